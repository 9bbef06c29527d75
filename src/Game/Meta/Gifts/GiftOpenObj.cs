using System.Collections;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// The timed gift's screen. When the gift is due it opens and offers 200 coins, or 400 for a
/// video; before that it shows the countdown and an early opening for a video. A claim pays once
/// and restarts the 8 hours, and the screen closes 2 s later.
/// </summary>
public sealed class GiftOpenObj : Component
{
    public const int Reward = 200;
    public const string OpenTrigger = "GifOpen";

    private static readonly WaitSeconds BeforeOpen = new(0.5f);
    private static readonly WaitSeconds LidUp = new(0.7f);
    private static readonly WaitSeconds BeforeReveal = new(0.2f);
    private static readonly WaitSeconds Grown = new(0.4f);
    private static readonly WaitSeconds BeforeClose = new(2f);

    /// <summary>The opening and burst sounds, played through the sound service so the sound setting holds.</summary>
    public SoundType GifOpen = SoundType.GiftOpen;
    public SoundType GifBurst = SoundType.poof;

    public Animator? GiftBox;
    public Transform? Gift_Give;
    public SceneObject? AfterTime_Items;
    public SceneObject? BeforeTime_Items;
    public SceneObject? TimerTxt;
    public CoinsGenerator? CoinGen;
    public TimerControl1? _TimerControl1;

    private bool claimed;

    public void CollectClick() => Claim(Reward);

    /// <summary>The double claim (the rewarded video's reward).</summary>
    public void Claim2X() => Claim(2 * Reward);

    /// <summary>The early opening (the rewarded video's reward): pays nothing itself, it opens the gift now.</summary>
    public void ClaimBefore()
    {
        if (!Owner.IsShown || claimed)
        {
            return;
        }

        AfterTime_Items?.SetActive(false);
        BeforeTime_Items?.SetActive(false);
        TimerTxt?.SetActive(false);
        GiftBox?.SetTrigger(OpenTrigger);
        _TimerControl1?.ResetTimer();
        StartRoutine(GifSoundPlay());
    }

    /// <summary>The opening: the box shakes open with its sounds, the gift grows, then the claims show.</summary>
    public IEnumerator GifSoundPlay()
    {
        yield return BeforeOpen;
        GiftBox?.SetTrigger(OpenTrigger);
        TimerTxt?.SetActive(false);
        SoundManager.Instance?.PlayOnShot(GifOpen, 1f);
        yield return LidUp;
        SoundManager.Instance?.PlayOnShot(GifBurst, 1f);
        yield return BeforeReveal;
        Gift_Give?.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        yield return Grown;
        if (!claimed)
        {
            AfterTime_Items?.SetActive(true);
        }
    }

    protected override void OnEnable()
    {
        claimed = false;
        AfterTime_Items?.SetActive(false);
        BeforeTime_Items?.SetActive(false);
        if (Gift_Give != null)
        {
            Gift_Give.LocalScale = Vector3.Zero;
        }

        GiftBox?.Rebind();
        if (TimerControl1.GiftTimeComplete)
        {
            StartRoutine(GifSoundPlay());
        }
        else
        {
            TimerTxt?.SetActive(true);
            BeforeTime_Items?.SetActive(true);
        }
    }

    private void Claim(int amount)
    {
        // Only an opened gift pays, and only once per opening.
        if (claimed || AfterTime_Items == null || !AfterTime_Items.ActiveSelf)
        {
            return;
        }

        claimed = true;
        CoinGen?.Generate(null, -1);
        GameData.AddCoins(amount);
        AfterTime_Items.SetActive(false);
        BeforeTime_Items?.SetActive(false);
        _TimerControl1?.ResetTimer();
        StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return BeforeClose;
        Owner.SetActive(false);
    }
}
