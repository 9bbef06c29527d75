using SweetLine.Engine;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>
/// The phone's back button (Escape on the desktop): opens the exit dialog, or answers No when it is
/// open. One dialog at a time: a press while a star pop-up is open waits until it is closed.
/// </summary>
public sealed class BackButton : Component
{
    public ExitScreen? Exit;

    private bool waiting;

    /// <summary>A rating pop-up is up, the settings' one or the second level's.</summary>
    public static bool RatingOpen =>
        FakeRating.instance is { IsAlive: true, Popup: { } popup } && popup.IsShown
        || AdsManager.Instance?.InAppReview?.CurrentPanel is { } panel && panel.IsShown;

    protected override void OnUpdate()
    {
        if (Exit == null || !Exit.IsAlive)
        {
            return;
        }

        bool pressed = World.Input.BackPressed;
        if (Exit.Owner.ActiveSelf)
        {
            if (pressed)
            {
                Exit.ExitGame(false);
            }

            return;
        }

        if (pressed || waiting)
        {
            waiting = RatingOpen;
            if (!waiting)
            {
                Exit.Open();
            }
        }
    }
}
