namespace SweetLine.Engine;

/// <summary>Base of every collider; the physics step finds contacts between them.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but does not push bodies apart.</summary>
    public bool IsTrigger { get; set; }
}
