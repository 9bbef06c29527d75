using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Run.Pickups;

/// <summary>
/// The magnet pick-up: touching it offers a rewarded video, and the video's reward switches the
/// runner's magnet on. It can be touched once, whether a video ran or not.
/// </summary>
public sealed class Magnet_Pickable : Component
{
    public const string Placement = "GamePlayMagnet";

    /// <summary>The visible magnet of the pick-up.</summary>
    public SceneObject? MagnetObj;

    public Collider? col;

    /// <summary>How long the magnet this pick-up gives runs, in seconds.</summary>
    public float TotalTime = 20f;

    protected override void OnCreate()
    {
        col ??= GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || other.Owner.Tag != AppConstants.PlayerTag)
        {
            return;
        }

        AdTimer.Instance?.ShowRewarded(onReward, Placement);
        if (col != null)
        {
            col.Enabled = false;
        }
    }

    /// <summary>The video paid: the runner's magnet comes on and the pick-up's magnet goes.</summary>
    public void onReward()
    {
        // The reward may come after the scene changed; nothing of this scene is touched then.
        if (!IsAlive)
        {
            return;
        }

        var magnet = RunnerMagnet.Of(GameManager.Instance?.Player);
        if (magnet?.GetComponent<MagnetController>() is { } controller)
        {
            controller.TotalTime = TotalTime;
        }

        magnet?.SetActive(true);
        if (MagnetObj != null && MagnetObj.IsAlive)
        {
            MagnetObj.SetActive(false);
        }
    }
}
