using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the Cup family's carried line until it is built: its main item only.</summary>
public sealed class CupReference : Component
{
    public CupProperties? mainCakeProperty;
}
