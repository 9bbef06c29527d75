using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Kit.Diagnostics;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.RandomGift;

/// <summary>
/// The random gift's pop-up: while the gift counts down it shows the time left, a close button
/// and an early claim for a rewarded video; once the gift is ready it shakes open with confetti
/// and shows the amount with its collect buttons.
/// </summary>
public sealed class RandomGiftPopup : Component
{
    public const string OpenState = "Open";

    public SceneObject? reward;

    public SceneObject? gift;

    public SceneObject? confetti;

    public SceneObject? closeButton;

    public SceneObject? CollectBeforeTimeButton;

    public Text? amount;

    public Text? timertxt;

    public int minAmount = 100;

    public int maxAmount = 500;

    public int MultipleOf = 50;

    private Animator? anim;

    /// <summary>The amount drawn for this load of the scene: a draw rounded down to the step, never below one step.</summary>
    public static int Draw(int minAmount, int maxAmount, int multipleOf)
    {
        int drawn = Rand.Range(minAmount, maxAmount);
        if (multipleOf <= 0)
        {
            return Math.Max(drawn, 1);
        }

        return Math.Max(drawn / multipleOf * multipleOf, multipleOf);
    }

    /// <summary>Opens the gift now: the timer and the waiting buttons go, the gift shakes open, the reward follows.</summary>
    public void GetGift()
    {
        timertxt?.Owner.SetActive(false);
        closeButton?.SetActive(false);
        CollectBeforeTimeButton?.SetActive(false);
        if (anim != null)
        {
            anim.Enabled = true;
            anim.Play(OpenState);
        }

        CancelCall(nameof(ShowReward));
        CallLater(nameof(ShowReward), 2f);
    }

    public void PlayParticles()
    {
        confetti?.SetActive(false);
        confetti?.SetActive(true);
        SoundManager.Instance?.PlayOnShot(SoundType.GiftOpen, 1f);
    }

    public void ShowReward()
    {
        gift?.SetActive(false);
        reward?.SetActive(true);
    }

    public void Reset()
    {
        reward?.SetActive(false);
        gift?.SetActive(true);
        confetti?.SetActive(false);
        Owner.SetActive(false);
    }

    protected override void OnCreate()
    {
        anim = GetComponent<Animator>();
        int drawn = Draw(minAmount, maxAmount, MultipleOf);
        if (amount != null)
        {
            amount.Value = drawn.ToString(CultureInfo.InvariantCulture);
        }

        if (GameManager.Instance != null)
        {
            GameManager.Instance.randomRewardAmount = drawn;
        }
    }

    protected override void OnEnable()
    {
        if (GameManager.Instance != null && GameManager.Instance.isRandomRewardAvailable)
        {
            Log.Error(TraceLines.RandomGiftAvailable);
            GetGift();
            return;
        }

        Log.Info("Random gift not available");
        timertxt?.Owner.SetActive(true);
        closeButton?.SetActive(true);
        CollectBeforeTimeButton?.SetActive(true);
        if (anim != null)
        {
            anim.Enabled = false;
        }

        reward?.SetActive(false);
        gift?.SetActive(true);
    }

    protected override void OnFixedUpdate()
    {
        // A gift that turns ready while the pop-up is open opens by itself.
        if (anim != null && !anim.Enabled && GameManager.Instance != null && GameManager.Instance.isRandomRewardAvailable)
        {
            GetGift();
        }
    }
}
