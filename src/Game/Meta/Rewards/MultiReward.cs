using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>
/// The fixed multiplier on the complete screen: the plain reward, or the reward times
/// <see cref="multiply"/> for a rewarded video. A claim pays, flies the coins and loads the next level 3 s later.
/// </summary>
public sealed class MultiReward : Component
{
    public const string Placement = "LevelComplete_Fixed";

    /// <summary>Kept for the scene data; the reward does not use it.</summary>
    public AnimationCurve? Behavior;

    public int multiply = 5;

    public Button? MultiBtn;

    public Button? NormalBtn;

    /// <summary>Shows the multiplied amount.</summary>
    public Text? MultipleText;

    /// <summary>Kept for the scene data; the plain amount is drawn by the screen.</summary>
    public Text? NoramlText;

    private int PriceAmount;

    public CoinsGenerator? coinsGen;

    private bool ownClaim;

    /// <summary>The reward read when the screen opened.</summary>
    public int Amount => PriceAmount;

    /// <summary>The multiplied button's press: a rewarded video whose reward is <see cref="Rewarded"/>.</summary>
    public void WatchVideo()
    {
        // A claimed level asks for no video it would not pay.
        if (!LevelRewards.IsClaimed(this, ownClaim))
        {
            AdsManager.Instance?.ShowRewarded(Rewarded, Placement);
        }
    }

    /// <summary>The video paid out: the multiplied reward.</summary>
    public void Rewarded()
    {
        if (!LevelRewards.Claim(this, ref ownClaim))
        {
            return;
        }

        LevelRewards.Pay(LevelRewards.Times(PriceAmount, multiply), coinsGen);
        SetButtons(false);
        CallLater(nameof(RestartLevel), LevelRewards.RestartDelay);
    }

    /// <summary>The plain button: the reward as it is.</summary>
    public void NormalReward()
    {
        if (!LevelRewards.Claim(this, ref ownClaim))
        {
            return;
        }

        SetButtons(false);
        LevelRewards.Pay(PriceAmount, coinsGen);
        if (NormalBtn?.Owner.GetComponent<Shadow>() is { } shadow)
        {
            shadow.Enabled = false;
        }

        CallLater(nameof(RestartLevel), LevelRewards.RestartDelay);
    }

    protected override void OnEnable()
    {
        ownClaim = false;
        SetButtons(true);
        PriceAmount = GameManager.Instance?.TempTotalCash ?? 0;
        if (MultipleText != null)
        {
            MultipleText.Value = LevelRewards.Times(PriceAmount, multiply).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void RestartLevel()
    {
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelRewards.LevelLabel(), "Complete_Next");
        LevelRewards.LoadNextLevel();
    }

    private void SetButtons(bool on)
    {
        if (MultiBtn != null)
        {
            MultiBtn.Interactable = on;
        }

        if (NormalBtn != null)
        {
            NormalBtn.Interactable = on;
        }
    }
}
