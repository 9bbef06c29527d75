using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the first-level hint panel until it is built; the run controller only holds it.</summary>
public sealed class FocusPanel : Component
{
}
