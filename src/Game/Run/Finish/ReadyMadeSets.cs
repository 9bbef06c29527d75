using SweetLine.Engine;

namespace SweetLine.Game.Run.Finish;

/// <summary>
/// One family's two ready-made sets as the finish's offer shows them: the name of the offer's
/// content object for the family ("CakeData", …) and each set's caption and colour.
/// </summary>
public sealed record ReadyMadeSets(string ContentName, string One, Color OneColour, string Two, Color TwoColour);
