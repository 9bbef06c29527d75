namespace SweetLine.Platform;

/// <summary>Where the store's page of this app is: the store's address and the app's identifier.</summary>
public sealed class StoreSettings
{
    public string StoreAddress = "https://play.google.com";

    public string ApplicationId = "com.sweetline.game";

    /// <summary>The app-details page: the store's address, "/store/apps/details", the id as "id".</summary>
    public string AppDetailsPage => StoreAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(ApplicationId);
}
