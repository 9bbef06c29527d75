/*
 * Builds and toggles a debug panel that drives the ads layer by hand. Toggle finds the one
 * existing screen, hidden or not, or has Build create it, then flips its visibility. Each button
 * calls a small method that forwards to the current AdsManager and does nothing when there is
 * none; the reload button goes to the world instead. The reward callback is the only one that
 * changes state here, raising the count and its label.
 */
using System.Globalization;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The ads test screen: one button per ad operation and a count of the rewards paid. A debug key
/// opens and closes it over whatever scene is up; it lives across loads.
/// </summary>
public sealed class TestAds : Component
{
    public Text? RewardCounter;

    /// <summary>
    /// Lives with the kept canvas, so it carries on through scene reloads and closing the screen,
    /// and starts from zero in a new run.
    /// </summary>
    public int rewardCount;

    public void ShowInterstitial() => AdsManager.Instance?.ShowInterstitial("test_ads", false);

    public void ShowRewarded() => AdsManager.Instance?.ShowRewarded(
        () =>
        {
            // Counted before the label is checked, so the number stays right even without a label
            // to show it.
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

    public void MrecShow() => AdsManager.Instance?.ShowMREC();

    public void MrecHide() => AdsManager.Instance?.HideMREC();

    public void MrecDestroy() => AdsManager.Instance?.DestroyMREC();

    public void ShowPrivacyPolicy() => AdsManager.Instance?.VisitPrivacyPolicy();

    /// <summary>
    /// Reloads the scene underneath; this canvas is kept across loads, so the screen stays up with
    /// its count.
    /// </summary>
    public void ReloadScene() => World.LoadScene(World.ActiveSceneIndex);

    public void ShowReviewPanel() => AdsManager.Instance?.GetUserFeedback();

    /// <summary>Opens the test screen, building it the first time, or closes it.</summary>
    public static TestAds Toggle(World world)
    {
        // Hidden screens must be included, since a closed one is only inactive; without that, each
        // reopening would build another canvas.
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
        var card = UiKit.Panel(root, "Card", Place.Center().Size(480f, 760f), UiKit.Cream, 40f).Transform;
        UiKit.Label(card, "Title", "Ad tests", Place.Top(0f, -44f).Size(400f, 60f), 40f, UiKit.Pink).Outlined(UiKit.White);
        // The starting text repeats the wording that ShowRewarded writes, so change both together.
        test.RewardCounter = UiKit.Label(card, "RewardCounter", "Reward Count : 0", Place.Top(0f, -96f).Size(400f, 40f), 26f, UiKit.Cocoa, bold: false);
        // Array order is screen order: entries fill the grid in pairs, left then right, from the
        // top down.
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
            // Even entries go left and odd ones right, and the integer division gives both the
            // same row. Entry 0 sits at (-108, 200) and entry 11 at (108, -230), since 200 - 5 *
            // 86 = -230. Buttons of 200 by 70 leave gaps of 16 both ways; a thirteenth entry would
            // open a row at -316, nearer the Close button.
            float x = i % 2 == 0 ? -108f : 108f;
            float y = 200f - ((i / 2) * 86f);
            UiKit.Button(card, b.Name, b.Caption, Place.Center(x, y).Size(200f, 70f), b.Colour, b.Click);
        }

        UiKit.Button(card, "CloseTests", "Close", Place.Bottom(0f, 40f).Size(220f, 70f), UiKit.Cocoa, () => canvas.SetActive(false));
        // Left hidden on purpose, because Toggle flips the state right after building; an active
        // canvas here would make the first toggle close it.
        canvas.SetActive(false);
        return test;
    }
}
