/*
 * Covers the start-up of the ad services, the app-open ad that shows itself on loading, and the
 * reading of the ads settings. Timing tests step the game and note when each service first reports
 * itself started. Tests about several starts of one installation open a new RunFixture per start
 * on a shared temporary data folder, which is how saved state passes from one to the next. The
 * settings tests only call AdSimulationSettings.Parse and collect what it logs.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Tests.Monetization.Ads;

public sealed class AdStartUpTests
{
    /// <summary>Seconds of real time after the manager's start at which each service has started.</summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3.5f, 5f)]
    public void The_services_start_in_order_a_second_apart_once_the_device_is_online(float offlineFor, float firstStart)
    {
        // The fixture must not wait for ads, or the start-up would be over before it is watched.
        // Both networks initialise in 0.05 s, so the noted times reflect the schedule and not the
        // simulated initialisation.
        using var f = new AdsFixture(waitForAds: false, tune: s => s.Max.InitSeconds = s.Admob.InitSeconds = 0.05, startOnline: offlineFor == 0f);
        var m = f.M;
        // Zero lies one frame before the current time, so that frame counts towards the measured
        // times.
        double start = f.World.Time.RealTime - f.Host.FrameTime;
        bool online = offlineFor == 0f;
        var seen = new Dictionary<string, double>();
        // The condition does the work as it is polled: it brings the device online when due and
        // notes each service. It ends once all five are seen. If one is missing after 12 s, its
        // lookup below throws and the test fails.
        f.Host.StepUntil(() =>
        {
            double t = f.World.Time.RealTime - start;
            if (!online && t >= offlineFor)
            {
                online = true;
                f.Online = true;
            }

            Note(seen, "analytics", f.Run.Remote.Calls.Contains("CheckAndFixDependencies"), t);
            Note(seen, "admob", f.Ads.Admob.IsInitialized, t);
            Note(seen, "max", f.Ads.Max.IsInitialized, t);
            Note(seen, "review", m.InAppReview.Initialized, t);
            Note(seen, "report", f.Run.Reporting.Events.Any(e => e.Name == "Monetization" && e.Json.Contains("Version", StringComparison.Ordinal)), t);
            return seen.Count == 5;
        }, 12f);

        // For the row 3.5 and 5: analytics starts at 5 s, admob at 6, max at 7, review at 8 and
        // the report at 9. The two networks get a wider window because their 0.05 s of
        // initialisation comes on top.
        Assert.InRange(seen["analytics"], firstStart, firstStart + 0.1);
        Assert.InRange(seen["admob"], firstStart + 1, firstStart + 1.15);
        Assert.InRange(seen["max"], firstStart + 2, firstStart + 2.15);
        Assert.InRange(seen["review"], firstStart + 3, firstStart + 3.1);
        Assert.InRange(seen["report"], firstStart + 4, firstStart + 4.1);
        // Single also fails if the version were reported twice in one run.
        Assert.Equal("{\"Version\":{\"4.1.0\":\"October 01, 2024\"}}", f.Run.Reporting.Events.Single(e => e.Name == "Monetization" && e.Json.Contains("Version", StringComparison.Ordinal)).Json);
    }

    [Fact]
    public void The_package_version_is_reported_on_the_first_start_of_each_app_version_only()
    {
        // A fresh folder name makes the first start a truly new installation, whatever earlier
        // runs left behind.
        string data = Path.Combine(Path.GetTempPath(), "sweetline-version-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // Three starts of one installation: a new one, the same version again, then an update.
            int[] reports = [.. new[] { "1.0", "1.0", "1.1" }.Select(version => VersionReports(data, version))];
            // The starts run in array order. 1.0 in an empty folder reports once, 1.0 again finds
            // its version saved and reports nothing, and 1.1 differs from the saved one and
            // reports once more.
            Assert.Equal([1, 0, 1], reports);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // Runs one start and counts its version reports. The fixture is disposed on return, before
        // the next start opens the same folder.
        static int VersionReports(string data, string version)
        {
            using var run = new Core.RunFixture(levels: 1, dataFolder: data, device: new DeviceInfo { AppVersion = version });
            run.StartGameplay();
            run.Host.StepSeconds(8f);
            // Guards the count: without it, a 0 could merely mean that the start-up had not got
            // far enough.
            Assert.True(AdsManager.Instance!.InAppReview.Initialized, "the start-up did not get to its last step");
            return run.Reporting.Events.Count(e => e.Name == "Monetization" && e.Json.Contains("\"Version\"", StringComparison.Ordinal));
        }
    }

    /// <summary>One start of an installation with app-open ads that take <paramref name="loadSeconds"/> to load; true when one came up by itself.</summary>
    private static bool AppOpenOnLoad(string data, double loadSeconds, bool touchAfterASecond)
    {
        var settings = AdsRig.FastSettings();
        foreach (var n in new[] { settings.Max, settings.Admob })
        {
            // Equal bounds fix the load time, so the caller knows whether a touch falls before or
            // after the load.
            n.MinLoadSeconds = n.MaxLoadSeconds = loadSeconds;
        }

        using var run = new Core.RunFixture(levels: 1, ads: settings, dataFolder: data, device: new DeviceInfo { AppVersion = "1.2.0", Reachability = NetworkReachability.ViaLocalArea });
        run.Ads.Viewer = AdViewer.Leave;
        run.StartGameplay();
        if (touchAfterASecond)
        {
            // 1.2 s is past the first second but well short of a 3 s load. The review prompt is
            // closed first so that it does not stand in the way of the press.
            run.Host.StepSeconds(1.2f);
            Core.RunFixture.CloseReviewPrompt(run.Host);
            run.Host.Press(270f, 600f);
            run.Host.Step(2);
            run.Host.Release();
        }

        run.Host.StepSeconds(8f);
        return run.Ads.Shown.Any(v => v.Slot == AdSlot.AppOpen);
    }

    [Fact]
    public void An_app_open_ad_comes_up_as_it_loads_on_every_start_but_the_first_unless_the_player_touches_the_screen_first()
    {
        string data = Path.Combine(Path.GetTempPath(), "sweetline-appopen-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The order of these four starts matters, since they share the folder: this one uses
            // up the first start, on which no ad may come up.
            Assert.False(AppOpenOnLoad(data, 0.2, touchAfterASecond: false), "an app-open ad on the first start");
            Assert.True(AppOpenOnLoad(data, 0.2, touchAfterASecond: false), "no app-open ad on the second start");

            // A touch after the first second, before the ad has loaded, calls it off for this start.
            Assert.False(AppOpenOnLoad(data, 3, touchAfterASecond: true), "the touch did not call the app-open ad off");
            // Same 3 s load without the touch: the slow load was not what kept the ad away, and
            // the touch has no effect beyond its own start.
            Assert.True(AppOpenOnLoad(data, 3, touchAfterASecond: false), "no app-open ad on a later start without a touch");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void With_every_remote_switch_off_the_second_network_never_starts()
    {
        using var f = new AdsFixture(waitForAds: false);
        // Replaced after the fixture is built but before time is stepped, so the switches are in
        // place when the second network's turn comes.
        AdsManager.RemoteSettings = new AdsRemoteSettings { UseAdmobSDK = false, UseAdmobAppopen = false, UseAdmobCollapsible = false };
        f.Host.StepSeconds(8f);
        Assert.True(f.Ads.Max.IsInitialized);
        Assert.False(f.Ads.Admob.IsInitialized);
        // Asking an adapter for an ad can itself start a load, so the load count is read after the
        // question.
        Assert.False(f.M.Admob!.HasRewarded(true));
        Assert.Equal(0, f.Ads.Admob.LoadsStarted(AdSlot.Rewarded));
    }

    [Theory]
    [InlineData("""{ "Max": { "FillRate": "lots" } }""", "field 'Max.FillRate' must be a number")]
    [InlineData("""{ "Max": { "FillRate": 2 } }""", "field 'Max.FillRate' must be 0 to 1")]
    [InlineData("""{ "Units": { "MaxRewarded": 5 } }""", "field 'Units.MaxRewarded' must be a text")]
    [InlineData("""{ "BannerPos": 12 }""", "field 'BannerPos' must be 0 to 8")]
    [InlineData("""{ "Admob": 3 }""", "field 'Admob' must be")]
    [InlineData("""{ "Max": { "VideoSeconds": """, "not valid JSON")]
    [InlineData("""{ "PrivacyPolicy": "file:///etc/passwd" }""", "field 'PrivacyPolicy' must be an absolute http or https address")]
    [InlineData("""{ "PrivacyPolicy": "javascript:alert(1)" }""", "field 'PrivacyPolicy' must be an absolute http or https address")]
    public void A_bad_field_in_the_ads_settings_names_the_file_and_field_and_keeps_the_default(string json, string message)
    {
        // The rows cover a wrong type, a number out of range, a value where an object belongs,
        // broken JSON and addresses that are not http or https. In each of them Parse must still
        // return usable settings.
        var errors = new List<string>();
        void Sink(LogEntry e)
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        }

        // Kept in a local so that AddSink and RemoveSink receive the same delegate.
        var ownSink = TestLog.Own(Sink);

        Log.AddSink(ownSink);
        try
        {
            var s = AdSimulationSettings.Parse(json, "settings/ads.json");
            var defaults = new AdSimulationSettings();
            // All five fields are compared in every row, so a bad field may not disturb the others
            // either.
            Assert.Equal(defaults.Max.FillRate, s.Max.FillRate);
            Assert.Equal(defaults.Units.MaxRewarded, s.Units.MaxRewarded);
            Assert.Equal(defaults.BannerPos, s.BannerPos);
            Assert.Equal(defaults.Admob.VideoSeconds, s.Admob.VideoSeconds);
            Assert.Equal(defaults.PrivacyPolicy, s.PrivacyPolicy);
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }

        // One bad field gives exactly one error, prefixed with the file name that was passed to
        // Parse.
        var error = Assert.Single(errors);
        Assert.StartsWith("settings/ads.json: ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_ads_settings_read_without_a_complaint()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", AdSimulationSettings.ResourcePath);
        var errors = new List<string>();
        void Sink(LogEntry e)
        {
            // Stricter than the sink above: a warning in the shipped file also counts as a
            // complaint.
            if (e.Level != LogLevel.Info)
            {
                errors.Add(e.Message);
            }
        }

        var ownSink = TestLog.Own(Sink);

        Log.AddSink(ownSink);
        try
        {
            var s = AdSimulationSettings.Parse(File.ReadAllText(path), AdSimulationSettings.ResourcePath);
            Assert.Equal("sim-max-rewarded", s.Units.MaxRewarded);
            Assert.StartsWith("https://", s.PrivacyPolicy, StringComparison.Ordinal);
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }

        Assert.Empty(errors);
    }

    /// <summary>
    /// Keeps only the first time at which a condition held. It is called on every poll, and later
    /// calls must not move the noted time; each name is entered once, so the dictionary's count is
    /// the number of services seen.
    /// </summary>
    private static void Note(Dictionary<string, double> seen, string what, bool now, double t)
    {
        if (now && !seen.ContainsKey(what))
        {
            seen[what] = t;
        }
    }
}
