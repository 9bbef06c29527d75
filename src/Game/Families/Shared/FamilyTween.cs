using System.Collections;
using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The few timed moves the families make (glides, landings, the batter rising, the spin, doors),
/// run as routines on a host component until the engine's tweens take them over. A new move of a
/// transform replaces the one it had.
/// </summary>
public static class FamilyTween
{
    private static readonly Dictionary<Transform, Routine> Moves = [];

    public static float OutCubic(float t)
    {
        float u = 1f - t;
        return 1f - u * u * u;
    }

    public static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>Moves the transform's world position to the target.</summary>
    public static void MoveTo(Component host, Transform target, Vector3 to, float seconds, Func<float, float>? ease = null)
    {
        Kill(target);
        var from = target.Position;
        var r = Run(host, seconds, ease ?? OutQuad, k =>
        {
            target.Position = Vector3.Lerp(from, to, k);
            if (k >= 1f)
            {
                Moves.Remove(target);
            }
        });
        if (r != null && r.IsRunning)
        {
            Moves[target] = r;
        }
    }

    /// <summary>Stops the move running on this transform, if any.</summary>
    public static void Kill(Transform target)
    {
        if (Moves.Remove(target, out var r))
        {
            r.Stop();
        }
    }

    public static void ScaleTo(Component host, Transform target, Vector3 to, float seconds)
    {
        var from = target.LocalScale;
        Run(host, seconds, OutQuad, k => target.LocalScale = Vector3.Lerp(from, to, k));
    }

    /// <summary>The y scale grows from its current value to the target, x and z left alone.</summary>
    public static void ScaleYTo(Component host, Transform target, float to, float seconds)
    {
        float from = target.LocalScale.Y;
        Run(host, seconds, OutQuad, k =>
        {
            var s = target.LocalScale;
            target.LocalScale = new Vector3(s.X, from + (to - from) * k, s.Z);
        });
    }

    /// <summary>Turns to the Euler angles by straight interpolation, so a target beyond 360 makes whole turns.</summary>
    public static void RotateTo(Component host, Transform target, Vector3 euler, float seconds)
    {
        var from = target.LocalEulerAngles;
        Run(host, seconds, OutQuad, k => target.LocalEulerAngles = Vector3.Lerp(from, euler, k));
    }

    private static Routine? Run(Component host, float seconds, Func<float, float> ease, Action<float> apply)
    {
        if (host == null || !host.IsAlive || !host.Owner.IsShown)
        {
            // Nothing can play the move: land on its end at once.
            apply(1f);
            return null;
        }

        return host.StartRoutine(Play(seconds, ease, apply));
    }

    private static IEnumerator Play(float seconds, Func<float, float> ease, Action<float> apply)
    {
        float t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += World.Current?.Time.DeltaTime ?? seconds;
            apply(ease(MathX.Clamp01(seconds <= 0f ? 1f : t / seconds)));
        }
    }
}
