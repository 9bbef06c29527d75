using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Stand-in for the ads service until it is built: a persistent singleton that shows nothing and
/// remembers every request, so the run's ad calls can be checked.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? Instance;

    public readonly InAppReviewManager InAppReview = new();

    public readonly List<string> Interstitials = [];

    public int BannerRequests { get; private set; }

    public int PrivacyPolicyVisits { get; private set; }

    public void ShowBanner() => BannerRequests++;

    public void ShowInterstitial(string placement, bool isStatic) => Interstitials.Add(placement);

    /// <summary>The rewarded placements asked for, in order.</summary>
    public readonly List<string> RewardedRequests = [];

    /// <summary>Whether the next rewarded videos pay (a test plays a video that is not shown).</summary>
    public static bool RewardedPays { get; set; } = true;

    /// <summary>Rewarded video: true when an ad was started; the reward runs when it pays (here at once).</summary>
    public bool ShowRewarded(Action UserReward, string placementName)
    {
        RewardedRequests.Add(placementName);
        if (!RewardedPays)
        {
            return false;
        }

        UserReward();
        return true;
    }

    public void VisitPrivacyPolicy()
    {
        PrivacyPolicyVisits++;
        PrivacyPolicyLink.Visit();
    }

    protected override void OnCreate()
    {
        if (!PersistentSingleton.Claim(Instance, this))
        {
            return;
        }

        Instance = this;
    }

    // The first start on an installation brings the hidden log switch.
    protected override void OnStart() => MonetizationDebugger.CreateOnFirstStart();
}
