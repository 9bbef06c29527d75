using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Run.Runner;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// What the families need of the run controller and the runner, in one place: the runner, the
/// shared frame time, the bump curve, the level fail, the knock-back and the fall wait.
/// </summary>
public static class FamilyRig
{
    /// <summary>The runner of the current scene.</summary>
    public static PlayerMovement? Player
    {
        get
        {
            var gm = GameManager.Instance;
            if (gm != null && gm.IsAlive && gm.Player != null)
            {
                return gm.Player;
            }

            return World.Current?.FindObjectOfType<PlayerMovement>(includeHidden: true);
        }
    }

    /// <summary>The frame time most of the families' timed code steps by.</summary>
    public static float DeltaTime => GameManager.DeltaTime > 0f ? GameManager.DeltaTime : World.Current?.Time.DeltaTime ?? 0f;

    public static int MemoryMB => World.Current?.Device.MemoryMB ?? 0;

    /// <summary>
    /// The bump used when the scene has no runner curve: a swell to 1 halfway that settles back to
    /// 0, so a bump always returns the item to its size.
    /// </summary>
    public static readonly AnimationCurve DefaultBump = new(
        new Keyframe(0f, 0f, 0f, MathF.PI),
        new Keyframe(0.5f, 1f),
        new Keyframe(1f, 0f, -MathF.PI, 0f));

    /// <summary>The runner's bump curve at t, or <see cref="DefaultBump"/> without one; flat outside its keys.</summary>
    public static float Bump(float t) => (Player?.AnimBehavior ?? DefaultBump).Evaluate(t);

    /// <summary>The runner slows down for the seconds given.</summary>
    public static void SlowDown(float seconds)
    {
        if (Player is { } p)
        {
            p.SlowTimer = seconds;
        }
    }

    public static void LvlFail(string reason)
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsAlive)
        {
            gm.LvlFail(reason);
        }
        else
        {
            Log.Info($"Level failed: {reason}");
        }
    }

    /// <summary>The runner's knock-back after a fall.</summary>
    public static void Knockback()
    {
        if (Player is { } p && p.IsAlive && p.Owner.IsShown)
        {
            p.StartRoutine(p.hurdleBehaviour(p.hitBehaviour));
        }
    }

    /// <summary>A fresh 1 s wait before a fallen item goes.</summary>
    public static Wait FallTimeout => GameManager.falltimeout;

    /// <summary>Waits t seconds of scaled time, then runs the callback; start it on any component.</summary>
    public static IEnumerator Delay(Action callback, float t)
    {
        var gm = GameManager.Instance;
        return gm != null && gm.IsAlive ? gm.Delay(callback, t) : Wait(callback, t);
    }

    private static IEnumerator Wait(Action callback, float t)
    {
        yield return new WaitSeconds(t);
        callback();
    }
}
