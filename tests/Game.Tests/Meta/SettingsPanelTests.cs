/*
 * Checks the settings panel by clicking its controls and reading the saved settings, the music
 * source and the recorded buzzes. xUnit builds a new instance for each test, so the constructor
 * starts a fresh scene with a recording vibrator and Dispose undoes both. Tests reach the panel
 * through Open, which also clears the recorder.
 */
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Meta.Settings;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Tests.Meta;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly RunFixture f = new(levels: 1);
    private readonly RecordingVibrator vibrator = new();

    public SettingsPanelTests()
    {
        // Installed before gameplay starts, so buzzes made while the scene comes up go to the
        // recorder as well.
        Vibration.Use(vibrator);
        f.StartGameplay();
    }

    public void Dispose()
    {
        // The vibrator is held statically and outlives this instance, so without this step later
        // tests would keep buzzing into this recorder.
        Vibration.Use(new DesktopVibrator());
        f.Dispose();
    }

    private SettingsPanel Open()
    {
        f.Host.ClickButton("SettingsButton");
        f.Host.StepSeconds(0.4f);
        var panel = f.Host.FindByName("SettingsPanel")!.GetComponent<SettingsPanel>()!;
        // Drops buzzes made up to now, including any from the opening click, so the exact lists in
        // the tests hold for their own clicks alone.
        vibrator.Clear();
        return panel;
    }

    [Fact]
    public void Sound_off_silences_the_music_and_the_next_one_shots_and_on_brings_the_start_volume_back()
    {
        var music = SoundManager.Instance!.BgSound!;
        Assert.True(music.IsPlaying);
        Assert.Equal(SoundManager.MusicVolume, music.Volume);
        var panel = Open();

        f.Host.ClickButton("SoundSwitch");
        Assert.Equal(0, GameData.SoundVolume);
        Assert.Equal(0f, music.Volume);
        Assert.False(panel.Music.btn!.IsOn);
        SoundManager.Instance.PlayOnShot(SoundType.CoinAddition, 1f);
        // A one-shot is still recorded with sound off, but at volume 0 instead of the requested 1.
        Assert.Equal((SoundType.CoinAddition, 0f), SoundManager.Instance.Played[^1]);

        f.Host.ClickButton("SoundSwitch");
        Assert.Equal(1, GameData.SoundVolume);
        Assert.Equal(SoundManager.MusicVolume, music.Volume);
        Assert.True(panel.Music.btn.IsOn);
    }

    [Fact]
    public void Vibration_on_gives_a_test_buzz_and_off_none_and_later_buzzes_follow()
    {
        var panel = Open();
        f.Host.ClickButton("VibrationSwitch");
        Assert.Equal(0, GameData.Vibration);
        Assert.Empty(vibrator.Buzzes);
        // Goes past the panel to show that Vibration itself obeys the saved setting.
        Vibration.Vibrate(30);
        Assert.Empty(vibrator.Buzzes);

        f.Host.ClickButton("VibrationSwitch");
        Assert.Equal(1, GameData.Vibration);
        // Only the test buzz of 50 is there: the request for 30 made while off was dropped, not
        // held back.
        Assert.Equal([50L], vibrator.Buzzes);
        Assert.True(panel._Vibration.btn!.IsOn);
    }

    [Fact]
    public void A_saved_setting_other_than_on_shows_off_and_the_next_press_turns_it_on()
    {
        // The value 2 is neither on nor off. The press must give 1, which a plain 1 - value toggle
        // would miss with -1.
        GameData.SoundVolume = 2;
        var panel = Open();
        Assert.False(panel.Music.btn!.IsOn);
        f.Host.ClickButton("SoundSwitch");
        Assert.Equal(1, GameData.SoundVolume);
    }

    [Fact]
    public void The_policy_link_opens_the_page_and_close_hides_the_panel()
    {
        var panel = Open();
        Assert.False(f.Host.FindByName("ConsentButton", includeHidden: true)!.ActiveSelf);
        f.Host.ClickButton("PrivacyPolicyButton");
        Assert.NotEmpty(f.Urls.Opened);
        f.Host.ClickButton("CloseButton");
        f.Host.StepSeconds(0.5f);
        Assert.False(panel.Owner.ActiveSelf);

        // Opened again, the card grows back to its full size.
        Open();
        Assert.Equal(1f, panel.Owner.Transform.Find("Card")!.LocalScale.X, 3);
    }

    [Fact]
    public void The_consent_button_shows_where_consent_applies_and_reopens_its_dialog()
    {
        // Saved before Open, because the panel decides whether to show the button when it opens.
        f.Store.SetInt("Consent_isEurArea", 1);
        Open();
        f.Host.ClickButton("ConsentButton");
        Assert.NotNull(f.Ads.Networks.Consent.Dialog);
    }
}
