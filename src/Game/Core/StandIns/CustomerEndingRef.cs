using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the customer ending until it is built; the run controller only shows or hides it.</summary>
public sealed class CustomerEndingRef : Component
{
}
