using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Meta.Idle;

/// <summary>One bank note of the carried stack; it knows its pop-in and its flight off the stack.</summary>
public sealed class cashObj : Component
{
    public SceneObject? obj;

    public Body? rigidbody;

    public BoxCollider? collider;

    /// <summary>The running pop-in or shrink, stopped when the note is taken off mid-way.</summary>
    internal Routine? Scaling;

    /// <summary>The stack's anchor to come back under after a flight, or null while on the stack.</summary>
    internal Transform? FlyingHome;

    internal float FlightLeft;

    /// <summary>Ends a flight at once: back under the anchor, without body or collider, switched off.</summary>
    internal void Land()
    {
        var home = FlyingHome;
        FlyingHome = null;
        SetLoose(false);
        if (home != null)
        {
            Transform.SetParent(home, keepWorldPose: false);
        }

        Owner.SetActive(false);
    }

    /// <summary>Leaves the stack flying: into the world, with a body and a trigger box, thrown upward.</summary>
    internal void Fly(Transform anchor)
    {
        var at = Transform.Position;
        var rotation = Transform.Rotation;
        Transform.SetParent(null);
        Transform.Position = at;
        Transform.Rotation = rotation;
        SetLoose(true);
        if (rigidbody != null)
        {
            rigidbody.Velocity = Vector3.Zero;
            rigidbody.AddImpulse(new Vector3(0f, 5f, 0f));
        }
        FlyingHome = anchor;
        FlightLeft = 1f;
    }

    /// <summary>Gives the note its body and box, made once and switched on only for a flight.</summary>
    internal void Build()
    {
        obj = Owner;
        rigidbody = Owner.AddComponent<Body>();
        // A trigger box: a flying note never pushes the character or the stalls.
        collider = Owner.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(0.5f, 0.05f, 0.25f);
        SetLoose(false);
    }

    private void SetLoose(bool loose)
    {
        if (rigidbody != null)
        {
            rigidbody.Enabled = loose;
        }

        if (collider != null)
        {
            collider.Enabled = loose;
        }
    }

    protected override void OnUpdate()
    {
        if (FlyingHome == null)
        {
            return;
        }

        FlightLeft -= GameManager.DeltaTime;
        if (FlightLeft <= 0f)
        {
            Land();
        }
    }
}
