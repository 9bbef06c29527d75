namespace SweetLine.Game;

/// <summary>
/// The remote switches of the no-internet popup, the review prompt and the ad-blocker check, read
/// in one place. Until the remote configuration serves them they are these local defaults (the
/// values the remote record holds while nothing is cached); tests set them directly.
/// </summary>
public static class OnlineSwitches
{
    public static bool ShowInternetPopup { get; set; } = true;

    public static bool UseInAppReviewSDK { get; set; } = true;

    public static bool ShowFakeRatingPanel { get; set; } = true;

    public static int AdBlockerAfterXLevel { get; set; } = 1;

    public static bool ShowAdBlockerPanel { get; set; } = true;

    /// <summary>Back to the defaults (a new world, a test).</summary>
    public static void Reset()
    {
        ShowInternetPopup = true;
        UseInAppReviewSDK = true;
        ShowFakeRatingPanel = true;
        AdBlockerAfterXLevel = 1;
        ShowAdBlockerPanel = true;
    }
}
