/*
 * Tests the shared advertising settings and two small services next to them, the toast and the
 * watchdog starter. RecordingPlatform stands in for the device and records the toasts and watchdog
 * calls that the tests then compare. Tests that need saved flags, device state or frames also open
 * a HeadlessHost, whose store and device AdConstants reads. AdConstants holds static state, so the
 * tests put the platform and its settings in place before asking it anything.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using static SweetLine.Game.Services.Analytics.AnalyticsManager;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.AnrFixer;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Tests.Monetization;

public sealed class AdConstantsTests
{
    /// <summary>
    /// MRec shares the banner's id. AppOpen has one only while AdMob serves that format, and a
    /// value outside the enum gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Banner, false, "admob-test-banner")]
    [InlineData(AdFormat.MRec, false, "admob-test-banner")]
    [InlineData(AdFormat.Interstitial, false, "admob-test-interstitial")]
    [InlineData(AdFormat.Rewarded, false, "admob-test-rewarded")]
    [InlineData(AdFormat.AppOpen, false, null)]
    [InlineData(AdFormat.AppOpen, true, "admob-test-appopen")]
    [InlineData(AdFormat.NativeAd, false, "admob-test-native")]
    [InlineData(AdFormat.CollapsibleBanner, false, "admob-test-collapsible-banner")]
    [InlineData((AdFormat)99, false, null)]
    public void Test_ids_come_one_per_format(AdFormat format, bool appOpenServed, string? expected)
    {
        using var platform = new RecordingPlatform();
        PlatformSettings.Current = new PlatformSettings();
        // This delegate is static, so it is set in each case and a value from an earlier one
        // cannot decide the result.
        AdConstants.UseAdmobAppopen = () => appOpenServed;

        Assert.Equal(expected, AdConstants.GetAdmobTestID(format));
    }

    [Fact]
    public void Enabling_logs_shows_a_short_toast_and_sticks_across_runs()
    {
        // Both hosts use this one folder, which is how the flag passes from the first run to the
        // second. The random name keeps test runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "sweetline-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dataFolder: folder, device: new DeviceInfo { IsDebugBuild = false }))
            using (var platform = new RecordingPlatform())
            {
                Assert.False(AdConstants.UseLogs);
                AdConstants.EnableLogs();
                Assert.True(AdConstants.UseLogs);
                Assert.Equal([("Logs Enabled", ToastLength.Short)], platform.Toast.Shown);
            }

            using (var again = new HeadlessHost(dataFolder: folder, device: new DeviceInfo { IsDebugBuild = false }))
            using (var platform = new RecordingPlatform())
            {
                Assert.True(AdConstants.UseLogs);
                // The toast belongs to the act of enabling; finding the flag already saved must
                // not show it again.
                Assert.Empty(platform.Toast.Shown);
            }
        }
        finally
        {
            // Both hosts are disposed before this runs, and the folder goes even when an assertion
            // fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Policy_and_connection_flags_read_the_store_and_the_device()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();

        Assert.False(AdConstants.PolicyAccepted);
        AdConstants.AcceptPolicy();
        Assert.True(AdConstants.PolicyAccepted);
        Assert.Equal(1, host.World.Store.GetInt("PrivacyPolicy"));

        // A carrier connection counts as internet. Changing the device between two reads shows
        // that the flag is worked out on each read and not kept.
        host.World.Device.Reachability = NetworkReachability.ViaCarrier;
        Assert.True(AdConstants.InternetAvailable);
        host.World.Device.Reachability = NetworkReachability.NotReachable;
        Assert.False(AdConstants.InternetAvailable);
    }

    [Theory]
    [InlineData(true, true, ToastLength.Long)]
    [InlineData(false, true, ToastLength.Short)]
    [InlineData(false, false, null)]
    public void A_toast_is_long_or_short_and_dropped_without_a_screen(bool isLong, bool hasActivity, ToastLength? expected)
    {
        using var platform = new RecordingPlatform();
        platform.Toast.HasCurrentActivity = hasActivity;

        MobileToast.Show("Video Ad not Available!", isLong);

        // A null expectation means an empty list: with no current activity the toast is dropped,
        // not held for later.
        Assert.Equal(expected is { } length ? [("Video Ad not Available!", length)] : [], platform.Toast.Shown);
    }

    [Fact]
    public void The_watchdog_is_created_then_started_and_its_object_kept()
    {
        using var host = new HeadlessHost();
        using var platform = new RecordingPlatform();
        var obj = new SceneObject("ANR");
        obj.AddComponent<PreemptANRs>();

        // Three frames show that the watchdog is created and started once, in that order, and not
        // again on later frames.
        host.Step(3);

        Assert.Equal(["create", "start"], platform.Anr.Calls);
        Assert.True(obj.IsPersistent);
    }
}
