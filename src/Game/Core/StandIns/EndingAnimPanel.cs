using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the ending's reaction panel until it is built; the run controller only holds it.</summary>
public sealed class EndingAnimPanel : Component
{
}
