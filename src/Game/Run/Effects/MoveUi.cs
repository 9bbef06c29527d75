using System.Collections;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Effects;

/// <summary>
/// Each time it is switched on, moves its object from where it first stood toward a target
/// along a curve (unclamped, so it may overshoot), after a delay. Interface elements move in
/// window pixels, other objects in the world.
/// </summary>
public sealed class MoveUi : Component
{
    public Transform? TargetPostion;

    public float delay;

    public Vector3 initPos;

    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>True once <see cref="initPos"/> has been taken.</summary>
    public bool flag;

    private bool started;

    /// <summary>
    /// Makes an interface element slide into the place it has now from <paramref name="offset"/>
    /// away, each time it is shown: a spot is left where it stands, and it starts from the offset.
    /// </summary>
    public static MoveUi SlideIn(RectTransform rect, Vector2 offset, float delay)
    {
        var spot = new SceneObject(rect.Owner.Name + "Spot", rect.Transform.Parent);
        var spotRect = spot.AddComponent<RectTransform>();
        (spotRect.AnchorMin, spotRect.AnchorMax, spotRect.Pivot, spotRect.SizeDelta, spotRect.AnchoredPosition) = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition);
        rect.AnchoredPosition += offset;
        var move = rect.Owner.AddComponent<MoveUi>();
        move.TargetPostion = spot.Transform;
        move.delay = delay;
        return move;
    }

    /// <summary>The first run waits for the start, so fields set right after the component is added count.</summary>
    protected override void OnStart()
    {
        started = true;
        Run();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            Run();
        }
    }

    private void Run()
    {
        if (!flag)
        {
            initPos = Position;
            flag = true;
        }
        else
        {
            Position = initPos;
        }

        StartRoutine(Move());
    }

    private IEnumerator Move()
    {
        yield return new WaitSeconds(delay);
        float p = 0f;
        while (p < 1f)
        {
            p += World.Time.DeltaTime;
            if (TargetPostion != null)
            {
                var target = PositionOf(TargetPostion);
                Position = initPos + (target - initPos) * curve.Evaluate(p);
            }

            yield return null;
        }
    }

    private Vector3 Position
    {
        get => PositionOf(Transform);
        set
        {
            var rect = GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.SetScreenPosition(new Vector2(value.X, value.Y));
            }
            else
            {
                Transform.Position = value;
            }
        }
    }

    private static Vector3 PositionOf(Transform t)
    {
        var rect = t.Owner.GetComponent<RectTransform>();
        if (rect == null)
        {
            return t.Position;
        }

        var p = rect.GetScreenPosition();
        return new Vector3(p.X, p.Y, 0f);
    }
}
