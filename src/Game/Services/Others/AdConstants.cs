using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Services.Others;

/// <summary>The ads package's saved flags, the connection test and the test-mode ad units.</summary>
public static class AdConstants
{
    /// <summary>
    /// Whether the ad layer serves app-open ads from the first network. The ad manager sets
    /// this once it exists; until then test mode has no app-open unit.
    /// </summary>
    public static Func<bool> UseAdmobAppopen
    {
        get => GameServices.Current.UseAdmobAppopen;
        set => GameServices.Current.UseAdmobAppopen = value;
    }

    /// <summary>The device reports a connection of any kind.</summary>
    public static bool InternetAvailable =>
        World.Current is { } world && world.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>Always in a debug build; otherwise once the hidden switch has been used on this installation.</summary>
    public static bool UseLogs
    {
        get
        {
            var world = World.Current;
            if (world == null)
            {
                return false;
            }

            return world.Device.IsDebugBuild || world.Store.GetInt("UseLogs", 0) == 1;
        }
    }

    /// <summary>The saved log switch alone (the hidden five presses), whatever the build.</summary>
    public static bool LogsSwitchedOn => World.Current is { } world && world.Store.GetInt("UseLogs", 0) == 1;

    /// <summary>The package has started once on this installation.</summary>
    public static bool PolicyAccepted => World.Current is { } world && world.Store.GetInt("PrivacyPolicy", 0) == 1;

    public static void AcceptPolicy()
    {
        var store = World.Current?.Store;
        if (store == null)
        {
            return;
        }

        store.SetInt("PrivacyPolicy", 1);
        store.Save();
    }

    /// <summary>Turns logging on for good.</summary>
    public static void EnableLogs()
    {
        MobileToast.Show("Logs Enabled", false);
        var store = World.Current?.Store;
        if (store == null)
        {
            return;
        }

        store.SetInt("UseLogs", 1);
        store.Save();
    }

    /// <summary>The test-mode ad unit for a format, or null when there is none.</summary>
    public static string? GetAdmobTestID(AnalyticsManager.AdFormat format)
    {
        var ids = PlatformSettings.Current.AdmobTestIds;
        return format switch
        {
            AnalyticsManager.AdFormat.Banner or AnalyticsManager.AdFormat.MRec => ids.Banner,
            AnalyticsManager.AdFormat.Interstitial => ids.Interstitial,
            AnalyticsManager.AdFormat.Rewarded => ids.Rewarded,
            AnalyticsManager.AdFormat.AppOpen => UseAdmobAppopen() ? ids.AppOpen : null,
            AnalyticsManager.AdFormat.NativeAd => ids.NativeAd,
            AnalyticsManager.AdFormat.CollapsibleBanner => ids.CollapsibleBanner,
            _ => null,
        };
    }
}
