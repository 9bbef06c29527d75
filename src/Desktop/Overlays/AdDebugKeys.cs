using Raylib_cs;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Others;

namespace SweetLine.Desktop;

/// <summary>
/// The ads debug keys: F5 offline/online, F6 fill off/on, F7 fail the next load, F8 fail the next
/// rewarded display, F9 an app switch (focus lost, back a second later), F10 the ad test screen.
/// Each of the first five says what it did in a toast.
/// </summary>
public static class AdDebugKeys
{
    public static void Read(World world, DesktopReachability reachability, ref double regainFocusAt)
    {
        var set = PlatformServices.AdNetworksIfBuilt;
        if (WindowKeys.WasPressed(KeyboardKey.F5))
        {
            reachability.Offline = !reachability.Offline;
            world.Device.Reachability = reachability.Current(world.Time.RealTime);
            Say(reachability.Offline ? "Debug: offline" : "Debug: online");
        }

        if (WindowKeys.WasPressed(KeyboardKey.F10))
        {
            TestAds.Toggle(world);
        }

        if (set == null)
        {
            return;
        }

        if (WindowKeys.WasPressed(KeyboardKey.F6))
        {
            set.Controls.FillOff = !set.Controls.FillOff;
            Say(set.Controls.FillOff ? "Debug: ads do not fill" : "Debug: ads fill");
        }

        if (WindowKeys.WasPressed(KeyboardKey.F7))
        {
            set.Controls.FailNextLoad();
            Say("Debug: the next ad load fails");
        }

        if (WindowKeys.WasPressed(KeyboardKey.F8))
        {
            set.Controls.FailNextRewardedDisplay();
            Say("Debug: the next video fails to play");
        }

        if (WindowKeys.WasPressed(KeyboardKey.F9))
        {
            regainFocusAt = world.Time.RealTime + 1d;
            Say("Debug: app switch");
        }
    }

    private static void Say(string text)
    {
        Log.Info(text);
        MobileToast.Show(text, false);
    }
}
