using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Meta.Idle;

/// <summary>
/// A floor pad whose ring fills while the character stands on it; a full ring asks its item for a
/// rewarded video, once per fill.
/// </summary>
public sealed class RewardBtn : Component
{
    public Transform? Btn;

    public Image? FillBar;

    public RewardOnVideo? Item;

    private bool flag;
    private float t;

    // Set when this fill asked for its video; a fill that lands exactly on 1 would otherwise ask twice.
    private bool requested;

    public float Progress => t;

    protected override void OnStart()
    {
        if (Item == null)
        {
            Log.Error($"Reward pad \"{Name}\" serves no item; it is switched off.");
            Owner.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        float dt = GameManager.DeltaTime;
        if (flag)
        {
            if (t <= 1f)
            {
                t += dt * 1.5f;
                if (t >= 1f && !requested)
                {
                    requested = true;
                    Item?.UpgradeViaVideo();
                }
            }
        }
        else if (t >= 0f)
        {
            t -= dt * 3f;
            if (t <= 0f)
            {
                t = 0f;
                requested = false;
                SetFill(0f);
            }
        }

        if (t is >= 0f and <= 1f)
        {
            SetFill(t);
        }
    }

    public void ResetBar()
    {
        t = 0f;
        flag = false;
        requested = false;
        SetFill(0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            UnlockStall.Press(Btn, down: true);
            flag = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            UnlockStall.Press(Btn, down: false);
            flag = false;
        }
    }

    private void SetFill(float value)
    {
        if (FillBar != null)
        {
            FillBar.FillAmount = value;
        }
    }
}
