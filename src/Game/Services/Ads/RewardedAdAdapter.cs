using SweetLine.Engine;

namespace SweetLine.Game.Services.Ads;

/// <summary>
/// Plays a rewarded video at <see cref="PlacementName"/> when a control calls
/// <see cref="CallRewardedAd"/>; its events run only when the video pays.
/// </summary>
public sealed class RewardedAdAdapter : Component
{
    public string PlacementName = string.Empty;
    public readonly List<Action> OnRewardComplete = [];

    public void CallRewardedAd() => AdsManager.Instance?.ShowRewarded(Rewarded, PlacementName);

    /// <summary>Puts an adapter on <paramref name="button"/> whose press plays the video and, once paid, runs <paramref name="reward"/>.</summary>
    public static RewardedAdAdapter OnButton(Button button, string placement, Action reward)
    {
        var adapter = button.Owner.AddComponent<RewardedAdAdapter>();
        adapter.PlacementName = placement;
        adapter.OnRewardComplete.Add(reward);
        button.OnClick.AddListener(adapter.CallRewardedAd);
        return adapter;
    }

    private void Rewarded()
    {
        foreach (var action in OnRewardComplete)
        {
            action();
        }
    }
}
