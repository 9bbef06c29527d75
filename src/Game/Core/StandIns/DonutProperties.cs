using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for a Donut item until it is built: the collider the run controller switches off on a fail.</summary>
public sealed class DonutProperties : Component
{
    public Collider? colider;
}
