/*
 * Follows the game from launch into the gameplay scene: the policy panel, the loading wait, the
 * services that outlive the load and the fades. Launch tests call GameSetup.Install and step once
 * to bring up the first scene; in the splash, the stored PP value decides between the policy panel
 * and the loading bar. The five-second load is bracketed by stepping 4.8 seconds, when the splash
 * must still be active, and allowing 0.4 more. The fade tests skip the splash and watch the alpha
 * of the fader's image.
 */
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Scenes;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Tests.Core;

public sealed class StartUpTests
{
    [Fact]
    public void First_launch_waits_for_the_privacy_policy_then_loads_the_game_five_seconds_after_accept()
    {
        using var f = new RunFixture();
        GameSetup.Install(f.World, []);
        f.Host.Step();
        Assert.NotNull(f.Host.FindByName("AcceptButton"));
        Assert.Null(f.Host.FindByName("LoadingBar"));

        // Twice the loading time, so a load that did not wait for the accept would have happened
        // by now.
        f.Host.StepSeconds(10f);
        Assert.Equal(0, f.World.ActiveSceneIndex);
        Assert.Equal(0, f.Store.GetInt("PP"));

        // Reading the policy is not accepting it: the page opens and the splash stays.
        f.Host.ClickButton("PolicyButton");
        Assert.Equal(["https://sweetline.example/privacy"], f.Urls.Opened);
        Assert.Equal(0, f.World.ActiveSceneIndex);

        f.Host.ClickButton("AcceptButton");
        Assert.Equal(1, f.Store.GetInt("PP"));
        Assert.Null(f.Host.FindByName("AcceptButton"));
        Assert.NotNull(f.Host.FindByName("LoadingBar"));
        f.Host.StepSeconds(4.8f);
        Assert.Equal(0, f.World.ActiveSceneIndex);
        Assert.True(f.Host.StepUntil(() => f.World.ActiveSceneIndex == 1, 0.4f));
        Assert.NotNull(GameManager.Instance);
    }

    /// <summary>Read Policy on the first screen and Privacy Policy in the settings, on a machine where no browser opens the page.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_policy_link_that_no_browser_can_open_says_so_on_screen_with_the_address(bool fromSettings)
    {
        using var f = new RunFixture();
        var toasts = new RecordingToastBridge();
        PlatformServices.Toast = toasts;
        // The opener still records the address when it fails, so both the attempt and the toast
        // can be checked.
        f.Urls.FailWith = "no browser";
        if (fromSettings)
        {
            f.StartGameplay();
            f.Host.ClickButton("SettingsButton");
            f.Host.StepSeconds(0.4f);
            f.Host.ClickButton("PrivacyPolicyButton");
        }
        else
        {
            GameSetup.Install(f.World, []);
            f.Host.Step();
            f.Host.ClickButton("PolicyButton");
        }

        f.Host.Step();
        Assert.Equal(["https://sweetline.example/privacy"], f.Urls.Opened);
        Assert.Equal([("Could not open a browser: https://sweetline.example/privacy", ToastLength.Long)], toasts.Shown);
    }

    [Theory]
    [InlineData(true, GameSetup.DemoBuildIndex)]
    [InlineData(false, SplashScene.BuildIndex)]
    public void The_demo_argument_opens_a_registered_demo_and_otherwise_the_splash(bool demoRegistered, int expected)
    {
        using var f = new RunFixture();
        if (demoRegistered)
        {
            // Registered before Install, which goes to the demo only if the argument is given and
            // the scene exists.
            f.World.RegisterScene(GameSetup.DemoBuildIndex, "Demo", _ => new SceneObject("DemoRoot"));
        }

        GameSetup.Install(f.World, ["--demo"]);
        f.Host.Step();
        Assert.Equal(expected, f.World.ActiveSceneIndex);
    }

    [Fact]
    public void A_later_launch_skips_the_panel_and_keeps_the_services_across_the_load()
    {
        using var f = new RunFixture();
        f.Store.SetInt("PP", 1);
        GameSetup.Install(f.World, []);
        f.Host.Step();
        Assert.Null(f.Host.FindByName("AcceptButton"));
        // Both are taken on the splash and compared after the load, to show that the same
        // instances live on.
        var fader = SceneFader.Instance;
        var sound = SoundManager.Instance;
        f.Host.StepSeconds(4.8f);
        Assert.Equal(0, f.World.ActiveSceneIndex);
        Assert.True(f.Host.StepUntil(() => f.World.ActiveSceneIndex == 1, 0.4f));
        f.Host.Step();
        Assert.Same(fader, SceneFader.Instance);
        Assert.Same(sound, SoundManager.Instance);
        Assert.True(fader!.IsAlive);
        Assert.Single(f.World.FindObjectsOfType<SceneFader>(includeHidden: true));
        Assert.Single(f.World.FindObjectsOfType<GameData>(includeHidden: true));
    }

    [Fact]
    public void A_fade_runs_its_callback_only_once_the_screen_is_black_and_ignores_a_second_fade()
    {
        using var f = new RunFixture();
        f.StartGameplay();
        var fader = SceneFader.Instance!;
        var image = fader.fadeImage!;
        // Each callback notes the alpha and time it ran at. The second fade would add -1, so the
        // single entry with alpha 1 must come from the first.
        var calls = new List<(float Alpha, double At)>();
        double start = f.World.Time.Time;
        fader.FadeBeforeAction(() => calls.Add((image.Color.A, f.World.Time.Time - start)));
        f.Host.StepSeconds(0.5f);
        fader.FadeBeforeAction(() => calls.Add((-1f, 0)));
        // The fade to black takes about a second, so half a second in the alpha is near 0.5.
        Assert.InRange(image.Color.A, 0.4f, 0.6f);
        Assert.Empty(calls);

        f.Host.StepSeconds(1f);
        var call = Assert.Single(calls);
        Assert.Equal(1f, call.Alpha);
        Assert.InRange(call.At, 0.98, 1.05);
        Assert.False(image.RaycastTarget);
    }

    [Fact]
    public void Every_scene_change_fades_in_from_black()
    {
        using var f = new RunFixture();
        f.StartGameplay();
        var image = SceneFader.Instance!.fadeImage!;
        f.World.LoadScene(1);
        f.Host.Step();
        // One step after the load the image is still nearly black; 1.05 seconds later it must be
        // fully clear.
        Assert.InRange(image.Color.A, 0.9f, 1f);
        f.Host.StepSeconds(1.05f);
        Assert.Equal(0f, image.Color.A);
    }
}
