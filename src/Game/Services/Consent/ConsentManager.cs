using System.Text;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Consent;

/// <summary>
/// Whether ads and analytics may be personalised, decided from what the mediation network reports
/// about the player's region and consent purposes, and kept in two saved flags. A region the
/// network cannot tell counts as inside the consent region, so such a player is asked, never
/// assumed to agree.
/// </summary>
public static class ConsentManager
{
    /// <summary>The consent purposes that must all be granted, in the order they are checked.</summary>
    public static readonly int[] Purposes = [1, 2, 3, 4, 7, 9, 10];

    /// <summary>Personalised ads and full analytics consent are allowed.</summary>
    public static bool isPersonalized
    {
        get => World.Current?.Store.GetInt("Consent_isPersonalized", 0) == 1;
        set => World.Current?.Store.SetInt("Consent_isPersonalized", value ? 1 : 0);
    }

    /// <summary>The player is, or may be, in the consent region.</summary>
    public static bool isEurArea
    {
        get => World.Current?.Store.GetInt("Consent_isEurArea", 0) == 1;
        set => World.Current?.Store.SetInt("Consent_isEurArea", value ? 1 : 0);
    }

    /// <summary>The mediation network's consent side, once the ads are set up.</summary>
    public static IConsentClient? Client => AdsManager.Instance?.Applovin?.ConsentClient;

    /// <summary>Derives both flags from the mediation network; nothing without one.</summary>
    public static void GatherConsent()
    {
        var client = Client;
        if (client == null)
        {
            return;
        }

        isEurArea = client.Geography != ConsentGeography.Other;
        if (isEurArea)
        {
            CheckPurpose(client);
        }
        else
        {
            isPersonalized = true;
        }

        MonetizationLogger.Log($"isPersonalized = {(isPersonalized ? "True" : "False")}, isEurArea = {(isEurArea ? "True" : "False")}");
    }

    /// <summary>Opens the consent dialog again, as the settings button does; false when it cannot open now.</summary>
    public static bool ReopenDialog() => ConsentSettings.Open();

    private static void CheckPurpose(IConsentClient client)
    {
        var text = new StringBuilder(Purposes.Length);
        foreach (int purpose in Purposes)
        {
            text.Append(client.GetPurposeConsent(purpose) == true ? '1' : '0');
        }

        var answer = text.ToString();
        MonetizationLogger.Log("Consent AquiredPurpose : " + answer);
        isPersonalized = answer == "1111111";
    }
}
