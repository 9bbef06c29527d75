/*
 * Drives the ad-blocker check against a local HTTP server whose behaviour each test picks. A test
 * aims the platform settings at a server, changes scene or calls Retry, steps the world until no
 * request is pending, and then reads the pop-up, the pause owners, the audio and the reported
 * events. Requests run in real time while their results are applied by world steps, so nothing may
 * be asserted before Settle. Settings, online switches and pause owners are static state shared
 * with the game code.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Platform;
using SweetLine.Game.Services.AdBlocker;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Monetization.Online;

public sealed class AdBlockerDetectorTests
{
    /// <summary>
    /// Hidden objects are searched too, so the detector is found even while its object is inactive.
    /// </summary>
    private static AdBlockerDetector Detector(AdsFixture f) =>
        f.World.FindObjectOfType<AdBlockerDetector>(includeHidden: true) ?? throw new InvalidOperationException("No detector.");

    /// <summary>
    /// Points the check at <paramref name="server"/>: a short timeout for the hanging server, a
    /// long one for the others, whose answer may wait for a busy machine (tests run side by side).
    /// </summary>
    private static void Aim(LocalAdServer server) =>
        PlatformSettings.Current = new PlatformSettings { AdBlocker = new AdBlockerSettings { AdScriptAddress = server.Address, TimeoutSeconds = server.Mode == ServerMode.Hangs ? 0.5f : 10f } };

    /// <summary>Steps the world until every request is back and applied; bounded by real time.</summary>
    private static void Settle(AdsFixture f, AdBlockerDetector d)
    {
        // Wall-clock time, because the request does not follow the simulated clock; 15 seconds
        // leaves room for the 10-second timeout that Aim gives the answering servers.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (d.Pending > 0 && DateTime.UtcNow < until)
        {
            // The pause gives the network work time to finish; the step after it lets the detector
            // apply the result.
            Thread.Sleep(5);
            f.Host.Step();
        }

        // Tells a request that never came back from one that did, since the loop also ends when
        // the time runs out.
        Assert.Equal(0, d.Pending);
    }

    private static string[] Events(AdsFixture f) =>
        f.Run.Reporting.Events.Where(e => e.Json.Contains("Adblocker", StringComparison.Ordinal)).Select(e => e.Json).ToArray();

    /// <summary>
    /// Rows two and three pin the level limit: this scene change is checked with a limit of 4 and
    /// not with 5. The last two rows turn off one condition each, the panel switch and then the
    /// connection.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, true)]
    [InlineData(true, 4, true, true)]
    [InlineData(true, 5, true, false)]
    [InlineData(false, 1, true, false)]
    [InlineData(true, 1, false, false)]
    public void A_scene_change_checks_only_when_the_switches_allow_and_the_device_is_online(bool showPanel, int afterLevel, bool online, bool checks)
    {
        using var server = new LocalAdServer(ServerMode.Answers);
        using var f = new AdsFixture(waitForAds: false);
        Aim(server);
        var d = Detector(f);
        // Anything already in flight is finished first, so that it cannot be mistaken for the
        // check of the scene change below.
        Settle(f, d);
        (OnlineSwitches.ShowAdBlockerPanel, OnlineSwitches.AdBlockerAfterXLevel) = (showPanel, afterLevel);
        f.Online = online;

        f.Run.StartGameplay();
        Settle(f, d);
        // Connections are counted by the server itself, so 0 means that no request left the
        // detector, not merely that no pop-up came.
        Assert.Equal(checks ? 1 : 0, server.Connections);
        Assert.False(d.PopUp!.ActiveSelf);
    }

    /// <summary>
    /// The third state, null, is for a request that times out: it counts neither as blocked nor as
    /// clear.
    /// </summary>
    [Theory]
    [InlineData(ServerMode.Answers, false)]
    [InlineData(ServerMode.NotFound, true)]
    [InlineData(ServerMode.Refuses, true)]
    [InlineData(ServerMode.Hangs, null)]
    public void A_refused_or_failed_request_shows_the_blocking_popup_a_hanging_one_gives_no_verdict(ServerMode mode, bool? blocked)
    {
        using var server = new LocalAdServer(mode);
        using var f = new AdsFixture(waitForAds: false);
        Aim(server);
        var d = Detector(f);

        f.Run.StartGameplay();
        Assert.Equal(server.Address, d.googleAdUrl);
        Settle(f, d);
        // Comparing with true folds null into false, so the hanging server is expected to leave
        // the pop-up down, the game running and the report empty.
        Assert.Equal(blocked == true, d.PopUp!.ActiveSelf);
        Assert.Equal(blocked == true, PauseOwners.Holds(AdBlockerDetector.PauseOwner));
        Assert.Equal(blocked == true, AudioListener.Pause);
        Assert.Equal(blocked == true ? ["{\"Adblocker\":\"Detected\"}"] : [], Events(f));
    }

    [Theory]
    [InlineData(ServerMode.Refuses, true, "Fail")]
    [InlineData(ServerMode.Answers, false, "success")]
    [InlineData(ServerMode.Hangs, true, null)]
    public void Retry_disables_its_button_until_the_request_is_back_and_only_a_clean_answer_lifts_the_popup(ServerMode retryMode, bool stillUp, string? outcome)
    {
        // The first server refuses in order to bring the pop-up up; a second one then decides how
        // the retry ends.
        using var blocked = new LocalAdServer(ServerMode.Refuses);
        using var f = new AdsFixture(waitForAds: false);
        Aim(blocked);
        var d = Detector(f);
        f.Run.StartGameplay();
        Settle(f, d);
        Assert.True(d.PopUp!.ActiveSelf);

        // The remote switch does not stop a retry on a popup that is already up, nor does being offline.
        OnlineSwitches.ShowAdBlockerPanel = false;
        f.Online = false;
        using var retry = new LocalAdServer(retryMode);
        Aim(retry);
        d.Retry();
        Assert.False(d.RetryBtn!.Interactable);
        // A second press while the first is out must be ignored: Pending stays at 1, and the
        // events below hold a single Retry_attempt.
        d.Retry();
        Assert.Equal(1, d.Pending);
        Settle(f, d);

        Assert.True(d.RetryBtn.Interactable);
        Assert.Equal(stillUp, d.PopUp.ActiveSelf);
        Assert.Equal(stillUp, PauseOwners.IsPaused);
        Assert.Equal(stillUp ? 0f : 1f, f.World.Time.TimeScale);
        // Only the refused retry tells the player so; the one that timed out gives neither a toast
        // nor an outcome event.
        Assert.Equal(retryMode == ServerMode.Refuses, f.Toasts.Contains("Not Connected!"));
        string[] expected = outcome == null
            ? ["{\"Adblocker\":\"Detected\"}", "{\"Adblocker\":\"Retry_attempt\"}"]
            : ["{\"Adblocker\":\"Detected\"}", "{\"Adblocker\":\"Retry_attempt\"}", $"{{\"Adblocker\":\"{outcome}\"}}"];
        Assert.Equal(expected, Events(f));
    }

    [Fact]
    public void A_clean_check_at_a_later_scene_change_lifts_the_popup_while_an_ad_keeps_its_own_pause()
    {
        using var blocked = new LocalAdServer(ServerMode.NotFound);
        // Unlike the other tests this one lets the fixture wait for the ads, because a rewarded
        // video has to be ready to show.
        using var f = new AdsFixture();
        Aim(blocked);
        var d = Detector(f);
        f.Run.StartGameplay();
        Settle(f, d);
        Assert.True(d.PopUp!.ActiveSelf);

        f.Ads.Viewer = AdViewer.Leave;
        Assert.True(f.M.ShowRewarded(static () => { }, "GamePlay_Magnet"));
        // Two owners now hold the pause, the blocker pop-up and the video.
        Assert.True(f.Host.StepUntil(() => PauseOwners.Count == 2, 2f));

        using var clean = new LocalAdServer(ServerMode.Answers);
        Aim(clean);
        f.Run.StartGameplay();
        Settle(f, d);
        Assert.False(d.PopUp.ActiveSelf);
        // The pop-up has given up its own hold only; time stays at 0 until the video closes as
        // well.
        Assert.True(PauseOwners.IsPaused);
        Assert.Equal(0f, f.World.Time.TimeScale);

        f.Ads.Viewer = AdViewer.CloseEarly;
        f.Settle();
        Assert.Equal(1f, f.World.Time.TimeScale);
    }

    [Fact]
    public async Task The_offline_switch_keeps_a_request_for_another_machine_at_home()
    {
        // The .invalid domain is reserved and never resolves, so the address surely belongs to no
        // local server.
        var s = new AdBlockerSettings { AdScriptAddress = "https://ads.example.invalid/ad-script.js", Offline = true };
        Assert.True(s.IsOffline);
        Assert.Null(await AdBlockerDetector.Request(s));
        // Offline is still true here, yet a loopback address does not count as offline, which lets
        // local servers be used under that switch.
        s.AdScriptAddress = "http://127.0.0.1:9/ad-script.js";
        Assert.False(s.IsOffline);
    }
}
