using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the Ice family's carried line until it is built: its main item only.</summary>
public sealed class IceReference : Component
{
    public IceProperties? mainCakeProperty;
}
