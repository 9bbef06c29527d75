using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Whether ads and analytics may be personalised, decided from what the mediation network reports
/// about the player's region and consent purposes, and kept in two saved flags.
/// </summary>
public static class ConsentManager
{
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
}
