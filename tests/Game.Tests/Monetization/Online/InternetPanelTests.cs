/*
 * Checks when the no-internet pop-up appears, stays and goes, and that the run is paused exactly
 * while something holds the pause. Tests flip the fixture's Online flag, step simulated time past
 * or short of the manager's polls, and read the panel, the pause state and the reported events.
 * The pause is shared with video ads and outlives scene changes, so several tests overlap the
 * pop-up with a reload or a video. The helpers at the end work out draw order and screen positions
 * for the test that presses through a fade.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Monetization.Ads;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.InternetPanel;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Tests.Monetization.Online;

public sealed class InternetPanelTests
{
    /// <summary>
    /// A destroyed panel may still be referenced by the manager, so one that is no longer alive is
    /// turned into null and the tests can simply compare with null.
    /// </summary>
    private static SceneObject? Popup(AdsFixture f) => f.M.InternetPanel!.Panel is { IsAlive: true } p ? p : null;

    private static string[] PopupEvents(AdsFixture f) =>
        f.Run.Reporting.Events.Where(e => e.Json.Contains("InternetPopup", StringComparison.Ordinal)).Select(e => e.Json).ToArray();

    /// <summary>
    /// Pause ownership, time scale and audio have to change together; checking all three catches a
    /// pause that was only partly applied or lifted.
    /// </summary>
    private static void AssertPaused(AdsFixture f, bool paused)
    {
        Assert.Equal(paused, PauseOwners.IsPaused);
        Assert.Equal(paused ? 0f : 1f, f.World.Time.TimeScale);
        Assert.Equal(paused, AudioListener.Pause);
    }

    [Fact]
    public void Starting_offline_the_popup_comes_up_at_the_first_check_three_seconds_in_and_pauses_the_run()
    {
        using var f = new AdsFixture(waitForAds: false, startOnline: false);
        // 2.8 seconds stops just short of the first check and the 0.4 that follow end at 3.2, so
        // the two halves bracket the three-second mark.
        f.Host.StepSeconds(2.8f);
        Assert.Null(Popup(f));
        AssertPaused(f, false);

        f.Host.StepSeconds(0.4f);
        Assert.NotNull(Popup(f));
        AssertPaused(f, true);
        Assert.False(f.M.BannerStatus);
        Assert.Equal(["{\"InternetPopup\":\"Show\"}"], PopupEvents(f));
    }

    [Fact]
    public void A_drop_and_return_within_one_poll_window_gives_no_popup_and_no_report()
    {
        using var f = new AdsFixture(waitForAds: false);
        // Goes past the first check while online, then the connection is lost from 3.2 to 4.4
        // seconds, between two polls. The 6 seconds afterwards give later polls the chance to
        // report a drop they should not have noticed.
        f.Host.StepSeconds(3.2f);
        f.Online = false;
        f.Host.StepSeconds(1.2f);
        f.Online = true;
        f.Host.StepSeconds(6f);
        Assert.Null(Popup(f));
        Assert.Empty(PopupEvents(f));
        AssertPaused(f, false);
    }

    [Fact]
    public void The_popup_stays_through_a_scene_change_and_goes_on_its_own_when_the_device_is_back()
    {
        using var f = new AdsFixture();
        f.Online = false;
        Assert.True(f.Host.StepUntil(() => Popup(f) != null, 3f));
        var popup = Popup(f);

        f.Run.StartGameplay();
        f.Host.StepSeconds(1f);
        // The very same object must survive, not a new pop-up put up by the new scene.
        Assert.Same(popup, Popup(f));
        AssertPaused(f, true);

        f.Online = true;
        Assert.True(f.Host.StepUntil(() => Popup(f) == null, 2.5f));
        AssertPaused(f, false);
        // One Show and one Hide in all, so the scene change in between reported nothing.
        Assert.Equal(["{\"InternetPopup\":\"Show\"}", "{\"InternetPopup\":\"Hide\"}"], PopupEvents(f));
    }

    /// <summary>
    /// Offline a second before a reload behind the fade: the popup pauses the game in the middle of
    /// the fade, yet the fade runs to its end, the level loads and fades in, and the popup with its
    /// Retry is what the player sees and presses.
    /// </summary>
    [Fact]
    public void Offline_just_before_a_reload_the_fade_ends_and_the_popup_stays_in_sight_above_it()
    {
        using var f = new AdsFixture();
        f.Settle();
        // Kept to tell later whether the reload really replaced the game manager.
        var before = f.Run.Gm;
        f.Online = false;
        f.Host.StepSeconds(1f);
        before.RestartGameOnEnd();
        Assert.True(f.Host.StepUntil(() => Popup(f) != null, 4f), "no popup came up");
        AssertPaused(f, true);

        // The time scale is 0 during these seconds, so the fade and the load can finish only if
        // they do not depend on scaled time.
        f.Host.StepSeconds(3f);
        Assert.NotSame(before, GameManager.Instance);
        // A fade stuck halfway would leave some alpha; 0 means the level has faded in completely.
        Assert.Equal(0f, SceneFader.Instance!.fadeImage!.Color.A);
        AssertPaused(f, true);

        // The fade, even at full black, is drawn under the popup, and a press there takes Retry.
        var retry = f.Host.FindByName("RetryButton")!;
        Assert.False(DrawnOver(f.World, retry, SceneFader.Instance.fadeImage!.Owner), "the fade is drawn over Retry");
        // Draw order alone does not prove that a press arrives, so the hit test is asked as well.
        Assert.Same(retry, f.World.GetSystem<UiSystem>().Raycast(Centre(f.World, retry)));

        f.Online = true;
        f.Host.ClickButton("RetryButton");
        Assert.True(f.Host.StepUntil(() => Popup(f) == null, 1f));
        AssertPaused(f, false);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("French")]
    public void Retry_offline_keeps_the_popup_and_says_why_online_it_removes_it(string language)
    {
        using var f = new AdsFixture();
        f.World.Device.Language = language;
        f.Online = false;
        Assert.True(f.Host.StepUntil(() => Popup(f) != null, 3f));

        // Still offline: the press must leave the pop-up up and show the toast instead.
        f.Host.ClickButton("RetryButton");
        f.Host.Step();
        Assert.NotNull(Popup(f));
        Assert.Contains(NoInternetPanel.ToastText, f.Toasts);

        // Back online, Retry removes the popup before the next poll would.
        f.Online = true;
        f.Host.ClickButton("RetryButton");
        f.Host.Step();
        Assert.Null(Popup(f));
        AssertPaused(f, false);
    }

    [Fact]
    public void With_the_remote_switch_off_no_popup_comes_but_one_already_up_still_goes_when_the_device_is_back()
    {
        using (var f = new AdsFixture())
        {
            // Set before the connection drops; the 5 seconds are longer than the 3 within which
            // the other tests see the pop-up arrive.
            OnlineSwitches.ShowInternetPopup = false;
            f.Online = false;
            f.Host.StepSeconds(5f);
            Assert.Null(Popup(f));
            AssertPaused(f, false);
        }

        using (var f = new AdsFixture())
        {
            f.Online = false;
            Assert.True(f.Host.StepUntil(() => Popup(f) != null, 3f));
            // Turned off only once the pop-up is up, to show that the switch stops new pop-ups
            // without stranding an existing one.
            OnlineSwitches.ShowInternetPopup = false;
            f.Online = true;
            Assert.True(f.Host.StepUntil(() => Popup(f) == null, 2.5f));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_scene_change_mode_each_scene_change_shows_or_removes_the_popup(bool online)
    {
        using var f = new AdsFixture();
        var manager = f.M.InternetPanel!;
        manager.Visibility = InternetPanelManager.PopupStatus.OnSceneChange;
        // Puts the pop-up up directly, so both cases start with it visible: online the scene
        // change has to remove it, offline it has to be there afterwards.
        f.M.ShowInternetPanel(true);
        f.Host.Step();
        Assert.NotNull(Popup(f));

        f.Online = online;
        f.Run.StartGameplay();
        f.Host.Step();
        Assert.Equal(online, Popup(f) == null);
        Assert.Equal(!online, PauseOwners.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_and_the_popup_overlapping_resume_the_run_only_when_both_have_gone(bool popupGoesFirst)
    {
        using var f = new AdsFixture();
        // This viewer leaves the video open, which keeps its pause held until the viewer is
        // changed below.
        f.Ads.Viewer = AdViewer.Leave;
        Assert.True(f.M.ShowRewarded(static () => { }, "GamePlay_Magnet"));
        // Either network may serve the video, so a full-screen ad from one or the other will do.
        Assert.True(f.Host.StepUntil(() => f.Ads.Max.FullScreen != null || f.Ads.Admob.FullScreen != null, 2f));
        f.Online = false;
        Assert.True(f.Host.StepUntil(() => Popup(f) != null, 3f));
        f.Host.Step();
        // One hold for the video and one for the pop-up; without both, the order of leaving would
        // prove nothing.
        Assert.Equal(2, PauseOwners.Count);

        // Both branches check that the run is still paused after the first of the two has gone,
        // and the last assertion that it resumes after the second.
        if (popupGoesFirst)
        {
            f.Online = true;
            Assert.True(f.Host.StepUntil(() => Popup(f) == null, 2.5f));
            AssertPaused(f, true);
            f.Ads.Viewer = AdViewer.CloseEarly;
            f.Settle();
        }
        else
        {
            f.Ads.Viewer = AdViewer.CloseEarly;
            Assert.True(f.Host.StepUntil(() => f.Ads.Max.FullScreen == null && f.Ads.Admob.FullScreen == null, 3f));
            f.Host.Step();
            AssertPaused(f, true);
            f.Online = true;
            Assert.True(f.Host.StepUntil(() => Popup(f) == null, 2.5f));
        }

        AssertPaused(f, false);
    }

    private static System.Numerics.Vector2 Centre(World world, SceneObject obj)
    {
        // Throws when the object has no node, so a button that is not drawn fails the test here.
        var node = Nodes(world).First(n => n.Object == obj);
        // The middle is found in local space and then moved to the screen: a LocalMin of (-100,
        // -40) with a Size of (200, 80) gives (0, 0) before the transform.
        return System.Numerics.Vector2.Transform(node.LocalMin + (node.Size / 2f), node.ToScreen);
    }

    private static List<UiNode> Nodes(World world)
    {
        var nodes = new List<UiNode>();
        world.GetSystem<UiSystem>().Collect(nodes, world.Device.ScreenWidth, world.Device.ScreenHeight, visual: true);
        return nodes;
    }

    // True when the cover is drawn after the button (so over it) across the button's centre.
    private static bool DrawnOver(World world, SceneObject button, SceneObject cover)
    {
        // The nodes are taken in draw order, so a higher index means drawn later and therefore on
        // top.
        var nodes = Nodes(world);
        int at = nodes.FindIndex(n => n.Object == button);
        // FindIndex gives -1 for a missing button, and the search below would then start at index
        // 0 and treat every node as lying above it.
        Assert.True(at >= 0, "the button is not drawn");
        var centre = Centre(world, button);
        // With the button at index 3, nodes 0 to 3 are skipped and only what is drawn after it can
        // cover it.
        return nodes.Skip(at + 1).Any(n => n.Object == cover && n.Contains(centre));
    }
}
