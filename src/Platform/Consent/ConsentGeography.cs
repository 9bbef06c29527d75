namespace SweetLine.Platform;

/// <summary>Where the mediation network places the player for consent.</summary>
public enum ConsentGeography
{
    Unknown,
    Gdpr,
    Other,
}
