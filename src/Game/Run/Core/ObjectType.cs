namespace SweetLine.Game.Run.Core;

/// <summary>
/// Whether a gate does good to an item or spoils it; for an item's layer pair, which of the two
/// objects is meant; for a cash label, gain or loss. Stored as int.
/// </summary>
public enum ObjectType
{
    Good = 0,
    Bad = 1,
}
