/*
 * Checks how remote configuration travels from the service to the settings in use and to the saved
 * copies in the store. A test puts texts into the fake service or the store, starts the game,
 * steps frames until the configuration is ready and compares the static settings, the stored text
 * and the reported events. Ad settings take effect in the same start, while in-game values are
 * only saved by the fetch and used from the next start. Saved copies sit under keys that begin
 * with "Remote_", so a test can play the part of an earlier run by writing them before the start.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Scenes;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Tests.Monetization.Remote;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Differs from the defaults in four fields: ShowInternetPopup and UseAdmobSDK are false
    /// instead of true, NextInterstitialDelay is 25 instead of 10 and BannerRefreshRate is 20
    /// instead of 10. A result therefore shows whether it came from the saved text or from a fresh
    /// record.
    /// </summary>
    private const string Saved = """{"ShowInternetPopup":false,"UseInAppReviewSDK":true,"ShowFakeRatingPanel":true,"UseAdmobSDK":false,"UseAdmobAppopen":true,"UseAdmobCollapsible":true,"NextInterstitialDelay":25,"BannerRefreshRate":20,"MRecRefreshRate":10}""";

    /// <summary>
    /// The remote "AdsSettings" over settings saved by an earlier run: a field the text leaves out
    /// takes the fresh record's value, a bad field keeps the saved one and is logged by its key.
    /// </summary>
    [Theory]
    [InlineData("""{"NextInterstitialDelay":30}""", "NextInterstitialDelay", 30, null, true)]
    [InlineData("""{"NextInterstitialDelay":30}""", "BannerRefreshRate", 10, null, true)]
    [InlineData("""{"NextInterstitialDelay":"30"}""", "NextInterstitialDelay", 25, "'AdsSettings.NextInterstitialDelay' must be a whole number from 0 to 3600", true)]
    [InlineData("""{"BannerRefreshRate":0}""", "BannerRefreshRate", 20, "'AdsSettings.BannerRefreshRate' must be a whole number from 5 to 3600", true)]
    [InlineData("""{"NextInterstitialDelay":-3}""", "NextInterstitialDelay", 25, "'AdsSettings.NextInterstitialDelay' must be", true)]
    [InlineData("""{"ShowInternetPopup":1}""", "ShowInternetPopup", false, "'AdsSettings.ShowInternetPopup' must be true or false", true)]
    [InlineData("""{"ShowInternetPopup":true,"Unknown":5}""", "ShowInternetPopup", true, null, true)]
    [InlineData("{}", "NextInterstitialDelay", 25, null, false)]
    [InlineData("", "NextInterstitialDelay", 25, null, false)]
    [InlineData("[1,2,3]", "NextInterstitialDelay", 25, "Remote value 'AdsSettings' must be one JSON object", false)]
    [InlineData("not json at all", "UseAdmobSDK", false, "Remote value 'AdsSettings' is not valid JSON", false)]
    public void Remote_ad_settings_are_applied_field_by_field_and_bad_values_keep_the_saved_ones(string remote, string field, object expected, string? error, bool reported)
    {
        using var f = new RunFixture();
        // The saved key says "AdSettings" while the remote key below says "AdsSettings"; the two
        // spellings are not interchangeable.
        f.Store.SetString("Remote_AdSettings", Saved);
        // An empty row sets no value at all, so it stands for a service that has nothing under
        // this key.
        if (remote.Length > 0)
        {
            f.Remote.Values.Set("AdsSettings", remote);
        }

        if (error != null)
        {
            f.Host.ExpectError(error);
        }

        f.StartGameplay();
        Assert.True(f.Host.StepUntil(() => FirebaseManager.isConfigReady, 5f), "the remote configuration never became ready");
        // A few more frames after the ready flag, so that whatever follows it has run before the
        // settings are read.
        f.Host.Step(2);

        var settings = AdsManager.RemoteSettings;
        // Saved delay 25 and banner rate 20 show the rule. A remote text with only a delay of 30
        // gives 30 and moves the banner rate to 10, the fresh value, whereas a banner rate of 0 is
        // out of range and leaves 20. An empty object counts as no value and leaves everything
        // saved, so the delay stays 25.
        Assert.Equal(expected, typeof(AdsRemoteSettings).GetField(field)!.GetValue(settings));
        // The store must hold the same record as the one in use, also after bad fields or
        // unreadable text, or the next run would start from something else.
        Assert.Equal(JsonRecords.Serialize(settings), f.Store.GetString("Remote_AdSettings"));
        var events = f.Reporting.Events.Where(e => e.Json.StartsWith("{\"RemoteSettings\":", StringComparison.Ordinal)).Select(e => e.Json).ToArray();
        // The event carries the remote text exactly as received, with its bad or unknown fields,
        // and not the settings that came out of it. Text that is not an object with fields is not
        // reported.
        Assert.Equal(reported ? ["{\"RemoteSettings\":" + remote + "}"] : [], events);
        if (error != null)
        {
            // Needed beside ExpectError, because this is the check that the error really was
            // logged.
            Assert.Contains(f.Host.Errors, e => e.Contains(error, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_first_run_without_the_service_saves_and_uses_the_defaults()
    {
        using var f = new RunFixture();
        // Makes the dependency check fail, so the start stops after that call and no fetch
        // follows. Time is stepped by seconds because the ready flag will never turn true.
        f.Remote.DependenciesAvailable = false;
        f.StartGameplay();
        f.Host.StepSeconds(3f);

        Assert.False(FirebaseManager.hasInitialized);
        Assert.False(FirebaseManager.isConfigReady);
        Assert.Equal("""{"set":"Default","AdBlockerAfterXLevel":1,"ShowAdBlockerPanel":true,"FirstAdLvlsSkip":1}""", f.Store.GetString("Remote_InGameRemoteSettings"));
        Assert.Equal(1, OtherRemoteValue.inGameRemoteValues.FirstAdLvlsSkip);
        Assert.True(OtherRemoteValue.inGameRemoteValues.ShowAdBlockerPanel);
        Assert.Contains(("Extras", """{"InGame_Set":"Default"}"""), f.Reporting.Events);
        Assert.Equal("""{"ShowInternetPopup":true,"UseInAppReviewSDK":true,"ShowFakeRatingPanel":true,"UseAdmobSDK":true,"UseAdmobAppopen":true,"UseAdmobCollapsible":true,"NextInterstitialDelay":10,"BannerRefreshRate":10,"MRecRefreshRate":10}""", f.Store.GetString("Remote_AdSettings"));

        // Nothing reaches the service while it is not up, not even the consent.
        Assert.Equal(["CheckAndFixDependencies"], f.Remote.Calls.Skip(1));
        // Calls the consent update directly, to show that it holds back by itself while the
        // service is not initialized.
        FirebaseManager.UpdateConsentStatus();
        Assert.Empty(((RecordingAnalyticsClient)PlatformServices.Analytics).Consents);
    }

    [Fact]
    public void A_later_run_uses_the_saved_in_game_values_until_the_service_is_ready()
    {
        using var f = new RunFixture();
        f.Store.SetString("Remote_InGameRemoteSettings", """{"set":"B","AdBlockerAfterXLevel":4,"ShowAdBlockerPanel":false,"FirstAdLvlsSkip":3}""");
        f.StartGameplay();

        // Read straight after the start, without waiting for the ready flag, so the values can
        // only be the saved ones. All four differ from the defaults Default, 1, true and 1.
        var values = OtherRemoteValue.inGameRemoteValues;
        Assert.Equal(("B", 4, false, 3), (values.set, values.AdBlockerAfterXLevel, values.ShowAdBlockerPanel, values.FirstAdLvlsSkip));
        Assert.Contains(("Extras", """{"InGame_Set":"B"}"""), f.Reporting.Events);
    }

    /// <summary>
    /// The game's own order: a start takes the saved values, its fetch saves the remote ones
    /// (field by field over the values in use, bad fields named), and the next start uses them.
    /// </summary>
    [Theory]
    [InlineData("""{"set":"Hard","FirstAdLvlsSkip":5}""", "Hard", 5, 0, false, null)]
    [InlineData("""{"set":"Hard","FirstAdLvlsSkip":"3"}""", "Hard", 1, 0, false, "'InGameRemoteSettings.FirstAdLvlsSkip' must be a whole number")]
    [InlineData("""{"FirstAdLvlsSkip":-1,"AdBlockerAfterXLevel":2,"ShowAdBlockerPanel":true}""", "Default", 1, 2, true, "'InGameRemoteSettings.FirstAdLvlsSkip' must be a whole number from 0")]
    [InlineData("""{"set":7}""", "Default", 0, 0, false, "'InGameRemoteSettings.set' must be a text")]
    [InlineData("not json", "Default", 1, 1, true, "Remote value 'InGameRemoteSettings' is not valid JSON")]
    [InlineData("{}", "Default", 1, 1, true, null)]
    [InlineData(null, "Default", 1, 1, true, null)]
    public void In_game_values_fetched_in_one_start_are_in_use_from_the_next(string? remote, string set, int skip, int afterLevel, bool panel, string? error)
    {
        // Both fixtures share this folder, which is how the second start gets to see what the
        // first one saved. The random name keeps test runs apart.
        string data = Path.Combine(Path.GetTempPath(), "sweetline-remote-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A block and not a using declaration, because the first game has to be closed before
            // the second one opens the same folder.
            using (var first = new RunFixture(dataFolder: data))
            {
                if (remote != null)
                {
                    first.Remote.Values.Set("InGameRemoteSettings", remote);
                }

                if (error != null)
                {
                    first.Host.ExpectError(error);
                }

                StartAsTheGameDoes(first);
                Assert.True(first.Host.StepUntil(() => FirebaseManager.isConfigReady, 10f), "the remote configuration never became ready");
                first.Host.Step(2);

                // This start keeps the values it began with.
                var inUse = OtherRemoteValue.inGameRemoteValues;
                // Checked after the fetch has finished: the new values are in the store by now,
                // yet the ones in use must still be the defaults.
                Assert.Equal(("Default", 1, 1, true), (inUse.set, inUse.FirstAdLvlsSkip, inUse.AdBlockerAfterXLevel, inUse.ShowAdBlockerPanel));
                Assert.Equal([""""{"InGame_Set":"Default"}""""], first.Reporting.Events.Where(e => e.Name == "Extras").Select(e => e.Json));
                if (error != null)
                {
                    Assert.Contains(first.Host.Errors, e => e.Contains(error, StringComparison.Ordinal));
                }
            }

            // No remote values are set on this fixture, so anything other than the defaults below
            // must have come from the folder.
            using var next = new RunFixture(dataFolder: data);
            StartAsTheGameDoes(next);
            var values = OtherRemoteValue.inGameRemoteValues;
            // A bad field and a missing field end differently. With FirstAdLvlsSkip sent as the
            // text "3" the value in use, 1, is kept, but the missing AdBlockerAfterXLevel and
            // ShowAdBlockerPanel become 0 and false, not their defaults 1 and true. A missing set
            // gives "Default". An empty object, no value or unreadable text changes nothing.
            Assert.Equal((set, skip, afterLevel, panel), (values.set, values.FirstAdLvlsSkip, values.AdBlockerAfterXLevel, values.ShowAdBlockerPanel));
            Assert.Contains(("Extras", $$"""{"InGame_Set":"{{set}}"}"""), next.Reporting.Events);
        }
        finally
        {
            // The second fixture is disposed on leaving the try block, so it has let go of the
            // folder before this runs.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Goes through the installed game and its own scene loading, unlike StartGameplay in the other
    /// tests, so the saved values are taken and the fetch is started in the game's real order.
    /// </summary>
    private static void StartAsTheGameDoes(RunFixture f)
    {
        f.Store.SetInt("PP", 1);
        GameSetup.Install(f.World, []);
        Assert.True(f.Host.StepUntil(() => f.World.ActiveSceneIndex == GameplayScene.BuildIndex, 7f), "the gameplay scene never loaded");
    }

    /// <summary>The typed reads: the ready service's value (saved, even empty), else the saved one, else the default (saved).</summary>
    [Theory]
    [InlineData(true, null, "7", 7, "7")]
    [InlineData(true, "3", "", 0, "")]
    [InlineData(false, "3", "7", 3, "3")]
    [InlineData(false, null, "7", 9, "9")]
    public void Typed_reads_take_the_service_then_the_saved_value_then_the_default(bool ready, string? saved, string remote, int expected, string savedAfter)
    {
        using var f = new RunFixture();
        f.Remote.Values.Set("Count", remote);
        // The same remote text serves as a number and as a text, which lets one row check both
        // typed reads.
        f.Remote.Values.Set("Label", remote);
        if (saved != null)
        {
            f.Store.SetInt("Remote_Count", int.Parse(saved, System.Globalization.CultureInfo.InvariantCulture));
            f.Store.SetString("Remote_Label", saved);
        }

        // A failed fetch leaves the configuration not ready, and this is what sends the reads to
        // the saved value although the service does hold "7".
        f.Remote.FetchSucceeds = ready;
        if (!ready)
        {
            f.Host.ExpectError("RemoteConfig FetchComplete was unsuccessful info.LastFetchStatus : Failure");
        }

        f.StartGameplay();
        f.Host.StepSeconds(2.5f);
        Assert.Equal(ready, FirebaseManager.isConfigReady);

        // The default 9, the saved 3 and the remote 7 all differ, so the result names its source.
        // The empty remote text gives 0 and not the saved 3, because a ready service wins even
        // when it has nothing to say.
        Assert.Equal(expected, FirebaseManager.GetRemoteValueInteger("Count", 9));
        // Has to come after the read above, since it is the read that saves. In the last row
        // nothing is stored beforehand and 9 is stored afterwards.
        Assert.Equal(int.Parse(savedAfter.Length == 0 ? "0" : savedAfter, System.Globalization.CultureInfo.InvariantCulture), f.Store.GetInt("Remote_Count"));
        Assert.Equal(ready ? remote : saved ?? "9", FirebaseManager.GetRemoteValueString("Label", "9"));
    }

    [Fact]
    public void A_saved_switch_reads_as_on_only_when_it_is_one()
    {
        using var f = new RunFixture();
        f.Store.SetInt("Remote_Flag", 2);
        // Each read passes the opposite of the expected answer as its default, so the default
        // cannot be what makes the check succeed: a saved 2 reads as off even with a default of
        // true.
        Assert.False(FirebaseManager.GetRemoteValueBoolean("Flag", true));
        f.Store.SetInt("Remote_Flag", 1);
        Assert.True(FirebaseManager.GetRemoteValueBoolean("Flag", false));
    }

    [Fact]
    public void The_service_is_driven_in_order_and_told_the_saved_consent()
    {
        using var f = new RunFixture();
        f.Store.SetInt("Consent_isPersonalized", 1);
        f.StartGameplay();
        Assert.True(f.Host.StepUntil(() => FirebaseManager.isConfigReady, 5f));

        Assert.StartsWith("SetLogLevel", f.Remote.Calls[0], StringComparison.Ordinal);
        // The list is exact, so a repeated, missing or swapped call fails. The log level call is
        // left out because only its beginning is checked above.
        Assert.Equal(["CheckAndFixDependencies", "SetDefaults 0", "Fetch 0", "Activate"], f.Remote.Calls.Skip(1));
        var analytics = (RecordingAnalyticsClient)PlatformServices.Analytics;
        Assert.True(analytics.CollectionEnabled);
        // One entry and not just a last value: the saved consent of 1 must be passed on once as
        // true.
        Assert.Equal([true], analytics.Consents);
    }

    [Fact]
    public void A_saved_ad_settings_text_that_cannot_be_read_gives_the_defaults()
    {
        using var f = new RunFixture();
        f.Store.SetString("Remote_AdSettings", "{broken");
        f.Host.ExpectError("Remote value 'Remote_AdSettings' is not valid JSON");
        // Reading the property is enough to load the saved text; no gameplay is started. There is
        // no earlier record to fall back on, so the defaults are used and also replace the broken
        // text in the store.
        var settings = AdsManager.RemoteSettings;
        Assert.Equal(10, settings.NextInterstitialDelay);
        Assert.Equal(JsonRecords.Serialize(new AdsRemoteSettings()), f.Store.GetString("Remote_AdSettings"));
    }
}
