namespace SweetLine.Game.Services.Ads;

/// <summary>Where the mediation network puts a banner or an MREC.</summary>
public enum MaxBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
