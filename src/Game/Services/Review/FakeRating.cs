using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// The older star pop-up: the player picks stars and submits; the rating is saved and reported,
/// and the pop-up does not open again once rated. It starts no store flow of its own.
/// </summary>
public sealed class FakeRating : Component
{
    public static FakeRating? instance
    {
        get => GameServices.Current.FakeRating;
        set => GameServices.Current.FakeRating = value;
    }

    public SceneObject? Popup;
    public SceneObject[] stars = [];
    public Button? Submit;

    private int StarsCount;

    /// <summary>The "already rated" mark, saved as "IsRated".</summary>
    public static int onetime
    {
        get => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store.GetInt("IsRated", 0);
        set => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store.SetInt("IsRated", value);
    }

    /// <summary>The stars last submitted, saved as "Rating".</summary>
    public static int Rating
    {
        get => World.Current?.Store.GetInt("Rating", 0) ?? 0;
        set => World.Current?.Store.SetInt("Rating", value);
    }

    /// <summary>The stars chosen so far.</summary>
    public int Stars => StarsCount;

    /// <summary>Opens the pop-up, unless the player has rated already.</summary>
    public void ShowFakeRatingPanel()
    {
        if (onetime == 0)
        {
            Popup?.SetActive(true);
        }
    }

    /// <summary>A star button: lights the stars up to <paramref name="count"/> and offers submit.</summary>
    public void Rate(int count)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < count);
        }

        StarsCount = count;
        Submit?.Owner.SetActive(true);
    }

    protected override void OnCreate()
    {
        instance = this;
        World.KeepAcrossLoads(Owner);
    }

    protected override void OnStart()
    {
        StarsCount = 0;
        if (Submit != null)
        {
            Submit.Owner.SetActive(false);
            Submit.OnClick.AddListener(OnSubmitFakeRating);
        }
    }

    private void OnSubmitFakeRating()
    {
        onetime = 1;
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Rate", StarsCount.ToString(CultureInfo.InvariantCulture));
        Rating = StarsCount;
        World.Store.Save();
        Popup?.SetActive(false);
        if (Rating > 3)
        {
            Log.Error("Rate Original");
        }
    }
}
