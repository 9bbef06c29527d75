using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// A narrow stretch of track: while the runner or any carried item is inside, the runner is kept
/// to the side it entered on; the normal lane comes back when the last of them has left.
/// </summary>
public sealed class ChangeRampWidth : Component
{
    public PathSide_Enum RampSide = PathSide_Enum.Mid;

    public float minValue = -1.8f;

    public float MaxValue = 1.8f;

    /// <summary>Colliders tagged "Player" inside now.</summary>
    public int Count;

    // Who is inside, so an item that leaves the line (and loses its tag) or vanishes inside the
    // stretch still counts as gone; a bare count would keep the lane narrow for the rest of the run.
    private readonly HashSet<Collider> inside = [];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.Owner.Tag != AppConstants.PlayerTag || !inside.Add(other))
        {
            return;
        }

        var player = GameManager.Instance?.Player;
        if (player == null)
        {
            return;
        }

        if (player.Transform.LocalPosition.X >= 0f)
        {
            RampSide = PathSide_Enum.Right;
            minValue = 1f;
            MaxValue = 1.5f;
        }
        else
        {
            RampSide = PathSide_Enum.Left;
            minValue = -1.5f;
            MaxValue = -1f;
        }

        player.ChangePathArea(false, minValue, MaxValue);
        Count = inside.Count;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null || !inside.Remove(other))
        {
            return;
        }

        Left();
    }

    protected override void OnUpdate()
    {
        if (inside.Count == 0)
        {
            return;
        }

        if (inside.RemoveWhere(c => !c.IsAlive || !c.Enabled || !c.Owner.IsShown || c.Owner.Tag != AppConstants.PlayerTag) > 0)
        {
            Left();
        }
    }

    private void Left()
    {
        Count = inside.Count;
        if (Count <= 0)
        {
            Count = 0;
            GameManager.Instance?.Player?.ChangePathArea(true, 0f, 0f);
        }
    }
}
