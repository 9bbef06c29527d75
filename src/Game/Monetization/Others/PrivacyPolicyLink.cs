using SweetLine.Platform;

namespace SweetLine.Game;

/// <summary>The privacy-policy link of the splash and settings screens: the address from the platform settings, or a toast saying there is none.</summary>
public static class PrivacyPolicyLink
{
    public const string MissingMessage = "PrivacyPolicy is missing!";

    public static void Visit()
    {
        string address = PlatformSettings.Current.PrivacyPolicy;
        if (string.IsNullOrEmpty(address))
        {
            MobileToast.Show(MissingMessage, false);
            return;
        }

        PlatformServices.UrlOpener.Open(address);
    }
}
