using SweetLine.Engine;

namespace SweetLine.Game.Run.Finish;

/// <summary>The scene parts of one hand-out ramp.</summary>
public sealed class Ramp
{
    /// <summary>The ramp's own look.</summary>
    public MeshRenderer? rampMaterial;

    /// <summary>A flash over the ramp, transparent at rest.</summary>
    public MeshRenderer? fade;

    public BoxCollider? rampCollider;

    /// <summary>The customer standing at this ramp.</summary>
    public SceneObject? customer;

    /// <summary>Where a taken item comes to rest, and where its price shows.</summary>
    public Transform? DeliveryCakePos;

    /// <summary>The customer's animator.</summary>
    public Animator? anim;
}
