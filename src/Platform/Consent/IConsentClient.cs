namespace SweetLine.Platform;

/// <summary>
/// The consent side of the mediation network: the player's region, the answer stored for each
/// consent purpose, the consent dialog and the consent flag passed to the ad requests.
/// </summary>
public interface IConsentClient
{
    ConsentGeography Geography { get; }

    /// <summary>The stored answer for one consent purpose, or null when none is stored.</summary>
    bool? GetPurposeConsent(int purpose);

    /// <summary>Opens the dialog again for a player who has answered before; <paramref name="done"/> comes on the network's thread.</summary>
    void ShowConsentDialog(Action<ConsentDialogError?> done);

    void SetHasUserConsent(bool consent);
}
