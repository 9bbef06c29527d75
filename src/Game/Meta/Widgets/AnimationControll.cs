/*
 * Plays an Animator state on a button's click and runs the OnDelayClick actions once the delay has
 * passed. OnStart hooks up the button, and disabling the component cancels actions still pending.
 */
using SweetLine.Engine;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>A button's press animation ("Close" or "Pressed"), then its event <see cref="delay"/> seconds later.</summary>
public sealed class AnimationControll : Component
{
    /// <summary>
    /// Member names double as Animator state names through ToString(), so rename both together.
    /// </summary>
    public enum animTypes
    {
        Close = 0,
        Pressed = 1,
    }

    public Button? btn;
    public Animator? animator;
    public animTypes Anim;
    public float delay = 0.3f;
    public readonly List<Action> OnDelayClick = [];

    public void OnClick()
    {
        animator?.Play(Anim.ToString());
        CallLater(nameof(Delay), delay, Delay);
    }

    public void CloseOnly() => animator?.Play(Anim.ToString());

    public void Delay()
    {
        foreach (var action in OnDelayClick)
        {
            action();
        }
    }

    protected override void OnStart() => btn?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => CancelCall(nameof(Delay));
}
