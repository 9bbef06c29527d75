using SweetLine.Engine;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// An item on a carried line, as the run sees it: the finish and the customer judge it, a flame
/// spoils it, the run's end switches its trigger off. Every family's item derives from it through
/// the families' shared item base.
/// </summary>
public abstract class CarriedItem : Component
{
    /// <summary>The item's own trigger; the line switches it off and on.</summary>
    public Collider? colider;

    /// <summary>The family's verdict on this item.</summary>
    public abstract bool IsSpoilt();
}
