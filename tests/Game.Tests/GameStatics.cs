/*
 * Puts the static fields that hold singletons, cached values, counters and flags back to fixed
 * start values. Some types are cleared through reset methods of their own, the others by plain
 * assignment. Tests share one process, so a static that is missing from the list keeps its last
 * value for whichever test runs next.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Meta.Idle;
using SweetLine.Game.Meta.Shop;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Device;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;
using SweetLine.Game.Services.Remote;
using SweetLine.Game.Services.Review;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Tests;

/// <summary>
/// The game's process-wide state, put back as a fresh start of the app has it. Every fixture
/// calls this on the way in and out, so a test never sees what another one left behind.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.Instance = null;
        GameManager.DeltaTime = 0f;
        SoundManager.Instance = null;
        ParticleManager.Instance = null;
        AdsManager.Instance = null;
        AdsManager.ClearRemoteCache();
        AdTimer.Instance = null;
        AppRating.instance = null;
        FakeRating.instance = null;
        // Starts as true, unlike the flags assigned false below.
        AvoidAppOpen.flag = true;
        AnalyticsManager.PlacementName = "none";
        FirebaseManager.Reset();
        // The static lambda captures nothing, so it keeps no test's objects reachable.
        AdConstants.UseAdmobAppopen = static () => false;
        SceneFader.Instance = null;
        ShopSystem.instance = null;
        CashAnim.instance = null;
        // Old and new value are cleared as a pair, so no difference between them is left over.
        UIUpdate.oldvalue = 0;
        UIUpdate.newValue = 0;
        FixedTouchField.Pressed = false;
        FixedTouchField.Flag = false;
        FixedTouchField.TouchDist = default;
        GameData.IsLvlComplete = false;
        GameData.Temp_Coins = 0;
        OtherRemoteValue.Reset();
        ConsentSettings.Reset();
        PerformanceHandler.ResetStatics();
        AppConstants.Fps = 60;
        PauseOwners.Reset();
        OnlineSwitches.Reset();
        IdleManager.Instance = null;
        // AfterLevelComplete can leave this set, and the next gameplay load would then open the
        // idle area by itself.
        IdleManager.OpenOnNextLoad = false;
        TimerControl1.GiftTimeComplete = false;
        FamilyFeedback.Current = new ServiceFeedback();
        PlatformSettings.Reload();
    }
}
