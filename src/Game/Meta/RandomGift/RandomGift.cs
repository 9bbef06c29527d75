using System.Collections;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Meta.Gifts;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.RandomGift;

/// <summary>
/// The random gift's menu icon: a countdown of play time in the menu, then a ready state with a
/// shine. Collecting pays the gift's amount once (doubled for a rewarded video) and starts the
/// countdown again. The countdown ticks only while the icon is shown.
/// </summary>
public sealed class RandomGift : Component
{
    public const string GiftCollectedKey = "GiftCollected";
    public const string ReadyParameter = "GiftAvailable";

    private static readonly WaitSeconds OneSecond = new(1f);

    public CoinsGenerator? coinGenerator;

    public Text? Timertxt;

    public Text? PopupTimerTxt;

    public Text? ReadyTxt;

    public SceneObject? shine;

    /// <summary>Ends the countdown at its next check.</summary>
    public bool Test;

    private Animator? anim;

    private readonly CoundownTime m_time = new();

    private Routine? countdown;

    private Routine? ready;

    public bool RandomGiftAvailable
    {
        get => World.Store.GetInt(GiftCollectedKey, 0) == 1;
        set => World.Store.SetInt(GiftCollectedKey, value ? 1 : 0);
    }

    /// <summary>The remaining time as the icon shows it, two digits a field, as the timed gift shows its own.</summary>
    public string TimerText => WallClockTimer.TimeFormat((int)m_time.Remaining.TotalSeconds);

    public void UpdateTimer()
    {
        string text = TimerText;
        if (Timertxt != null)
        {
            Timertxt.Value = text;
        }

        if (PopupTimerTxt != null)
        {
            PopupTimerTxt.Value = text;
        }
    }

    /// <summary>Collects at face value, with a coin fly; only a ready gift pays, and only once.</summary>
    public void CollectGift() => Collect(1, fly: true);

    /// <summary>Collects twice the amount (the rewarded video's reward).</summary>
    public void CollectGift2x() => Collect(2, fly: false);

    /// <summary>Makes the gift ready now, whatever the countdown says (the early claim's reward).</summary>
    public void ReadyNow()
    {
        if (ready != null && ready.IsRunning)
        {
            return;
        }

        StopRoutine(countdown);
        countdown = null;
        if (Owner.IsShown)
        {
            ready = StartRoutine(Gift());
        }
        else
        {
            // The icon is hidden, so its routines cannot run; the gift is still ready to take.
            MarkReady();
        }
    }

    /// <summary>Ticks once a second down to zero, then turns ready; a gift saved as ready is ready at once.</summary>
    public IEnumerator Countdown()
    {
        while (true)
        {
            if (m_time.Remaining <= TimeSpan.Zero || RandomGiftAvailable || Test)
            {
                countdown = null;
                ready = StartRoutine(Gift());
                yield break;
            }

            yield return OneSecond;
            Tick();
        }
    }

    /// <summary>One second of the countdown: every second from five hours down to zero shows once.</summary>
    public void Tick()
    {
        var left = m_time.Remaining - TimeSpan.FromSeconds(1);
        m_time.Remaining = left < TimeSpan.Zero ? TimeSpan.Zero : left;
        UpdateTimer();
    }

    /// <summary>Ready until collected; then the countdown starts over from five hours.</summary>
    public IEnumerator Gift()
    {
        MarkReady();
        while (RandomGiftAvailable)
        {
            yield return null;
        }

        shine?.SetActive(false);
        ReadyTxt?.Owner.SetActive(false);
        Timertxt?.Owner.SetActive(true);
        m_time.Restart();
        UpdateTimer();
        ready = null;
        countdown = StartRoutine(Countdown());
    }

    protected override void OnStart()
    {
        anim = GetComponent<Animator>();
        m_time.Repair();
        UpdateTimer();
        countdown = StartRoutine(Countdown());
    }

    private void MarkReady()
    {
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.isRandomRewardAvailable = true;
        }

        shine?.SetActive(true);
        ReadyTxt?.Owner.SetActive(true);
        Timertxt?.Owner.SetActive(false);
        RandomGiftAvailable = true;
        anim?.SetBool(ReadyParameter, true);
    }

    private void Collect(int times, bool fly)
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.isRandomRewardAvailable)
        {
            return;
        }

        int amount = gm.randomRewardAmount;
        if (amount <= 0)
        {
            Log.Warning("The random gift has no amount drawn; nothing is paid and the gift stays ready.");
            return;
        }

        // Latched before paying: a second press, or a late video reward, finds the gift gone.
        gm.isRandomRewardAvailable = false;
        anim?.SetBool(ReadyParameter, false);
        RandomGiftAvailable = false;
        if (fly)
        {
            coinGenerator?.Generate(null, -1);
        }

        GameData.AddCoins(times == 2 ? GameData.SaturatingAdd(amount, amount) : amount);
        SoundManager.Instance?.PlayOnShot(SoundType.CoinAddition, 1f);

        // With the icon hidden its ready routine is stopped; the next showing starts a fresh countdown.
        if (ready == null || !ready.IsRunning)
        {
            m_time.Restart();
            UpdateTimer();
        }
    }
}
