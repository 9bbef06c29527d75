namespace SweetLine.Game.Services.Ads;

/// <summary>Where the second network puts its banner.</summary>
public enum AdmobAdPosition
{
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,
}
