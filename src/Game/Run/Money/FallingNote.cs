using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Run.Money;

/// <summary>
/// A bank note of the cash rain: it starts above the top of the screen at a random spot across
/// it, flutters down at a slight slant, and removes itself once it has left the bottom.
/// </summary>
public sealed class FallingNote : Component
{
    public float Speed = 240f;

    public float Sway = 40f;

    private RectTransform? rect;
    private float phase;
    private float x;
    private float spin;

    protected override void OnStart()
    {
        rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }

        // The rain's node spans the screen; notes start above its top edge.
        rect.Anchor(Anchors.Top);
        x = Rand.Range(-UiKit.Reference.X * 0.45f, UiKit.Reference.X * 0.45f);
        phase = Rand.Range(0f, MathF.Tau);
        spin = Rand.Range(-90f, 90f);
        rect.At(x, 60f);
    }

    protected override void OnUpdate()
    {
        if (rect == null)
        {
            return;
        }

        float dt = World.Time.DeltaTime;
        phase += dt * 2.5f;
        var at = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(x + MathF.Sin(phase) * Sway, at.Y - Speed * dt);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(phase) * 25f + spin * 0.2f);
        if (rect.AnchoredPosition.Y < -UiKit.Reference.Y - 120f)
        {
            World.Destroy(Owner);
        }
    }
}
