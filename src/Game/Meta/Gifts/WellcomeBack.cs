using System.Collections;
using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// The other welcome-back screen: a needle swings over zones of x5, x4 and x3 while a gift waits.
/// Collect opens it for a random amount; the doubled claim (a video's reward) stops the needle and
/// pays the amount times the zone it stopped in. What the screen shows is what is paid, once per
/// opening; each opening starts with both buttons and the needle moving again.
/// </summary>
public sealed class WellcomeBack : Component
{
    public const string OpenParameter = "Open";

    private static readonly WaitSeconds BeforeSound = new(0.2f);
    private static readonly WaitSeconds BeforeConfetti = new(0.9f);
    private static readonly WaitSeconds BeforeAmount = new(0.4f);
    private static readonly WaitSeconds BeforeCoins = new(0.5f);
    private static readonly WaitSeconds BeforeClose = new(3f);

    public CoinsGenerator? coinGenerator;
    public SceneObject? confettiParticles;
    public Text? RewardAmount;
    public Animator? Giftanim;
    public AnimationCurve Behavior = new(new Keyframe(-1f, -1f), new Keyframe(1f, 1f));
    public SceneObject? Indicator;
    public Button? collect;
    public Button? collectMulti;
    public float MaxDistance = 140f;
    public int multiply = 1;
    public Text? multiplyText;
    public float speed = 1f;
    public float Distance = 140f;
    public int minAmount = 100;
    public int MaxAmount = 300;
    public int mulipleOf = 10;

    private float value;
    private float dir;
    private int randomAmount;
    private float swingSpeed;
    private bool claimed;
    private int shownMultiply;

    /// <summary>The amount this opening credited, 0 until the coins are in the balance.</summary>
    public int Paid { get; private set; }

    /// <summary>The multiplier of the zone the needle stands in, for a needle at local x.</summary>
    public static int MultiplierAt(float x, float maxDistance)
    {
        float d = MathF.Abs(x);
        if (d < maxDistance * 0.25f)
        {
            return 5;
        }

        return d < 2f * maxDistance / 3f ? 4 : 3;
    }

    public void CollectReward() => Claim(doubled: false);

    /// <summary>The doubled claim (the rewarded video's reward): the needle stops where it is.</summary>
    public void CollectReward2x() => Claim(doubled: true);

    protected override void OnCreate() => swingSpeed = speed;

    protected override void OnEnable()
    {
        Giftanim?.SetBool(OpenParameter, false);
        value = -1f;
        dir = 1f;
        speed = swingSpeed;
        claimed = false;
        Paid = 0;
        shownMultiply = 0;
        RewardAmount?.Owner.SetActive(false);
        confettiParticles?.SetActive(false);
        SetButtons(true);
    }

    protected override void OnUpdate()
    {
        if (value <= -1f)
        {
            dir = 1f;
        }
        else if (value >= 1f)
        {
            dir = -1f;
        }

        value += World.Time.DeltaTime * dir * speed;
        if (Indicator != null)
        {
            float x = Behavior.Evaluate(value) * Distance;

            // On a screen the needle is a UI node, whose local x is its anchored x.
            if (Indicator.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            }
            else
            {
                var p = Indicator.Transform.LocalPosition;
                Indicator.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
            }

            multiply = MultiplierAt(x, MaxDistance);
        }

        if (multiplyText != null && multiply != shownMultiply)
        {
            shownMultiply = multiply;
            multiplyText.Value = "X" + multiply.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Claim(bool doubled)
    {
        if (claimed || !Owner.IsShown)
        {
            return;
        }

        claimed = true;
        SetButtons(false);
        if (doubled)
        {
            speed = 0f;
        }

        Giftanim?.SetBool(OpenParameter, true);
        StartRoutine(Reveal(doubled ? multiply : 1));
    }

    private IEnumerator Reveal(int times)
    {
        yield return BeforeSound;
        SoundManager.Instance?.PlayOnShot(SoundType.GiftOpen, 1f);
        yield return BeforeConfetti;
        confettiParticles?.SetActive(true);
        yield return BeforeAmount;
        int step = Math.Max(1, mulipleOf);
        randomAmount = Rand.Range(minAmount, MaxAmount) / step * step;
        int amount = (int)Math.Clamp((long)times * randomAmount, 0L, int.MaxValue);
        if (RewardAmount != null)
        {
            RewardAmount.Owner.SetActive(true);
            RewardAmount.Value = amount.ToString(CultureInfo.InvariantCulture);
        }

        yield return BeforeCoins;
        coinGenerator?.Generate(null, -1);
        GameData.AddCoins(amount);
        Paid = amount;
        yield return BeforeClose;
        Owner.SetActive(false);
    }

    private void SetButtons(bool on)
    {
        if (collect != null)
        {
            collect.Interactable = on;
        }

        if (collectMulti != null)
        {
            collectMulti.Interactable = on;
        }
    }
}
