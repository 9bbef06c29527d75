/*
 * Steps an item through its visual levels, one per rewarded video. The pad calls UpgradeViaVideo,
 * and the reward runs Upgrade, which saves the next index and calls Setup to read it back and
 * refresh both models and pad. The store holds the lasting index; CurrentIndex is a copy that
 * Setup renews.
 */
using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.Idle;

/// <summary>
/// A pad's item with visual levels: each video shows the next one and saves it; at the last
/// level its pad goes away.
/// </summary>
public sealed class ItemToUpgrade : RewardOnVideo
{
    public SceneObject[] Items = [];

    public RewardBtn? RewardVideoBtn;

    private int CurrentIndex;

    private string Key => "ItemToUnlock_" + Name;

    protected override void OnStart()
    {
        if (Items.Length == 0)
        {
            Log.Error($"Idle item \"{Name}\" has no levels to show; its pad is switched off.");
            RewardVideoBtn?.Owner.SetActive(false);
            Enabled = false;
            return;
        }

        Setup();
    }

    public void Setup()
    {
        CurrentIndex = GetCurrentIndex();
        // A saved index past the list still shows a model: 5 with three items shows item 2.
        int shown = Math.Clamp(CurrentIndex, 0, Items.Length - 1);
        for (int i = 0; i < Items.Length; i++)
        {
            Items[i].SetActive(i == shown);
        }

        if (RewardVideoBtn != null)
        {
            RewardVideoBtn.Item = this;
            // With three items the pad stays for indexes 0 and 1 and goes off at 2, where no next
            // level is left.
            RewardVideoBtn.Owner.SetActive(CurrentIndex < Items.Length - 1);
        }
    }

    public int GetCurrentIndex() => World.Store.GetInt(Key, 0);

    /// <summary>
    /// The inner Max keeps the upper bound at 0 for an empty list, since Clamp throws when max is
    /// below min.
    /// </summary>
    public void SetCurrentIndex(int index) => World.Store.SetInt(Key, Math.Clamp(index, 0, Math.Max(0, Items.Length - 1)));

    public void ResetData()
    {
        SetCurrentIndex(0);
        Setup();
    }

    public override void UpgradeViaVideo()
    {
        RequestVideo(Upgrade);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Idle", Name + "Rewarded", CurrentIndex.ToString(CultureInfo.InvariantCulture));
    }

    public void Upgrade()
    {
        SetCurrentIndex(CurrentIndex + 1);
        Setup();
        RewardVideoBtn?.ResetBar();
        var at = (RewardVideoBtn?.Transform ?? Transform).Position + new Vector3(0f, 3f, 0f);
        ParticleManager.Instance?.spawnParticles(ParticleType.FinishConfiti, at, Vector3.Zero);
    }
}
