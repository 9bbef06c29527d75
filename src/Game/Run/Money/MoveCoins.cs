using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// One pooled coin: pops in, waits, flies along <see cref="behavior"/> to its target, shrinks away,
/// buzzes and frees itself. Timed by the shared frame time.
/// </summary>
public sealed class MoveCoins : Component
{
    /// <summary>The flight lasts 1 / speed seconds.</summary>
    public float speed = 10f;

    public Transform? target;

    /// <summary>True: the target is a world object and its screen point is the destination.</summary>
    public bool IsWordPosition;

    /// <summary>Seconds between popping in and flying.</summary>
    public float Delay;

    /// <summary>Flight progress; values outside 0..1 overshoot or undershoot the target.</summary>
    public Engine.AnimationCurve behavior = Engine.AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>What moves and scales, normally the coin's own rectangle.</summary>
    public RectTransform? RT;

    private WaitSeconds? delayWait;

    /// <summary>Places the coin relative to its generator at full size and starts its flight.</summary>
    public void Move(Vector3 pos)
    {
        var rt = RT ?? GetComponent<RectTransform>();
        if (rt != null)
        {
            rt.AnchoredPosition = new Vector2(pos.X, pos.Y);
            rt.Transform.LocalScale = Vector3.One;
        }
        else
        {
            Transform.LocalPosition = pos;
            Transform.LocalScale = Vector3.One;
        }

        StartRoutine(WaitingToMove());
    }

    private IEnumerator WaitingToMove()
    {
        var rt = RT ?? GetComponent<RectTransform>();
        var body = rt?.Transform ?? Transform;

        // Pop in.
        var s = body.LocalScale;
        float p = 0f;
        while (p < 1f)
        {
            p += GameManager.DeltaTime * 10f;
            body.LocalScale = s * MathX.Clamp01(p);
            yield return null;
        }

        if (Delay > 0f)
        {
            if (delayWait == null || delayWait.Seconds != Delay)
            {
                delayWait = new WaitSeconds(Delay);
            }

            yield return delayWait;
        }

        // Fly.
        var p0 = rt != null ? rt.GetScreenPosition() : Vector2.Zero;
        p = 0f;
        while (p < 1f)
        {
            p += GameManager.DeltaTime * speed;
            if (rt != null && target != null && target.Owner.IsAlive && RunScreen.TryTargetPoint(target, IsWordPosition, out var dest))
            {
                rt.SetScreenPosition(p0 + (dest - p0) * behavior.Evaluate(p));
            }

            yield return null;
        }

        // Shrink away.
        s = body.LocalScale;
        p = 0f;
        while (p < 1f)
        {
            p += GameManager.DeltaTime * 2f;
            if (IsWordPosition && rt != null && target != null && target.Owner.IsAlive && RunScreen.TryTargetPoint(target, true, out var on))
            {
                rt.SetScreenPosition(on);
            }

            body.LocalScale = s * (1f - MathX.Clamp01(p));
            yield return null;
        }

        Vibration.Vibrate(10);
        Owner.SetActive(false);
    }
}
