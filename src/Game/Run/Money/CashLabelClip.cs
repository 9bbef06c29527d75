using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// The floating label's clip: each time the label is switched on it pops, rises and fades, and at
/// its end hands the label back to the pool.
/// </summary>
public sealed class CashLabelClip : Component
{
    public CashAmount? label;

    /// <summary>The part that moves (the text), relative to where the label was placed.</summary>
    public RectTransform? body;

    public CanvasGroup? fade;

    public float Duration = 0.9f;

    /// <summary>How far the label rises, in canvas units.</summary>
    public float Rise = 140f;

    private float time;

    /// <summary>Progress of the clip, 0 to 1.</summary>
    public float Progress => Duration > 0f ? MathX.Clamp01(time / Duration) : 1f;

    protected override void OnEnable()
    {
        time = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        time += World.Time.DeltaTime;
        float p = Progress;
        Pose(p);
        if (p >= 1f)
        {
            label?.DisableObject();
        }
    }

    private void Pose(float p)
    {
        if (body != null)
        {
            // Ease out: quick at first, settling at the top.
            float up = 1f - (1f - p) * (1f - p);
            body.AnchoredPosition = new Vector2(0f, Rise * up);
            float pop = p < 0.15f ? MathX.Lerp(0.6f, 1.15f, p / 0.15f) : MathX.Lerp(1.15f, 1f, (p - 0.15f) / 0.2f);
            body.Transform.LocalScale = new Vector3(pop, pop, 1f);
        }

        if (fade != null)
        {
            fade.Alpha = p < 0.6f ? 1f : 1f - (p - 0.6f) / 0.4f;
        }
    }
}
