using SweetLine.Engine;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Consent;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// The start-up screen: asks once for the privacy policy, then shows the loading view, whose
/// <see cref="DemoLoading"/> bar fills over 5 s and loads the gameplay scene.
/// </summary>
public sealed class Splash : Component, IPolicyDialog
{
    public SceneObject? PP;
    public SceneObject? Loading;
    public Image? FillBar;
    public string preloadShader = string.Empty;

    /// <summary>How long the loading bar takes to fill.</summary>
    public const float LoadingSeconds = 5f;

    public bool PolicyShown => PP is { IsShown: true };

    /// <summary>The accept button of the privacy panel.</summary>
    public void Accept()
    {
        GameData.PP = 1;
        PP?.SetActive(false);
        Loading?.SetActive(true);
    }

    /// <summary>The policy button: opens the privacy-policy page.</summary>
    public void PrivacyPolicy() => AdsManager.Instance?.VisitPrivacyPolicy();

    protected override void OnStart()
    {
        if (GameData.PP != 0)
        {
            PP?.SetActive(false);
            Loading?.SetActive(true);
        }
        else
        {
            PP?.SetActive(true);
            Loading?.SetActive(false);
        }

        init.WarmUp(preloadShader);
    }
}
