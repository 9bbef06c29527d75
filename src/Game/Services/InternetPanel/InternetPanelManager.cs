using SweetLine.Engine;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.InternetPanel;

/// <summary>
/// Decides when the no-internet popup is up: on request, from the poller, or at each scene change.
/// Lives on the ads object, so the popup and its poller last the whole run.
/// </summary>
public sealed class InternetPanelManager : Component
{
    public enum PopupStatus
    {
        OnDemand = 0,
        OnUpdateLoop = 1,
        OnSceneChange = 2,
    }

    public const string DefaultResourcePath = "Prefabs/InternetPanel";

    public PopupStatus Visibility = PopupStatus.OnUpdateLoop;

    public string resourcePath = DefaultResourcePath;

    public SceneObject? Panel;

    private bool subscribed;

    /// <summary>Called once per run by the ads start-up.</summary>
    public void Initialize()
    {
        if (Visibility == PopupStatus.OnUpdateLoop && Owner.GetComponent<CheckInternetOverTime>() == null)
        {
            Owner.AddComponent<CheckInternetOverTime>().statusChanged = Hide;
        }
    }

    /// <summary>Takes the connection state: true removes the popup, false shows it (when the remote switch allows).</summary>
    public void Hide(bool online)
    {
        if (online)
        {
            if (Panel != null)
            {
                World.Destroy(Panel);
                Panel = null;
            }

            return;
        }

        if (!OnlineSwitches.ShowInternetPopup || (Panel != null && !Panel.IsDestroyed))
        {
            return;
        }

        Panel = World.Instantiate(resourcePath);
        if (Panel != null)
        {
            World.KeepAcrossLoads(Panel);
        }
    }

    protected override void OnEnable()
    {
        // Always listening, so a mode chosen after the component was added still works.
        if (!subscribed)
        {
            World.SceneChanged += OnSceneChanged;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed)
        {
            World.SceneChanged -= OnSceneChanged;
            subscribed = false;
        }
    }

    private void OnSceneChanged(int previous, int current)
    {
        if (Visibility == PopupStatus.OnSceneChange)
        {
            Hide(AdConstants.InternetAvailable);
        }
    }
}
