/*
 * Checks when the review prompt opens and what a rating sets off, by running the gameplay scene
 * with a scripted store client. SecondLevel does the shared start: it builds the fixture, lets a
 * test change switches, waits for the review step and then starts the gameplay on the second
 * level. The tests then press buttons by object name and compare three outputs: the launches
 * recorded by the store client, the rating events sent to reporting and the pages opened by URL.
 * Panel is asked again after each action, because the current panel changes while a test runs.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Services.Review;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Monetization.Online;

public sealed class ReviewPromptTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.sweetline.game";

    /// <summary>The gameplay scene on the second level, with the ads started and the scripted store flow ready.</summary>
    private static AdsFixture SecondLevel(ScriptedStoreReviewClient store, Action? before = null)
    {
        // The order matters here: `before` runs once the fixture exists but before the frames that
        // take the review step to Initialized, so a switch set there is already in force when that
        // step decides whether to request a ticket.
        var f = new AdsFixture(waitForAds: false, storeReview: store);
        before?.Invoke();
        Assert.True(f.Host.StepUntil(() => f.M.InAppReview.Initialized, 8f), "the review step did not run");
        f.Host.Step(2);
        // Levels are stored counting from zero, so 1 is the second level. It has to be stored
        // before StartGameplay, the call after which the tests look for the panel.
        f.Run.Store.SetInt("LevelNo", 1);
        f.Run.StartGameplay();
        return f;
    }

    /// <summary>
    /// Gives null when the prompt has no current panel, which is how the tests recognise both "did
    /// not open" and "was closed".
    /// </summary>
    private static FakeReviewPanel? Panel(AdsFixture f) => f.M.InAppReview.CurrentPanel?.GetComponent<FakeReviewPanel>();

    /// <summary>
    /// Matches the quoted key, so events that merely contain the word Rating elsewhere are not
    /// picked up.
    /// </summary>
    private static string[] Ratings(AdsFixture f) =>
        f.Run.Reporting.Events.Where(e => e.Json.Contains("\"Rating\"", StringComparison.Ordinal)).Select(e => e.Json).ToArray();

    [Fact]
    public void The_second_level_opens_the_star_panel_once_per_run_and_the_close_button_hides_it()
    {
        var store = new ScriptedStoreReviewClient();
        using var f = SecondLevel(store);
        var panel = Panel(f);
        Assert.NotNull(panel);
        Assert.False(panel.SubmitBtn!.Owner.ActiveSelf);

        // SecondLevel has already started the gameplay once, so this is the second start with the
        // panel open. It must keep the same instance, and the search with hidden objects included
        // shows that no spare copy was made.
        f.Run.StartGameplay();
        Assert.Same(panel, Panel(f));
        Assert.Single(f.World.FindObjectsOfType<FakeReviewPanel>(includeHidden: true));

        f.Host.ClickButton("CloseButton");
        Assert.Null(Panel(f));
        // HasRated is still false after the close button, so what keeps the panel shut on this
        // third start is having been shown in this run, not a rating.
        f.Run.StartGameplay();
        Assert.Null(Panel(f));
        Assert.Empty(store.Launched);
        Assert.False(FakeReviewPanel.HasRated);
    }

    [Theory]
    [InlineData(3, ReviewErrorCode.NoError, 0, false)]
    [InlineData(4, ReviewErrorCode.NoError, 1, false)]
    [InlineData(5, ReviewErrorCode.NoError, 1, false)]
    [InlineData(5, ReviewErrorCode.ErrorUnknown, 1, true)]
    public void A_submitted_rating_thanks_the_player_is_saved_and_four_or_five_stars_go_on_to_the_store(int stars, ReviewErrorCode launchError, int launches, bool storePage)
    {
        var store = new ScriptedStoreReviewClient { LaunchError = launchError };
        using var f = SecondLevel(store);
        var panel = Panel(f)!;

        // Three stars stop at the thanks page, while four and five go on to one store launch. In
        // the last row that launch is still counted as 1 but returns ErrorUnknown, and only then
        // is the store page opened.
        f.Host.ClickButton($"Star{stars}");
        Assert.Equal(stars, panel.Stars.Count(s => s.ActiveSelf));
        f.Host.ClickButton("SubmitButton");
        Assert.True(FakeReviewPanel.HasRated);
        Assert.Equal(1, f.Run.Store.GetInt("HasRated", 0));
        Assert.True(panel.RatingPopup!.ActiveSelf);
        // The rating popup is still showing right after the submit; the swap to the thanks popup
        // has to be complete within these 0.3 seconds.
        f.Host.StepSeconds(0.3f);
        Assert.False(panel.RatingPopup.ActiveSelf);
        Assert.True(panel.ThanksPopup!.ActiveSelf);

        Assert.Equal([$"{{\"Rating\":\"{stars}\"}}"], Ratings(f));
        Assert.Equal(launches, store.Launched.Count);
        Assert.Equal(storePage ? [StorePage] : [], f.Run.Urls.Opened);

        // A second submission reports and launches nothing more; the stars still follow the press.
        panel.Rate(2);
        f.Host.Step(2);
        Assert.Equal(2, panel.Stars.Count(s => s.ActiveSelf));
        Assert.Single(Ratings(f));
        Assert.Equal(launches, store.Launched.Count);
        f.Host.ClickButton("OkButton");
        Assert.Null(Panel(f));

        // The prompt never opens again, in this run or a later one.
        f.M.GetUserFeedback();
        Assert.Null(Panel(f));
    }

    [Fact]
    public void With_the_star_panel_off_the_store_flow_launches_at_once_and_the_ticket_is_used_only_once()
    {
        var store = new ScriptedStoreReviewClient();
        using var f = SecondLevel(store, () => OnlineSwitches.ShowFakeRatingPanel = false);
        f.Host.Step(2);
        Assert.Null(Panel(f));
        Assert.Single(store.Launched);
        Assert.False(FakeReviewPanel.HasRated);

        // The ticket was spent by the automatic launch, so asking again by hand must leave the
        // count at one.
        f.M.InAppReview.LaunchReview();
        f.Host.Step(2);
        Assert.Single(store.Launched);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_the_store_flow_or_its_ticket_five_stars_launch_nothing_and_open_no_page(bool sdkOn, bool requestFails)
    {
        var store = new ScriptedStoreReviewClient { RequestError = requestFails ? ReviewErrorCode.PlayStoreNotFound : ReviewErrorCode.NoError };
        using var f = SecondLevel(store, () => OnlineSwitches.UseInAppReviewSDK = sdkOn);
        // Set for both rows, although the first one makes no request and so logs nothing: the call
        // allows this error and does not demand it. The request count below is what separates the
        // rows, 0 with the switch off and 1 when the request fails.
        f.Host.ExpectError("InAppReview RequestError : PlayStoreNotFound");
        Assert.Equal(sdkOn ? 1 : 0, store.Requests);
        f.Host.ClickButton("Star5");
        f.Host.ClickButton("SubmitButton");
        f.Host.Step(2);
        Assert.Empty(store.Launched);
        Assert.Empty(f.Run.Urls.Opened);
        Assert.True(FakeReviewPanel.HasRated);
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, null)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, "InAppReview RequestError : PlayStoreNotFound")]
    public void The_store_ticket_request_is_logged_only_when_it_fails(ReviewErrorCode requestError, string? line)
    {
        var lines = new List<LogEntry>();
        void Sink(LogEntry e)
        {
            if (e.Message.StartsWith("InAppReview RequestError", StringComparison.Ordinal))
            {
                lines.Add(e);
            }
        }

        // Kept in a variable because the same sink has to be handed to RemoveSink later.
        var ownSink = TestLog.Own(Sink);

        // Added before the fixture is built, since the ticket request happens inside SecondLevel
        // and its log line would otherwise be missed.
        Log.AddSink(ownSink);
        try
        {
            using var f = SecondLevel(new ScriptedStoreReviewClient { RequestError = requestError });
            f.Host.ExpectError("InAppReview RequestError : PlayStoreNotFound");
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }

        // Compares the whole list, so a failure has to give exactly one line at error level, and a
        // success none.
        Assert.Equal(line == null ? [] : [new LogEntry(LogLevel.Error, line)], lines);
    }

    [Fact]
    public void A_panel_without_a_submit_button_submits_on_the_first_star_and_closes_without_a_thanks_page()
    {
        var store = new ScriptedStoreReviewClient();
        using var f = SecondLevel(store);
        var panel = Panel(f)!;
        // The button's object is destroyed and the panel's references are cleared before the first
        // press, so the press finds neither a submit button nor a thanks popup. One press on the
        // fourth star then has to save, report, launch and close.
        f.World.Destroy(panel.SubmitBtn!.Owner);
        panel.SubmitBtn = null;
        panel.ThanksPopup = null;

        f.Host.ClickButton("Star4");
        Assert.True(FakeReviewPanel.HasRated);
        Assert.Null(Panel(f));
        Assert.Single(store.Launched);
        Assert.Equal(["{\"Rating\":\"4\"}"], Ratings(f));
    }
}
