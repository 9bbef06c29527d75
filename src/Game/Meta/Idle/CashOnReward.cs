/*
 * Pays coins for a watched video: the pad calls UpgradeViaVideo, which hands Upgrade to
 * RequestVideo, and Upgrade runs only if the reward arrives while the visit is open.
 */
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Meta.Idle;

/// <summary>A pad's item that pays a fixed number of coins for a video.</summary>
public sealed class CashOnReward : RewardOnVideo
{
    public RewardBtn? RewardVideoBtn;

    public int RewardAmount;

    public ParticleSystem? CashPool;

    protected override void OnStart()
    {
        if (RewardVideoBtn != null)
        {
            // The pad's full ring reaches this item only through this link.
            RewardVideoBtn.Item = this;
        }
    }

    public override void UpgradeViaVideo()
    {
        RequestVideo(Upgrade);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Idle", Name + "Rewarded");
    }

    public void Upgrade()
    {
        CashPool?.Play();
        GameData.AddCoins(RewardAmount);
        RewardVideoBtn?.ResetBar();
    }
}
