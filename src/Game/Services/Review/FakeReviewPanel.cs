/*
 * Collects a star rating once and passes high ones to the store's review flow. Build assembles the
 * card and wires its buttons to Rate and ReviewPanel_Hide; OnStart then hides submit until a star
 * is tapped. Submitting saves the HasRated mark, reports the count and swaps the stars page for
 * the thanks page. Closing goes through InAppReviewManager, which holds the panel's object and
 * destroys it.
 */
using System.Collections;
using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// The game's own star panel: the player picks stars and submits; four or five stars go on to the
/// store's review flow. A submitted rating is saved, and after it the prompt never opens again.
/// </summary>
public sealed class FakeReviewPanel : Component
{
    public const int StarCount = StarRatingCard.StarCount;

    public SceneObject? RatingPopup;
    public SceneObject[] Stars = [];
    public SceneObject? ThanksPopup;
    public Button? SubmitBtn;

    public int StarsCount { get; private set; }

    public static Template Template { get; } = new("RatingPanel", Build);

    /// <summary>The player has submitted a rating here (saved as "HasRated").</summary>
    public static bool HasRated
    {
        // Without a running world this reads false, and the setter does nothing.
        get => World.Current is { } world && world.Store.GetInt("HasRated", 0) == 1;
        set
        {
            if (World.Current is { } world)
            {
                world.Store.SetInt("HasRated", value ? 1 : 0);
                world.Store.Save();
            }
        }
    }

    protected override void OnStart()
    {
        StarsCount = 0;
        if (SubmitBtn != null)
        {
            SubmitBtn.Owner.SetActive(false);
            SubmitBtn.OnClick.AddListener(OnSubmitFakeRating);
        }
    }

    /// <summary>A star button: lights the stars up to <paramref name="count"/>.</summary>
    public void Rate(int count)
    {
        // Set before the submit branch below, because OnSubmitFakeRating reads it. Rate(4) lights
        // indexes 0 to 3 and leaves 4 dark.
        StarsCount = count;
        for (int i = 0; i < Stars.Length; i++)
        {
            Stars[i].SetActive(i < count);
        }

        if (SubmitBtn != null)
        {
            SubmitBtn.Owner.SetActive(true);
        }
        else
        {
            // With no submit button, the star tap itself submits.
            OnSubmitFakeRating();
        }
    }

    public void ReviewPanel_Hide() => AdsManager.Instance?.InAppReview.HidePanel();

    private void OnSubmitFakeRating()
    {
        // The stars page stays up for a moment after submitting, so a second press must not report
        // or launch again.
        if (HasRated)
        {
            return;
        }

        HasRated = true;
        if (ThanksPopup != null)
        {
            StartRoutine(DelayResponse());
        }
        else
        {
            AdsManager.Instance?.InAppReview.HidePanel();
        }

        AnalyticsManager.ReportCustomEvent(AnalyticsType.Monetization, "Rating", StarsCount.ToString(CultureInfo.InvariantCulture));
        // Four or five stars pass; three or fewer end with the report.
        if (StarsCount > 3)
        {
            AdsManager.Instance?.InAppReview.LaunchReview();
        }
    }

    private IEnumerator DelayResponse()
    {
        yield return new WaitSeconds(0.25f);
        RatingPopup?.SetActive(false);
        ThanksPopup?.SetActive(true);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("RatingPanel", 700, parent);
        var panel = canvas.AddComponent<FakeReviewPanel>();
        // The panel component must exist by now, since the card's buttons are bound to its
        // methods.
        var parts = StarRatingCard.Build(canvas.Transform, string.Empty, "RatingPopup", panel.Rate, panel.ReviewPanel_Hide);
        panel.RatingPopup = parts.Page;
        panel.Stars = parts.Stars;
        panel.SubmitBtn = parts.Submit;

        // Parented to the card, not the stars page, so it can still show once DelayResponse hides
        // that page.
        var thanks = UiKit.Screen(parts.Card, "ThanksPopup");
        panel.ThanksPopup = thanks;
        UiKit.Label(thanks.Transform, "Thanks", "Thank you!\nYour rating helps us bake more levels.", Place.Center(0f, 50f).Size(420f, 140f), 30f, UiKit.Cocoa);
        UiKit.Button(thanks.Transform, "OkButton", "OK", Place.Bottom(0f, 70f).Size(220f, 86f), UiKit.Mint, panel.ReviewPanel_Hide);
        thanks.SetActive(false);
        return canvas;
    }
}
