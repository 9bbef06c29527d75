using System.Collections;
using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Money;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// The welcome-back gift: a gift box opens and offers 50 coins times the greeting's number (50,
/// 100, 150 ...), or twice that for a video. A claim pays once, counts the greeting and restarts
/// the 8-hour timer; the screen closes 5 s later.
/// </summary>
public sealed class WelcomeBack : Component
{
    public const string CounterKey = "WelcomeCounter";
    public const string OpenTrigger = "GifOpen";

    private static readonly WaitSeconds BeforeOpen = new(1f);
    private static readonly WaitSeconds LidUp = new(0.7f);
    private static readonly WaitSeconds BeforeReveal = new(0.2f);
    private static readonly WaitSeconds Grown = new(0.32f);
    private static readonly WaitSeconds BeforeClose = new(5f);

    /// <summary>The opening and burst sounds, played through the sound service so the sound setting holds.</summary>
    public SoundType GifOpen = SoundType.GiftOpen;
    public SoundType GifBurst = SoundType.poof;

    public Animator? GiftBox;
    public Transform? Gift_Give;
    public SceneObject? CoinGen;
    public int GemCount;
    public Text? GemTxt;
    public DayControler? _DayControler;
    public SceneObject? AllBtns;

    private bool claimed;

    /// <summary>Whether this opening has been claimed; a second press pays nothing.</summary>
    public bool Claimed => claimed;

    public void CollectClick() => Claim(GemCount);

    /// <summary>The double claim (the rewarded video's reward): what the screen then shows is what is paid.</summary>
    public void Claim2X() => Claim(GameData.SaturatingAdd(GemCount, GemCount));

    protected override void OnEnable()
    {
        if (!World.Store.HasKey(CounterKey))
        {
            World.Store.SetInt(CounterKey, 1);
        }

        claimed = false;
        AllBtns?.SetActive(false);
        GemCount = (int)Math.Clamp(World.Store.GetInt(CounterKey, 1) * 50L, 50L, int.MaxValue);
        ShowAmount();
        if (Gift_Give != null)
        {
            Gift_Give.LocalScale = Vector3.Zero;
        }

        GiftBox?.Rebind();
        StartRoutine(Opening());
    }

    protected override void OnStart()
    {
        Transform.LocalScale = new Vector3(0.8f);
        Transform.TweenScale(1f, 0.2f);
    }

    private void Claim(int amount)
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        AllBtns?.SetActive(false);
        GemCount = amount;
        ShowAmount();
        if (CoinGen != null)
        {
            CoinGen.SetActive(true);
            CoinGen.GetComponent<CoinsGenerator>()?.Generate();
        }

        GameData.AddCoins(amount);
        StartRoutine(Closing());
    }

    private void ShowAmount()
    {
        if (GemTxt != null)
        {
            GemTxt.Value = GemCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator Opening()
    {
        yield return BeforeOpen;
        GiftBox?.SetTrigger(OpenTrigger);
        SoundManager.Instance?.PlayOnShot(GifOpen, 1f);
        yield return LidUp;
        SoundManager.Instance?.PlayOnShot(GifBurst, 1f);
        yield return BeforeReveal;
        Gift_Give?.TweenScale(1.5f, 0.3f).SetEase(Ease.OutBack);
        yield return Grown;
        if (!claimed)
        {
            AllBtns?.SetActive(true);
        }
    }

    private IEnumerator Closing()
    {
        World.Store.SetInt(CounterKey, GameData.SaturatingAdd(World.Store.GetInt(CounterKey, 1), 1));
        _DayControler?.ResetTimer();
        yield return BeforeClose;
        Owner.SetActive(false);
    }
}
