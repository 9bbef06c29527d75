/*
 * Exercises components that let a scene object ask for an ad or load a scene: ShowAds,
 * RewardedAdAdapter and DemoLoading. Each test opens a fixture, builds a small canvas, steps
 * frames through f.Host and reads the result from the recorded ads, the placement name or the
 * active scene index. AdSpot and Loading do the common building. AnalyticsManager.PlacementName is
 * static, so the ShowAds test sets it back to "none" before the enables whose effect it reads
 * there.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Tests.Monetization.Ads;

/// <summary>The small components that tie a scene object to an interstitial, a video, the policy page or a scene load.</summary>
public sealed class AdGlueTests
{
    /// <summary>
    /// Hands the spot back inactive, so the caller's first SetActive(true) is the enable under
    /// test. With a button the spot is the button's own object; without one it is a plain screen
    /// and Button is null.
    /// </summary>
    private static (SceneObject Spot, Button? Button, ShowAds Ads) AdSpot(bool withButton)
    {
        var canvas = UiKit.Canvas("AdSpotCanvas", 5);
        SceneObject spot;
        Button? button = null;
        if (withButton)
        {
            button = UiKit.Button(canvas.Transform, "AdSpot", "Ad", Place.Center().Size(200f, 80f), UiKit.Pink, static () => { });
            spot = button.Owner;
        }
        else
        {
            spot = UiKit.Screen(canvas.Transform, "AdSpot");
        }

        // Deactivated before ShowAds is added, so the component is not enabled until its Placement
        // is set.
        spot.SetActive(false);
        var ads = spot.AddComponent<ShowAds>();
        ads.Placement = "Spot";
        return (spot, button, ads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowAds_with_a_button_first_only_wires_it_and_every_other_enable_asks_at_once_within_the_pacing(bool withButton)
    {
        using var f = new AdsFixture();
        f.Ads.Viewer = AdViewer.CloseEarly;
        var (spot, button, ads) = AdSpot(withButton);
        AnalyticsManager.PlacementName = "none";

        spot.SetActive(true);
        f.Host.Step(2);
        // The placement name betrays a request even when no ad follows: "none" here means the
        // enable asked for nothing.
        Assert.Equal(withButton ? "none" : "Spot", AnalyticsManager.PlacementName);
        Assert.Equal(withButton ? 0 : 1, f.Ads.Shown.Count);
        Assert.Same(button, ads.btn);
        if (withButton)
        {
            // The click supplies the ad that the buttonless spot got from its enable, so both rows
            // go on with exactly one ad shown.
            f.Host.ClickButton("AdSpot");
            Assert.Single(f.Ads.Shown);
            Assert.False(ads.flag);
        }

        f.Settle();

        // Enabled again within the interstitial delay: asked at once, but paced away.
        AnalyticsManager.PlacementName = "none";
        spot.SetActive(false);
        spot.SetActive(true);
        Assert.Equal("Spot", AnalyticsManager.PlacementName);
        f.Host.Step(3);
        Assert.Single(f.Ads.Shown);

        // Past the delay the next enable shows one, and the button was wired only once.
        f.Host.StepSeconds(10.5f);
        spot.SetActive(false);
        spot.SetActive(true);
        f.Host.Step(3);
        Assert.Equal(2, f.Ads.Shown.Count);
        Assert.Equal(Interstitial(f), f.Ads.Shown.Count);
    }

    [Theory]
    [InlineData(AdViewer.Watch, 1)]
    [InlineData(AdViewer.CloseEarly, 0)]
    public void A_rewarded_adapter_plays_its_placement_and_runs_its_events_only_when_the_video_pays(AdViewer viewer, int paid)
    {
        using var f = new AdsFixture();
        f.Ads.Viewer = viewer;
        var canvas = UiKit.Canvas("AdapterCanvas", 5);
        var button = UiKit.Button(canvas.Transform, "VideoButton", "Video", Place.Center().Size(200f, 80f), UiKit.Mint, static () => { });
        int first = 0, second = 0;
        var adapter = RewardedAdAdapter.OnButton(button, "Menu_Video", () => first++);
        // A second listener joins the one given to OnButton; both have to run, so neither may
        // replace the other.
        adapter.OnRewardComplete.Add(() => second++);

        f.Host.ClickButton("VideoButton");
        // Read before the video settles, because the click names the placement whether or not the
        // video pays.
        Assert.Equal("Menu_Video", AnalyticsManager.PlacementName);
        f.Settle();
        Assert.Equal((paid, paid), (first, second));
        // The video is shown in both rows; only the payment differs.
        Assert.Equal(AdSlot.Rewarded, Assert.Single(f.Ads.Shown).Slot);
    }

    [Theory]
    [InlineData(0.5f, 0.45f)]
    [InlineData(7f, 6.9f)]
    public void A_loading_bar_fills_over_its_duration_then_loads_its_scene_the_frame_after_it_is_full(float duration, float before)
    {
        using var f = new RunFixture();
        var (bar, loading) = Loading(f, duration);
        f.Host.StepSeconds(before);
        Assert.NotEqual(TargetScene, f.World.ActiveSceneIndex);
        // Loading has already run one frame, hence the upper slack of two frames at 60 per second.
        // For 0.5 s the fill must lie between 0.45 / 0.5 = 0.9 and about 0.967.
        Assert.InRange(bar.FillAmount, before / duration, (before + (2f / 60f)) / duration);

        Assert.True(f.Host.StepUntil(() => bar.FillAmount >= 1f, 0.2f));
        // A full bar alone is not the scene change: the load must come on a later frame than the
        // fill.
        Assert.NotEqual(TargetScene, f.World.ActiveSceneIndex);
        f.Host.Step(2);
        Assert.Equal(TargetScene, f.World.ActiveSceneIndex);
        Assert.False(loading.IsAlive);
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void A_loading_bar_shorter_than_a_frame_fills_in_one_step_and_loads_on_the_next_frame(float duration)
    {
        using var f = new RunFixture();
        var (bar, _) = Loading(f, duration);
        // The single step inside Loading must fill the bar. For a duration of 0 a plain elapsed /
        // duration would give infinity or NaN, yet exactly 1 is expected.
        Assert.Equal(1f, bar.FillAmount);
        Assert.NotEqual(TargetScene, f.World.ActiveSceneIndex);
        f.Host.Step();
        Assert.Equal(TargetScene, f.World.ActiveSceneIndex);
    }

    /// <summary>
    /// Must differ from the scene the fixture starts in, or the NotEqual checks before the load
    /// would fail.
    /// </summary>
    private const int TargetScene = 7;

    /// <summary>A loading bar toward a scene of its own, started and through its first frame.</summary>
    private static (Image Bar, DemoLoading Loading) Loading(RunFixture f, float duration)
    {
        f.World.RegisterScene(TargetScene, "Target", _ => new SceneObject("TargetRoot"));
        var canvas = UiKit.Canvas("LoadingCanvas", 5);
        var bar = UiKit.Bar(canvas.Transform, "Bar", Place.Center().Size(300f, 40f), UiKit.Pink, 0f);
        var loading = canvas.AddComponent<DemoLoading>();
        (loading.LoadingBar, loading.LoadingDuration, loading.SceneToLoadIndex) = (bar, duration, TargetScene);
        // Stepped only after the bar, duration and target are assigned, so the first frame works
        // with them.
        f.Host.Step();
        return (bar, loading);
    }

    private static int Interstitial(AdsFixture f) => f.Ads.Shown.Count(v => v.Slot == AdSlot.Interstitial);
}
