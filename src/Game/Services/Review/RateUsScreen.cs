using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// The settings' "Rate Us": the older star pop-up (<see cref="FakeRating"/>) and store flow
/// (<see cref="AppRating"/>), built on the first press and kept across loads, so the store is
/// asked for nothing until the player wants to rate. The player rates with stars once; four or five
/// stars go on to the store's review, and once rated the button goes to the store's review at once.
/// </summary>
public static class RateUsScreen
{
    /// <summary>The settings' rate button.</summary>
    public static void Open()
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        var store = AppRating.instance is { IsAlive: true } live ? live : new SceneObject("AppRating").AddComponent<AppRating>();
        var rating = FakeRating.instance is { IsAlive: true } shown ? shown : BuildPopup();
        if (FakeRating.onetime == 0)
        {
            rating.ShowFakeRatingPanel();
        }
        else
        {
            store.RateAndReview();
        }
    }

    private static FakeRating BuildPopup()
    {
        var canvas = UiKit.Canvas("RateUs", 710);
        var rating = canvas.AddComponent<FakeRating>();
        var parts = StarRatingCard.Build(canvas.Transform, "Rate", "Stars", rating.Rate, () => rating.Popup?.SetActive(false));
        rating.Popup = parts.Screen;
        rating.stars = parts.Stars;
        rating.Submit = parts.Submit;
        parts.Screen.SetActive(false);

        // Beside the pop-up's own listener, which saves the rating: a good one goes on to the store.
        parts.Submit.OnClick.AddListener(() =>
        {
            if (rating.Stars > 3)
            {
                AppRating.instance?.RateAndReview();
            }
        });
        return rating;
    }
}
