using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for a Ice item until it is built: the collider the run controller switches off on a fail.</summary>
public sealed class IceProperties : Component
{
    public Collider? colider;
}
