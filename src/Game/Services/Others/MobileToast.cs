using SweetLine.Platform;

namespace SweetLine.Game.Services.Others;

/// <summary>Short text notices for the player ("Sorry, No Internet Connection!").</summary>
public static class MobileToast
{
    /// <summary>Shows <paramref name="message"/> briefly, or for longer when <paramref name="isLong"/>; dropped when there is no screen.</summary>
    public static void Show(string message, bool isLong)
    {
        var toast = PlatformServices.Toast;
        if (!toast.HasCurrentActivity)
        {
            return;
        }

        toast.Show(message, isLong ? ToastLength.Long : ToastLength.Short);
    }
}
