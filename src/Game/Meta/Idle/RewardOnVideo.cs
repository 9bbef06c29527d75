using SweetLine.Engine;
using SweetLine.Game.Services.Ads;

namespace SweetLine.Game.Meta.Idle;

/// <summary>An idle area item that pays out after a rewarded video asked for by its pad.</summary>
public class RewardOnVideo : Component
{
    /// <summary>The manager of the visit this item belongs to; a reward after it left is dropped.</summary>
    public IdleManager? Area;

    public virtual void UpgradeViaVideo()
    {
    }

    /// <summary>Asks for the video; its reward only pays while the visit that asked is still open.</summary>
    protected void RequestVideo(Action reward)
    {
        var area = Area ?? IdleManager.Instance;
        AdsManager.Instance?.ShowRewarded(
            () =>
            {
                if (IsAlive && area != null && area.IsAlive && area.IsOpen)
                {
                    reward();
                }
            },
            "Idle_" + Name);
    }
}
