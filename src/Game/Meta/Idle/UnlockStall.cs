using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit;

namespace SweetLine.Game.Meta.Idle;

/// <summary>
/// A stall's floor pad: standing on it drains coins into the stall's price until it is paid, then
/// the stall unlocks and shows its content. The price still to pay is saved under the stall's name,
/// so a half-paid stall resumes where it stopped.
/// </summary>
public sealed class UnlockStall : Component
{
    /// <summary>How long a full drain takes, in seconds of physics steps, at any frame rate.</summary>
    public const float DrainSeconds = 5f;

    public SceneObject? Parent;

    public bool IsUnlocked;

    /// <summary>The scene's price, then the price still to pay.</summary>
    public int RemainigPriceToUnlock;

    public Transform? Btn;

    public Image? borderFill;

    public Text? PrizeTxt;

    public readonly List<Action> OnUnlock = [];

    public SceneObject? DisablePanel;

    public SceneObject? ObjToUnlcok;

    private int _totalPrice;
    private float time;
    private float initcash;

    // The part of a coin owed by the fixed steps so far, so the drain keeps its rate whatever the step.
    private float carry;

    private string N => Parent?.Name ?? Name;

    public int TotalPrice => _totalPrice;

    protected override void OnStart()
    {
        var store = World.Store;
        if (store.GetInt("IsTotalPriceSet_" + N, 0) == 1)
        {
            RemainigPriceToUnlock = store.GetInt("RemaningPrice_" + N, 0);
        }
        else
        {
            store.SetInt(N, RemainigPriceToUnlock);
            store.SetInt("RemaningPrice_" + N, RemainigPriceToUnlock);
            store.SetInt("IsTotalPriceSet_" + N, 1);
        }

        // Read after the first visit saved it, so the progress never divides by a total of 0.
        _totalPrice = store.GetInt(N, 0);
        StartWorking();
    }

    public void StartWorking()
    {
        if (RemainigPriceToUnlock <= 0)
        {
            Unlock();
        }
        else
        {
            DisablePanel?.SetActive(!IsUnlocked);
            ObjToUnlcok?.SetActive(IsUnlocked);
        }

        updateUnlockPercentage();
    }

    public void updateUnlockPercentage()
    {
        int paid = _totalPrice - RemainigPriceToUnlock;
        float fraction = _totalPrice > 0 ? Math.Clamp((float)paid / _totalPrice, 0f, 1f) : 1f;
        World.Store.SetFloat("UnlockPercent_" + N, fraction);
        if (borderFill != null)
        {
            borderFill.FillAmount = fraction;
        }

        if (PrizeTxt != null)
        {
            PrizeTxt.Value = paid.ToString(CultureInfo.InvariantCulture) + "/" + _totalPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            Press(Btn, down: true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(AppConstants.PlayerTag))
        {
            Press(Btn, down: false);
            time = 0f;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(AppConstants.PlayerTag))
        {
            return;
        }

        float step = World.Time.FixedDeltaTime;
        time += step;
        if (time <= 0.5f)
        {
            initcash = Math.Max(RemainigPriceToUnlock, 1000);
            carry = 0f;
        }
        else if (!IsUnlocked)
        {
            reduseCoins(step);
        }
    }

    /// <summary>One drain step of <paramref name="dt"/> seconds.</summary>
    public void reduseCoins(float dt)
    {
        int balance = GameData.Coins;
        if (balance <= 0)
        {
            return;
        }

        carry += dt * initcash / DrainSeconds;
        int step = (int)Math.Clamp(carry, 1f, Math.Max(1, RemainigPriceToUnlock));
        carry = Math.Max(0f, carry - step);
        if (step >= balance)
        {
            step = balance;
        }

        GameData.Coins = balance - step;
        RemainigPriceToUnlock -= step;
        updateUnlockPercentage();
        if (RemainigPriceToUnlock <= 0)
        {
            Unlock();
            ParticleManager.Instance?.spawnParticles(ParticleType.FinishConfiti, (Btn ?? Transform).Position + new Vector3(0f, 3f, 0f), Vector3.Zero);
            AnalyticsManager.ReportCustomEvent(AnalyticsType.Extras, "Idle", N + "_Unlocked");
            IdleManager.Instance?.OnSomeOneUnlock();
        }

        World.Store.SetInt("RemaningPrice_" + N, RemainigPriceToUnlock);
    }

    private void Unlock()
    {
        IsUnlocked = true;
        foreach (var action in OnUnlock)
        {
            action();
        }

        DisablePanel?.SetActive(false);
        ObjToUnlcok?.SetActive(true);

        // A paid stall has no price left to show on its pad.
        PrizeTxt?.Owner.SetActive(false);
    }

    /// <summary>The pad's button sinks while stood on and comes back up when left.</summary>
    internal static void Press(Transform? btn, bool down)
    {
        if (btn == null)
        {
            return;
        }

        Tween.Kill(btn);
        var p = btn.LocalPosition;
        btn.LocalPosition = new Vector3(p.X, down ? 0.1f : -0.1f, p.Z);
        btn.TweenMoveLocalY(down ? -0.1f : 0.1f, down ? 0.15f : 0.3f);
    }
}
