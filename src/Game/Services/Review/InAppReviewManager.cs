using SweetLine.Engine;
using SweetLine.Game.Services.Others;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// Asks the player for a store review at most once per run of the app: the game's own star panel,
/// or straight to the store's review flow, as the remote switches say. Lives on the ads object.
/// </summary>
public sealed class InAppReviewManager : Component
{
    public const string DefaultResourcePath = "Prefabs/RatingPanel";

    private string resourcePath = DefaultResourcePath;
    private InAppReviewMobile? appReview;
    private SceneObject? Panel;
    private bool flag;

    /// <summary>The start-up's review step has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The star panel now up, if any.</summary>
    public SceneObject? CurrentPanel => Panel is { IsAlive: true } ? Panel : null;

    /// <summary>The prompt has been handled in this run of the app.</summary>
    public bool Prompted => flag;

    public InAppReviewMobile? StoreFlow => appReview;

    public string ResourcePath
    {
        get => resourcePath;
        set => resourcePath = value;
    }

    /// <summary>Called once by the ads start-up, in its review step.</summary>
    public void Initialize()
    {
        Initialized = true;
        if (!OnlineSwitches.UseInAppReviewSDK)
        {
            return;
        }

        if (FakeReviewPanel.HasRated)
        {
            Log.Info("InAppReviewManager user has already rated!");
            return;
        }

        appReview ??= Owner.AddComponent<InAppReviewMobile>();
        MonetizationLogger.Log("Initializing InAppReview.");
    }

    public void ShowFakePanel()
    {
        if (FakeReviewPanel.HasRated || flag)
        {
            return;
        }

        if (!OnlineSwitches.ShowFakeRatingPanel)
        {
            LaunchReview();
        }
        else if (CurrentPanel == null)
        {
            Panel = World.Instantiate(resourcePath);
            if (Panel != null)
            {
                World.KeepAcrossLoads(Panel);
            }
        }

        flag = true;
    }

    public void LaunchReview()
    {
        if (appReview is { IsDestroyed: false })
        {
            appReview.RateAndReview();
        }
    }

    public void HidePanel()
    {
        if (Panel != null)
        {
            World.Destroy(Panel);
            Panel = null;
        }
    }
}
