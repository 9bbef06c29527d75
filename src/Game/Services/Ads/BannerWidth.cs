namespace SweetLine.Game.Services.Ads;

/// <summary>How wide the second network's banner is: the screen's width, or 320.</summary>
public enum BannerWidth
{
    Full = 0,
    Half = 1,
}
