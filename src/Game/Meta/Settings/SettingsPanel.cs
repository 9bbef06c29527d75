using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.Settings;

/// <summary>
/// The menu's settings pop-up: sound and vibration switches (saved, and heard at once by the
/// music, the one-shot sounds and the buzz), the privacy-policy link, the consent settings where
/// consent applies, and close.
/// </summary>
public sealed class SettingsPanel : Component
{
    public BttonsOnOff _Vibration = new();
    public BttonsOnOff Music = new();

    /// <summary>The consent settings button; its <see cref="Game.ConsentSettings"/> shows it only to a player in the consent region.</summary>
    public SceneObject? ConsentButton;

    public void showSettings()
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        Owner.SetActive(true);
    }

    public void VibBtn()
    {
        GameData.Vibration = GameData.Vibration == 1 ? 0 : 1;
        UpdateBtns();
    }

    public void SoundBtn()
    {
        GameData.SoundVolume = GameData.SoundVolume == 1 ? 0 : 1;
        UpdateBtns();
    }

    public void close() => Owner.SetActive(false);

    public void PrivacyPolicyLink() => AdsManager.Instance?.VisitPrivacyPolicy();

    public void ConsentSettings() => ConsentButton?.GetComponent<ConsentSettings>()?.OpenSettings();

    /// <summary>Shows the saved settings and applies the sound one to the music at once, then buzzes as a test.</summary>
    public void UpdateBtns()
    {
        _Vibration.Show(GameData.Vibration == 1);
        Music.Show(GameData.SoundVolume == 1);

        // The same volume the music starts at, so a switch never makes it louder than the game's start.
        var music = SoundManager.Instance?.BgSound;
        if (music != null && music.IsAlive)
        {
            music.Volume = GameData.SoundVolume == 1 ? SoundManager.MusicVolume : 0f;
        }

        Vibration.Cancel();
        Vibration.Vibrate(50);
    }

    protected override void OnStart() => UpdateBtns();

    protected override void OnEnable()
    {
        // Shown from the saved values each time (without the test buzz), in case they changed elsewhere.
        _Vibration.Show(GameData.Vibration == 1);
        Music.Show(GameData.SoundVolume == 1);
    }
}
