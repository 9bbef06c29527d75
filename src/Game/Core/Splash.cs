using System.Collections;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The start-up screen: asks once for the privacy policy, then fills a loading bar over 5 s and
/// loads the gameplay scene.
/// </summary>
public sealed class Splash : Component
{
    public SceneObject? PP;
    public SceneObject? Loading;
    public Image? FillBar;
    public string preloadShader = string.Empty;

    private bool loadingStarted;

    /// <summary>The accept button of the privacy panel.</summary>
    public void Accept()
    {
        GameData.PP = 1;
        PP?.SetActive(false);
        Loading?.SetActive(true);
        BeginLoading();
    }

    /// <summary>The policy button: opens the privacy-policy page.</summary>
    public void PrivacyPolicy() => AdsManager.Instance?.VisitPrivacyPolicy();

    protected override void OnStart()
    {
        if (GameData.PP != 0)
        {
            PP?.SetActive(false);
            Loading?.SetActive(true);
            BeginLoading();
        }
        else
        {
            PP?.SetActive(true);
            Loading?.SetActive(false);
        }

        init.WarmUp(preloadShader);
    }

    private void BeginLoading()
    {
        // Accept pressed twice must not start two loads.
        if (loadingStarted)
        {
            return;
        }

        loadingStarted = true;
        StartRoutine(LoadGame());
    }

    private IEnumerator LoadGame()
    {
        float t = 0f;
        while (t < 1f)
        {
            t += World.Time.DeltaTime / 5f;
            if (FillBar != null)
            {
                FillBar.FillAmount = MathX.Clamp01(t);
            }

            yield return null;
        }

        World.LoadScene(GameplayScene.BuildIndex);
    }
}
