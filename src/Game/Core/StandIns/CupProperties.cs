using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>Stand-in for a Cup item until it is built: the collider the run controller switches off on a fail.</summary>
public sealed class CupProperties : Component
{
    public Collider? colider;
}
