/*
 * Copies the saved consent flags outward in one pass: to attribution as text options, then
 * analytics, then the mediation client. Nothing here watches the flags, so a later change reaches
 * these services only through another call.
 */
using SweetLine.Platform;
using SweetLine.Game.Services.Consent;
using SweetLine.Game.Services.Others;
using SweetLine.Game.Services.Remote;

namespace SweetLine.Game.Services.Ads;

/// <summary>Passing the consent flags to every service.</summary>
public sealed partial class AdsManager
{
    /// <summary>Tells the attribution service, analytics and the mediation network what the saved flags allow.</summary>
    public static void ApplyConsentSettings()
    {
        bool eea = ConsentManager.isEurArea;
        bool personalised = ConsentManager.isPersonalized;
        // Null states no overall yes or no; the message carries only the granular options below.
        var sharing = new AttributionThirdPartySharing { Enabled = null };
        sharing.AddGranularOption("google_dma", "eea", eea ? "1" : "0");
        // One flag answers both ad options: an EEA player who declined sends eea "1", then "0" and
        // "0".
        sharing.AddGranularOption("google_dma", "ad_personalization", personalised ? "1" : "0");
        sharing.AddGranularOption("google_dma", "ad_user_data", personalised ? "1" : "0");
        PlatformServices.Attribution.TrackThirdPartySharing(sharing);
        FirebaseManager.UpdateConsentStatus();
        // Without a client this step is skipped, and the flag is not kept for a later one.
        ConsentManager.Client?.SetHasUserConsent(ConsentManager.isPersonalized);
        MonetizationLogger.Log("Applying Consent Settings...");
    }
}
