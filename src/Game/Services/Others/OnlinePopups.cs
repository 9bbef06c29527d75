using SweetLine.Engine;
using SweetLine.Game.Services.InternetPanel;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Services.Others;

/// <summary>The popups of the online services, registered at their resource paths.</summary>
public static class OnlinePopups
{
    public static void RegisterTemplates(World world)
    {
        world.Templates.TryAdd(InternetPanelManager.DefaultResourcePath, NoInternetPanel.Template);
        world.Templates.TryAdd(InAppReviewManager.DefaultResourcePath, FakeReviewPanel.Template);
    }
}
