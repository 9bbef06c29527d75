using SweetLine.Engine;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// Asks for an interstitial at <see cref="Placement"/> each time its object is enabled. On an object
/// with a button the first enable only wires the button, so the ad comes with the press; any later
/// enable asks at once. The ads layer's pacing decides whether one shows.
/// </summary>
public sealed class ShowAds : Component
{
    public string Placement = string.Empty;

    /// <summary>The button's click has not been wired yet.</summary>
    public bool flag = true;

    public Button? btn;

    public void showAd() => AdsManager.Instance?.ShowInterstitial(Placement, false);

    protected override void OnEnable()
    {
        btn = GetComponent<Button>();
        if (btn != null && flag)
        {
            flag = false;
            btn.OnClick.AddListener(showAd);
        }
        else
        {
            showAd();
        }
    }
}
