using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Cameras;

/// <summary>
/// Widens the far clip plane over <see cref="Duration"/> seconds of real time when the scene
/// starts, so the track ahead fades in. Real time keeps it going while the game is paused.
/// It only ever widens: a lens that already sees farther than <see cref="TargetFar"/> keeps its
/// view, or the road would end in sky and hide the finish.
/// </summary>
public sealed class GoingCamFarView : Component
{
    public float Duration = 2f;

    public float TargetFar = 50f;

    /// <summary>The camera whose far plane moves; the main camera when none is set.</summary>
    public Engine.Camera? Lens;

    protected override void OnStart()
    {
        Lens ??= GetComponent<Engine.Camera>() ?? Engine.Camera.Main;
        if (Lens != null)
        {
            StartRoutine(Widen(Lens));
        }
    }

    private IEnumerator Widen(Engine.Camera lens)
    {
        float from = lens.FarClip;
        float to = MathF.Max(from, TargetFar);
        float t = 0f;
        while (t < 1f)
        {
            // A duration of 0 (or less) jumps straight to the target instead of dividing by it.
            t = Duration > 0f ? t + World.Time.UnscaledDeltaTime / Duration : 1f;
            if (lens.IsAlive)
            {
                lens.FarClip = t >= 1f ? to : from + (to - from) * MathX.Clamp01(t);
            }

            yield return null;
        }
    }
}
