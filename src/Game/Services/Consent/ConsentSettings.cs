using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Services.Consent;

/// <summary>
/// The settings panel's button that opens the consent dialog again. It is shown only to a player
/// in the consent region (as saved when it starts); one request at a time.
/// </summary>
public sealed class ConsentSettings : Component
{
    public SceneObject? SettingsBtn;

    /// <summary>A dialog request is under way.</summary>
    public bool isLoading;


    /// <summary>Asks the mediation network for the dialog; its answer is gathered and passed to every service.</summary>
    public void OpenSettings()
    {
        if (isLoading)
        {
            return;
        }

        isLoading = true;
        if (!Open(() => isLoading = false))
        {
            isLoading = false;
        }
    }

    /// <summary>The one request path, shared by every button; false when a request is already open or there is no network.</summary>
    internal static bool Open(Action? done = null)
    {
        var client = ConsentManager.Client;
        var services = GameServices.Current;
        if (services.ConsentRequestOpen || client == null)
        {
            return false;
        }

        services.ConsentRequestOpen = true;
        MobileToast.Show("Loading Consent!", false);
        client.ShowConsentDialog(error => ThreadDispatcher.Enqueue(() =>
        {
            services.ConsentRequestOpen = false;
            done?.Invoke();
            if (error != null)
            {
                MonetizationLogger.LogError("Failed to show consent privacy settings with error.Message : " + error.Message + " and error.CmpMessage : " + error.CmpMessage);
                return;
            }

            ConsentManager.GatherConsent();
            AdsManager.ApplyConsentSettings();
            MonetizationLogger.Log("Consent Successfully updated for existing user!");
        }));
        return true;
    }

    protected override void OnStart()
    {
        SettingsBtn?.SetActive(ConsentManager.isEurArea);
    }
}
