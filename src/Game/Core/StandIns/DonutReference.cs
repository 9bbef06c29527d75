using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for the Donut family's carried line until it is built: its main item only.</summary>
public sealed class DonutReference : Component
{
    public DonutProperties? mainCakeProperty;
}
