using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Pause;

namespace SweetLine.Game.Services.InternetPanel;

/// <summary>
/// The script of the no-internet popup: while it is up the game's time and sound stand still under
/// its own pause and the banners are hidden; its retry button removes it once the device is online.
/// </summary>
public sealed class NoInternetPanel : Component
{
    public const string ToastText = "No Internet Connection!";

    public bool PauseTimeScale = true;

    public bool MuteAudioListner = true;

    public Button? RetryButton;

    private static Texture? wifiIcon;

    /// <summary>The template registered at <see cref="InternetPanelManager.DefaultResourcePath"/>.</summary>
    public static Template Template { get; } = new("InternetPanel", Build);

    protected override void OnStart()
    {
        PauseBackground(true);
        AdsManager.Instance?.HideAllBanners(this);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Monetization, "InternetPopup", "Show");
    }

    protected override void OnDestroyed()
    {
        PauseBackground(false);

        // At quit the ads object may already be gone; then there are no banners to bring back or events to send.
        if (AdsManager.Instance is { IsAlive: true } ads)
        {
            ads.ResumeAllBanners(this);
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Monetization, "InternetPopup", "Hide");
        }
    }

    /// <summary>
    /// Holds or lets go of the popup's own pause. Letting go brings back the time scale and sound
    /// only when no other pause (an ad, another popup) still holds them.
    /// </summary>
    public void PauseBackground(bool value)
    {
        if (PauseTimeScale || MuteAudioListner)
        {
            PauseOwners.Hold(this, value);
        }
    }

    public void Panel_RetryBtn()
    {
        if (AdConstants.InternetAvailable)
        {
            AdsManager.Instance?.InternetPanel?.Hide(true);
            return;
        }

        ShowToast();
    }

    public void ShowToast()
    {
        if (World.Device.Language == "English")
        {
            MobileToast.Show(ToastText, false);
            return;
        }

        OpenWifiSettings();
    }

    /// <summary>A desktop has no Wi-Fi picker to open: the toast says what is wrong instead.</summary>
    public void OpenWifiSettings()
    {
        Log.Info("No Wi-Fi picker on this platform.");
        MobileToast.Show(ToastText, false);
    }

    private static SceneObject Build(Transform? parent)
    {
        var canvas = UiKit.Canvas("InternetPanel", 800, parent);
        var panel = canvas.AddComponent<NoInternetPanel>();
        var card = PopupScreens.Card(canvas.Transform, "Popup", "No Internet", new Vector2(460f, 520f), UiKit.Sky, out _);
        UiKit.Picture(card, "WifiIcon", WifiIcon, Place.Center(0f, 80f).Square(150f));
        UiKit.Label(card, "Message", "Check your connection and try again.", Place.Center(0f, -45f).Size(380f, 90f), 28f, UiKit.Cocoa);
        panel.RetryButton = UiKit.Button(card, "RetryButton", "Retry", Place.Bottom(0f, 70f).Size(260f, 90f), UiKit.Mint, panel.Panel_RetryBtn, UiIcons.Restart);
        return canvas;
    }

    private static Texture WifiIcon => wifiIcon ??= PaintWifi();

    private static Texture PaintWifi()
    {
        var wedge = IconPainter.Triangle(new Vector2(0f, -0.3f), new Vector2(-0.75f, 0.5f), new Vector2(0.75f, 0.5f));
        var cocoa = UiKit.Sky;
        var painter = new IconPainter()
            .Fill(IconPainter.Within(IconPainter.Ring(0f, -0.3f, 0.62f, 0.09f), wedge), cocoa)
            .Fill(IconPainter.Within(IconPainter.Ring(0f, -0.3f, 0.42f, 0.09f), wedge), cocoa)
            .Fill(IconPainter.Within(IconPainter.Ring(0f, -0.3f, 0.22f, 0.09f), wedge), cocoa)
            .Fill(IconPainter.Circle(0f, -0.3f, 0.07f), cocoa)
            .Fill(IconPainter.Stroke(new Vector2(-0.38f, 0.38f), new Vector2(0.38f, -0.38f), 0.13f), UiKit.White)
            .Fill(IconPainter.Stroke(new Vector2(-0.38f, 0.38f), new Vector2(0.38f, -0.38f), 0.08f), UiKit.Pink);
        return painter.Paint(128, "no-wifi-icon");
    }
}
