using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The menu's settings pop-up: sound and vibration switches (saved, and heard at once by the
/// music, the one-shot sounds and the buzz), the privacy-policy link, the consent settings where
/// consent applies, and close.
/// </summary>
public sealed class SettingsPanel : Component
{
    public BttonsOnOff _Vibration = new();
    public BttonsOnOff Music = new();

    /// <summary>The consent settings button, shown only where consent applies.</summary>
    public SceneObject? ConsentButton;

    /// <summary>
    /// Where consent applies and how to reopen its dialog. Consent is not part of the game yet, so
    /// both stay empty and the button stays hidden; the consent service fills them in.
    /// </summary>
    public static Func<bool>? ConsentApplies;

    public static Action? ReopenConsentDialog;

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

    public void ConsentSettings() => ReopenConsentDialog?.Invoke();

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
        ConsentButton?.SetActive(ConsentApplies?.Invoke() == true && ReopenConsentDialog != null);
    }
}
