using SweetLine.Engine;

namespace SweetLine.Game.Services.Ads;

/// <summary>A button that plays a rewarded video; its events run only when the video pays.</summary>
public sealed class ShowRewardedAd : Component
{
    public string PanelName = string.Empty;
    public string Location = string.Empty;
    public readonly List<Action> OnRewarded = [];
    public bool customPanel;
    public readonly List<Action> OnFail = [];

    public string Placement => PanelName + "_" + Location;

    public void ShowRewarded() => AdsManager.Instance?.ShowRewarded(Rewarded, Placement);

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(ShowRewarded);

    private void Rewarded()
    {
        foreach (var action in OnRewarded)
        {
            action();
        }
    }
}
