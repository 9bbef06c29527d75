using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Families;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.Rewards;

/// <summary>
/// The swinging multiplier bar: an indicator sweeps over zones of x4 (centre), x3 and x2 (outer);
/// the press stops it and asks for a rewarded video, which pays the zone the press stopped on. In
/// cake mode the zones grant finished items to the carried line instead of coins.
/// </summary>
public sealed class MultiRewardOnVideo : Component
{
    public const string Placement = "LevelComplete_Multiplier";

    /// <summary>The zone limits in the indicator's local x: below the first the centre, from the second on the outer zone.</summary>
    public const float CentreLimit = 50f;

    public const float OuterLimit = 150f;

    /// <summary>How long the bar stands after a press before it swings again without a reward.</summary>
    public const float ResumeDelay = 3f;

    public Transform? Indicator;

    private float value;

    public float Distance = 200f;

    public float speed = 1f;

    private float dir;

    public AnimationCurve Behavior = AnimationCurve.Linear(-1f, -1f, 1f, 1f);

    public Text? AmountTxt;

    public Text? multipleText;

    /// <summary>Kept for the scene data; the zones use their own limits.</summary>
    public float MaxDis;

    public int multiply;

    private int PriceAmount;

    public Button? MultiBtn;

    public Button? NormalBtn;

    public CoinsGenerator? coinsGen;

    public bool isCakereward;

    public SceneObject? card1;

    public SceneObject? card2;

    public SceneObject? card3;

    // The press freezes the multiplier: a video that outlasts the stand still pays the zone pressed.
    private int frozenMultiply;
    private int frozenCard;
    private int shownCard;
    private bool pressed;
    private bool ownClaim;
    private int shownMultiply = -1;

    // The texts of each multiplier (up to the cake mode's 8), made at first show.
    private readonly string?[] amountTexts = new string?[9];
    private readonly string?[] multiplierTexts = new string?[9];

    /// <summary>The reward read when the screen opened.</summary>
    public int Amount => PriceAmount;

    /// <summary>The indicator's local x.</summary>
    public float IndicatorX { get; private set; }

    /// <summary>Whether the indicator is moving.</summary>
    public bool IsSwinging => dir != 0f;

    /// <summary>The multiplier (coins) or item count (cake mode) of a local x, and the zone's card (1 outer, 2 middle, 3 centre).</summary>
    public static (int Multiply, int Card) Zone(float localX, bool cakeMode)
    {
        float x = MathF.Abs(localX);
        if (x < CentreLimit)
        {
            return (cakeMode ? 8 : 4, 3);
        }

        if (x < OuterLimit)
        {
            return (cakeMode ? 4 : 3, 2);
        }

        return (2, 1);
    }

    /// <summary>The video button: stop the bar and ask for the video that pays its zone.</summary>
    public void WatchVideo()
    {
        // A claimed level asks for no video it would not pay.
        if (LevelRewards.IsClaimed(this, ownClaim))
        {
            return;
        }

        OnPressWatchVideo();
        AdsManager.Instance?.ShowRewarded(isCakereward ? CakeReward : Rewarded, Placement);
    }

    /// <summary>Freezes the indicator; it swings again 3 s later unless a reward came.</summary>
    public void OnPressWatchVideo()
    {
        dir = 0f;
        frozenMultiply = multiply;
        frozenCard = shownCard;
        pressed = true;
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        CancelCall(nameof(Resume));
        CallLater(nameof(Resume), ResumeDelay);
    }

    /// <summary>The video paid out: the frozen multiplier times the reward.</summary>
    public void Rewarded()
    {
        if (!Stop() || !LevelRewards.Claim(this, ref ownClaim))
        {
            return;
        }

        SetButtons(false);
        LevelRewards.Pay(LevelRewards.Times(multiply, PriceAmount), coinsGen);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, LevelRewards.LevelLabel(), "MultiReward");
        CallLater(nameof(RestartLevel), LevelRewards.RestartDelay);
    }

    /// <summary>The video paid out in cake mode: the frozen count of finished items joins the carried line.</summary>
    public void CakeReward()
    {
        if (!Stop() || !LevelRewards.Claim(this, ref ownClaim))
        {
            return;
        }

        int n = multiply;
        SetButtons(false);
        var gm = GameManager.Instance;
        if (gm?.Player != null && gm.CurrentLevel is { } level)
        {
            SweetFamilies.Of(level.type)?.LineOf(gm.Player)?.AddCakes(n);
        }

        // No coins and no reload: the screen the bar sits on goes on (the finish offer's sets).
    }

    /// <summary>The plain button: the reward as it is.</summary>
    public void NormalReward()
    {
        if (!LevelRewards.Claim(this, ref ownClaim))
        {
            return;
        }

        dir = 0f;
        CancelCall(nameof(Resume));
        SetButtons(false);
        LevelRewards.Pay(PriceAmount, coinsGen);
        CallLater(nameof(RestartLevel), LevelRewards.RestartDelay);
    }

    protected override void OnEnable()
    {
        value = -1f;
        dir = 1f;
        pressed = false;
        ownClaim = false;
        shownMultiply = -1;
        PriceAmount = GameManager.Instance?.TempTotalCash ?? 0;
        Array.Clear(amountTexts);
        SetButtons(true);
        Swing(0f);
    }

    protected override void OnUpdate()
    {
        if (dir != 0f)
        {
            Swing(GameManager.DeltaTime);
        }
    }

    /// <summary>One step of the swing: turn at the ends, move, and read the zone under the indicator.</summary>
    private void Swing(float deltaTime)
    {
        if (value <= -1f)
        {
            dir = 1f;
        }
        else if (value >= 1f)
        {
            dir = -1f;
        }

        value += deltaTime * dir * speed;
        float x = Behavior.Evaluate(value) * Distance;
        IndicatorX = x;
        // On a screen the indicator is a UI node, whose local x is its anchored x.
        if (Indicator?.Owner.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
        else if (Indicator != null)
        {
            var p = Indicator.LocalPosition;
            Indicator.LocalPosition = new Vector3(x, p.Y, p.Z);
        }

        var (m, card) = Zone(x, isCakereward);
        multiply = m;
        ShowCard(card);
        ShowTexts();
    }

    private void ShowCard(int card)
    {
        shownCard = card;
        card1?.SetActive(card == 1);
        card2?.SetActive(card == 2);
        card3?.SetActive(card == 3);
    }

    private void ShowTexts()
    {
        // Only a new zone changes the texts, and each zone's texts are made once per screen, so the swing builds no strings.
        if (multiply == shownMultiply)
        {
            return;
        }

        shownMultiply = multiply;
        if (AmountTxt != null)
        {
            AmountTxt.Value = ZoneText(amountTexts, "+", LevelRewards.Times(multiply, PriceAmount));
        }

        if (multipleText != null)
        {
            multipleText.Value = ZoneText(multiplierTexts, "X", multiply);
        }
    }

    private string ZoneText(string?[] cache, string prefix, int value)
    {
        if (multiply < 0 || multiply >= cache.Length)
        {
            return prefix + value.ToString(CultureInfo.InvariantCulture);
        }

        return cache[multiply] ??= prefix + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stops the bar for a reward, on the multiplier the press froze; false once the level was claimed.</summary>
    private bool Stop()
    {
        if (LevelRewards.IsClaimed(this, ownClaim))
        {
            return false;
        }

        dir = 0f;
        CancelCall(nameof(Resume));
        if (pressed)
        {
            multiply = frozenMultiply;
            ShowCard(frozenCard);
            ShowTexts();
        }

        return true;
    }

    private void Resume() => dir = 1f;

    private void RestartLevel() => LevelRewards.LoadNextLevel();

    private void SetButtons(bool on)
    {
        if (MultiBtn != null)
        {
            MultiBtn.Interactable = on;
        }

        if (NormalBtn != null)
        {
            NormalBtn.Interactable = on;
        }
    }
}
