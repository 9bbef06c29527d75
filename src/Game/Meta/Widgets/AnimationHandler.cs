using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>
/// Tweens a panel or button in, out or along: grow in from nothing, fade in, shrink away and
/// hide the parent, or bob an upgrade arrow. The curve is the tween's ease; a looping tween
/// starts over without end and never completes.
/// </summary>
public sealed class AnimationHandler : Component
{
    public enum AnimationType
    {
        Enter = 0,
        Fade = 1,
        Close = 2,
        UpgradingArrow = 3,
    }

    /// <summary>How far the arrow rises, in canvas units.</summary>
    public const float ArrowRise = 4f;

    public AnimationType type;
    public float time = 0.3f;
    public bool Loop;
    public bool PlayOnAwake;
    public AnimationCurve? curve;
    public CanvasGroup? canvasGroup;
    public RectTransform? rect;
    public Action? callBack;

    private Tween? tween;
    private Vector2 arrowHome;
    private bool arrowHomeKnown;

    public void EnterOnly() => Run(Transform.TweenScale(1f, time), complete: null);

    public void FadeOnly()
    {
        if (canvasGroup != null)
        {
            Run(canvasGroup.Fade(1f, time), complete: null);
        }
    }

    /// <summary>Bobs <see cref="rect"/> up from where it stands; each run starts from the same spot.</summary>
    public void Arrow()
    {
        if (rect == null)
        {
            return;
        }

        if (!arrowHomeKnown)
        {
            arrowHome = rect.AnchoredPosition;
            arrowHomeKnown = true;
        }

        rect.AnchoredPosition = arrowHome;
        var target = rect;
        Run(Tween.To(() => target.AnchoredPosition.Y, y => target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, y), arrowHome.Y + ArrowRise, time, target), complete: null);
    }

    /// <summary>Shrinks away, then runs the callback and hides the parent (a root object has none to hide).</summary>
    public void CloseOnly() => Run(Transform.TweenScale(0f, time), () => Transform.Parent?.Owner.SetActive(false));

    public void Reset()
    {
        tween?.Kill();
        tween = null;
        if (type == AnimationType.Enter)
        {
            Transform.LocalScale = Vector3.Zero;
        }
        else if (type == AnimationType.Fade && canvasGroup != null)
        {
            canvasGroup.Alpha = 0f;
        }
    }

    protected override void OnCreate() => Reset();

    protected override void OnEnable()
    {
        if (!PlayOnAwake)
        {
            return;
        }

        switch (type)
        {
            case AnimationType.Enter:
                EnterOnly();
                break;
            case AnimationType.Fade:
                FadeOnly();
                break;
            case AnimationType.UpgradingArrow:
                Arrow();
                break;
        }
    }

    protected override void OnDisable() => Reset();

    private void Run(Tween t, Action? complete)
    {
        tween?.Kill();
        tween = t;
        if (curve != null)
        {
            t.SetEase(curve);
        }

        if (Loop)
        {
            t.SetLoops(-1);
            return;
        }

        t.OnComplete(() =>
        {
            callBack?.Invoke();
            complete?.Invoke();
        });
    }
}
