using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// The ads test screen: one button per ad operation and a count of the rewards paid. A debug key
/// opens and closes it over whatever scene is up; it lives across loads. Its card sits between
/// the banner strip at the bottom and an MREC tried from it, which opens at the top, so no ad
/// covers its buttons; closing the screen takes that MREC away and puts its position back.
/// </summary>
public sealed class TestAds : Component
{
    /// <summary>Where the screen opens the MREC: above its card.</summary>
    public const MaxBannerPosition MrecPlace = MaxBannerPosition.TopCenter;

    public Text? RewardCounter;

    public int rewardCount;

    // The MREC position before this screen moved it; set while an MREC tried here may be up.
    private MaxBannerPosition? mrecPosBefore;

    public void ShowInterstitial() => AdsManager.Instance?.ShowInterstitial("test_ads", false);

    public void ShowRewarded() => AdsManager.Instance?.ShowRewarded(
        () =>
        {
            rewardCount++;
            if (RewardCounter != null)
            {
                RewardCounter.Value = "Reward Count : " + rewardCount.ToString(CultureInfo.InvariantCulture);
            }
        },
        "TestAds_Count");

    public void ShowAppOpen() => AdsManager.Instance?.ShowAppOpen();

    public void BannerShow() => AdsManager.Instance?.ShowBanner();

    public void BannerHide() => AdsManager.Instance?.HideBanner();

    public void BannerDestroy() => AdsManager.Instance?.DestroyBanner();

    public void MrecShow()
    {
        if (AdsManager.Instance is not { } m)
        {
            return;
        }

        mrecPosBefore ??= m.MrecPos;
        m.RepositionMREC(MrecPlace);
        m.ShowMREC();
    }

    public void MrecHide() => AdsManager.Instance?.HideMREC();

    public void MrecDestroy() => AdsManager.Instance?.DestroyMREC();

    public void ShowPrivacyPolicy() => AdsManager.Instance?.VisitPrivacyPolicy();

    public void ReloadScene() => World.LoadScene(World.ActiveSceneIndex);

    public void ShowReviewPanel() => AdsManager.Instance?.GetUserFeedback();

    protected override void OnDisable()
    {
        // An MREC tried here does not stay over the menu or the next level.
        if (mrecPosBefore is { } pos && AdsManager.Instance is { IsAlive: true } m)
        {
            m.HideMREC();
            m.RepositionMREC(pos);
        }

        mrecPosBefore = null;
    }

    /// <summary>Opens the test screen, building it the first time, or closes it.</summary>
    public static TestAds Toggle(World world)
    {
        var screen = world.FindObjectOfType<TestAds>(includeHidden: true) ?? Build(world);
        screen.Owner.SetActive(!screen.Owner.ActiveSelf);
        return screen;
    }

    private static TestAds Build(World world)
    {
        var canvas = UiKit.Canvas("TestAds", 850);
        world.KeepAcrossLoads(canvas);
        var test = canvas.AddComponent<TestAds>();
        var root = canvas.Transform;
        UiKit.Backdrop(root, "Shade", UiKit.Shade);
        // Between the MREC at the top (about two fifths of a portrait window) and the banner strip at the bottom.
        var card = UiKit.Panel(root, "Card", Place.Bottom(0f, 82f).Size(510f, 496f), UiKit.Cream, 40f).Transform;
        UiKit.Label(card, "Title", "Ad tests", Place.Top(0f, -10f).Size(400f, 50f), 36f, UiKit.Pink).Outlined(UiKit.White);
        test.RewardCounter = UiKit.Label(card, "RewardCounter", "Reward Count : 0", Place.Top(0f, -58f).Size(400f, 32f), 24f, UiKit.Cocoa, bold: false);
        var buttons = new (string Name, string Caption, Action Click, Color Colour)[]
        {
            ("ShowInterstitial", "Interstitial", test.ShowInterstitial, UiKit.Pink),
            ("ShowRewarded", "Rewarded", test.ShowRewarded, UiKit.Mint),
            ("ShowAppOpen", "App open", test.ShowAppOpen, UiKit.Lilac),
            ("ShowReviewPanel", "Review", test.ShowReviewPanel, UiKit.Sky),
            ("BannerShow", "Banner on", test.BannerShow, UiKit.Butter),
            ("BannerHide", "Banner off", test.BannerHide, UiKit.Butter),
            ("BannerDestroy", "Banner end", test.BannerDestroy, UiKit.Butter),
            ("MrecShow", "MREC on", test.MrecShow, UiKit.Sky),
            ("MrecHide", "MREC off", test.MrecHide, UiKit.Sky),
            ("MrecDestroy", "MREC end", test.MrecDestroy, UiKit.Sky),
            ("ShowPrivacyPolicy", "Privacy", test.ShowPrivacyPolicy, UiKit.Lilac),
            ("ReloadScene", "Reload", test.ReloadScene, UiKit.Pink),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            float x = ((i % 3) - 1) * 160f;
            float y = 112f - ((i / 3) * 68f);
            UiKit.Button(card, b.Name, b.Caption, Place.Center(x, y).Size(150f, 60f), b.Colour, b.Click);
        }

        UiKit.Button(card, "CloseTests", "Close", Place.Bottom(0f, 16f).Size(220f, 56f), UiKit.Cocoa, () => canvas.SetActive(false));
        canvas.SetActive(false);
        return test;
    }
}
