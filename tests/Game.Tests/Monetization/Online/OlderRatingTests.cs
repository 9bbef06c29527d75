/*
 * Checks the star pop-up (FakeRating) and the store review flow (AppRating), first together behind
 * the settings button and then each alone. A scripted store client counts requests and records
 * launches, while the fixture captures saved values, reported events and opened addresses. The
 * flow first requests a ticket and later spends it on a launch, so tests step the world between
 * the two for the answers to arrive. Both components are reached through static instances that
 * live on across scene loads.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Tests.Monetization.Online;

/// <summary>The older rating pair: the star pop-up behind the settings' "Rate Us" and its store flow.</summary>
public sealed class OlderRatingTests
{
    /// <summary>
    /// The address the flow is expected to open when the store review cannot be requested or
    /// launched.
    /// </summary>
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.sweetline.game";

    private static RunFixture Gameplay(ScriptedStoreReviewClient store)
    {
        var f = new RunFixture(levels: 1);
        // Set after the fixture is built and before gameplay starts, so that whatever asks for a
        // review from then on talks to the scripted client.
        PlatformServices.StoreReview = store;
        f.StartGameplay();
        return f;
    }

    private static void OpenSettings(RunFixture f)
    {
        f.Host.ClickButton("SettingsButton");
        // Lets the settings panel finish opening before a test presses anything on it.
        f.Host.StepSeconds(0.4f);
    }

    /// <summary>
    /// Narrowed to the rating events, since opening panels and starting levels may report events
    /// too.
    /// </summary>
    private static string[] Rates(RunFixture f) =>
        f.Reporting.Events.Where(e => e.Name == "Extras" && e.Json.Contains("\"Rate\"", StringComparison.Ordinal)).Select(e => e.Json).ToArray();

    /// <summary>
    /// The border lies between 3 and 4: three stars are only saved, four also launch the store
    /// review.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void Rate_us_in_the_settings_takes_stars_once_saves_them_and_four_or_five_go_on_to_the_store(int stars, int launches)
    {
        var store = new ScriptedStoreReviewClient();
        using var f = Gameplay(store);
        OpenSettings(f);
        f.Host.ClickButton("RateUsButton");
        var rating = Assert.Single(f.World.FindObjectsOfType<FakeRating>(includeHidden: true));
        Assert.Same(rating, FakeRating.instance);
        Assert.True(rating.Popup!.IsShown);
        // Submit stays hidden until a star is chosen, so an empty rating cannot be sent.
        Assert.False(rating.Submit!.Owner.ActiveSelf);
        // The ticket is requested as soon as the pop-up opens, before the player has chosen
        // anything.
        Assert.Equal(1, store.Requests);

        f.Host.ClickButton($"RateStar{stars}");
        // Stars fill from the left: a rating of 3 gives on, on, on, off, off.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < stars), rating.stars.Select(s => s.ActiveSelf));
        if (stars > 3)
        {
            // Going on to the store writes this line at error level, so it is announced only for
            // the ratings that get that far.
            f.Host.ExpectError("Rate Original");
        }

        f.Host.ClickButton("RateSubmitButton");
        f.Host.Step(2);
        Assert.False(rating.Popup.ActiveSelf);
        Assert.Equal(1, GameData.IsRated);
        Assert.Equal(stars, f.Store.GetInt("Rating", 0));
        Assert.Equal([$"{{\"Rate\":\"{stars}\"}}"], Rates(f));
        Assert.Equal(launches, store.Launched.Count);
        Assert.Equal(stars > 3, f.Host.Errors.Any(e => e.Contains("Rate Original", StringComparison.Ordinal)));

        // The newer prompt keeps its own mark.
        Assert.False(FakeReviewPanel.HasRated);
    }

    [Fact]
    public void Once_rated_rate_us_opens_no_pop_up_and_goes_to_the_store_review_across_a_reload()
    {
        var store = new ScriptedStoreReviewClient();
        using var f = Gameplay(store);
        OpenSettings(f);
        f.Host.ClickButton("RateUsButton");
        // Two stars launch nothing by themselves, so the single launch found at the end must come
        // from the second press of the button.
        f.Host.ClickButton("RateStar2");
        f.Host.ClickButton("RateSubmitButton");
        var rating = FakeRating.instance!;
        var flow = AppRating.instance!;

        // The pair lives on across the load, one of each.
        f.StartGameplay();
        Assert.Same(rating, FakeRating.instance);
        Assert.Same(flow, AppRating.instance);
        OpenSettings(f);
        f.Host.ClickButton("RateUsButton");
        f.Host.Step(2);
        Assert.False(rating.Popup!.ActiveSelf);
        Assert.Single(store.Launched);
        Assert.Single(f.World.FindObjectsOfType<FakeRating>(includeHidden: true));
        Assert.Single(f.World.FindObjectsOfType<AppRating>(includeHidden: true));
        // The second press went straight to the store and reported no further rating.
        Assert.Single(Rates(f));
    }

    [Fact]
    public void The_pop_up_alone_saves_the_rating_and_starts_no_store_flow_and_once_rated_stays_shut()
    {
        var store = new ScriptedStoreReviewClient();
        using var f = Gameplay(store);
        // The pop-up is built by hand with no AppRating beside it, to show that it works without
        // the store flow.
        var canvas = UiKit.Canvas("Older", 700);
        var popup = UiKit.Screen(canvas.Transform, "OlderPopup");
        var rating = canvas.AddComponent<FakeRating>();
        rating.Popup = popup;
        rating.stars = [.. Enumerable.Range(1, 5).Select(i => new SceneObject("Star" + i, popup.Transform))];
        // The button's own handler does nothing; whatever Submit does below was attached by the
        // rating component.
        rating.Submit = UiKit.Button(popup.Transform, "OlderSubmit", "Submit", Place.Center().Size(200f, 80f), UiKit.Mint, static () => { });
        popup.SetActive(false);
        // Gives the component its first step, in which it prepares itself, before its state is
        // read.
        f.Host.Step();
        Assert.False(rating.Submit.Owner.ActiveSelf);

        rating.ShowFakeRatingPanel();
        // Stands for a press on the fifth star.
        rating.Rate(5);
        f.Host.ExpectError("Rate Original");
        f.Host.ClickButton("OlderSubmit");
        f.Host.Step(2);
        Assert.Equal((1, 5), (f.Store.GetInt("IsRated", 0), FakeRating.Rating));
        Assert.Equal(["{\"Rate\":\"5\"}"], Rates(f));
        // The store line is logged as for any high rating, but with no flow present there is no
        // launch, no request and no opened page.
        Assert.Empty(store.Launched);
        Assert.Equal(0, store.Requests);
        Assert.Empty(f.Urls.Opened);

        rating.ShowFakeRatingPanel();
        Assert.False(popup.ActiveSelf);
    }

    /// <summary>
    /// In the second row the launch fails after a good request, so the page opens after one launch.
    /// In the third no ticket ever comes: one request at the start and one more when rating make
    /// two, with no launch.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1, 1, false)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.ErrorUnknown, 1, 1, true)]
    [InlineData(ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.NoError, 2, 0, true)]
    public void The_store_flow_launches_with_its_ticket_and_opens_the_store_page_when_the_store_cannot(
        ReviewErrorCode requestError, ReviewErrorCode launchError, int requests, int launches, bool storePage)
    {
        var store = new ScriptedStoreReviewClient { RequestError = requestError, LaunchError = launchError };
        using var f = Gameplay(store);
        var flow = new SceneObject("AppRating").AddComponent<AppRating>();
        // Time for the request made at the start to come back, which decides whether a ticket is
        // held.
        f.Host.Step(2);
        Assert.Equal(requestError == ReviewErrorCode.NoError, flow.HasReviewInfo);

        flow.RateAndReview();
        f.Host.Step(3);
        Assert.Equal((requests, launches), (store.Requests, store.Launched.Count));
        Assert.Equal(storePage ? [StorePage] : [], f.Urls.Opened);
        // False in every case: the ticket was either spent on the launch or never received.
        Assert.False(flow.HasReviewInfo);
    }

    [Fact]
    public void A_used_ticket_is_asked_for_again_before_the_next_launch_and_a_second_copy_removes_itself()
    {
        var store = new ScriptedStoreReviewClient();
        using var f = Gameplay(store);
        var flow = new SceneObject("AppRating").AddComponent<AppRating>();
        f.Host.Step(2);
        flow.RateAndReview();
        f.Host.Step(3);
        // The first ticket is used up, so this call has to fetch another before it can launch,
        // which makes two requests and the ids 1 and 2.
        flow.RateAndReview();
        f.Host.Step(3);
        Assert.Equal(2, store.Requests);
        Assert.Equal([1, 2], store.Launched.Select(i => i.Id));

        var copy = new SceneObject("AppRating").AddComponent<AppRating>();
        f.Host.Step(2);
        Assert.False(copy.IsAlive);
        Assert.Same(flow, AppRating.instance);
        // Still 2, so the extra copy removed itself without asking the store for a ticket.
        Assert.Equal(2, store.Requests);
    }
}
