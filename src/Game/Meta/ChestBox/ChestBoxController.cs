using System.Collections;
using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Services.Analytics;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.ChestBox;

/// <summary>
/// The chest room: nine closed chests, each hiding a coin amount. The room gives three keys on
/// entry; each tap spends one and opens a chest. When the keys run out, what the chests opened
/// since the last payout hold is paid with a coin fly, and the room offers three more keys for a
/// rewarded video or a way out. Once all nine are open, only the close button is left.
/// </summary>
/// <remarks>
/// Which chests are open lives in the pictures only, so the saved "openedChest" is brought in line
/// with them whenever the room opens: after a reload (every chest closed again) the count starts
/// from 0, and a room whose nine chests are all open closes them again instead of offering keys
/// with nothing left to tap.
/// </remarks>
public sealed class ChestBoxController : Component
{
    public const string OpenedChestKey = "openedChest";

    /// <summary>The rewarded video behind the claim of three more keys.</summary>
    public const string ClaimPlacement = "ChestBox_Keys";

    private const int KeysPerRound = 3;

    private static readonly WaitSeconds ClaimDelay = new(1.5f);
    private static readonly WaitSeconds NoThanksDelay = new(3f);
    private static readonly WaitSeconds OpenDelay = new(0.2f);
    private static readonly WaitSeconds PulseRest = new(1f);
    private static readonly WaitSeconds PulseHalf = new(0.4f);

    public Chests[] m_Chests = [];

    public SceneObject[] AllKeys = [];

    public int minAmount = 50;

    public int maxAmount = 251;

    public Text? TotalCashtext;

    public Transform? ClaimBtn;

    public SceneObject? NoThanksBtn;

    public SceneObject? closeBtn;

    public CoinsGenerator? coinGen;

    public GifSound? _GifSound;

    private readonly List<int> CashPrice = [];

    private readonly List<SceneObject> BoxesAnim = [];

    private int TotalCash;

    private IEnumerator? boxAnim;

    private Routine? buttons;

    /// <summary>The amounts drawn for the chests, by index (what each chest pays and shows).</summary>
    public IReadOnlyList<int> Amounts => CashPrice;

    /// <summary>What the chests opened since the last payout or claim hold.</summary>
    public int PendingCash => TotalCash;

    /// <summary>The closed-chest pictures taking turns to pulse.</summary>
    public IReadOnlyList<SceneObject> Pulsing => BoxesAnim;

    private int openedChest
    {
        get => World.Store.GetInt(OpenedChestKey, 0);
        set => World.Store.SetInt(OpenedChestKey, value);
    }

    /// <summary>The tap on chest <paramref name="i"/>: spends a key and opens it; the last key pays out.</summary>
    public void ChestClick(int i)
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.Keys <= 0 || i < 0 || i >= m_Chests.Length || m_Chests[i].IsOpen)
        {
            return;
        }

        var chest = m_Chests[i];
        if (chest.button != null)
        {
            chest.button.Interactable = false;
        }

        gm.Keys -= 1;
        if (chest.close != null)
        {
            BoxesAnim.Remove(chest.close.Owner);
        }

        StartRoutine(OpenChest(chest));
        openedChest += 1;
        TotalCash = GameData.SaturatingAdd(TotalCash, i < CashPrice.Count ? CashPrice[i] : 0);
        foreach (var key in AllKeys)
        {
            if (key != null && key.ActiveSelf)
            {
                key.SetActive(false);
                break;
            }
        }

        if (_GifSound != null && _GifSound.IsAlive && _GifSound.Owner.IsShown)
        {
            _GifSound.StartRoutine(_GifSound.GifSoundPlay());
        }

        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        Vibration.Vibrate(20);

        if (gm.Keys == 0)
        {
            GameData.AddCoins(TotalCash);
            if (TotalCashtext != null)
            {
                TotalCashtext.Value = "+" + TotalCash.ToString(CultureInfo.InvariantCulture);
                TotalCashtext.Owner.SetActive(true);
            }

            coinGen?.Generate(null, -1);
            buttons = StartRoutine(ShowBtn());
        }
    }

    /// <summary>The claim's reward: three more keys for the chests still closed.</summary>
    public void Claim_RewardSuccess()
    {
        // A claim taken before no-thanks came up must not have it pop up over the next round.
        StopRoutine(buttons);
        buttons = null;
        GiveKeys(KeysPerRound);
        ResetCash();
        ClaimBtn?.Owner.SetActive(false);
        NoThanksBtn?.SetActive(false);
    }

    /// <summary>The claim button: three more keys once the rewarded video pays.</summary>
    public void ClaimClick()
    {
        SoundManager.Instance?.PlayOnShot(SoundType.ButtonClick, 1f);
        AdsManager.Instance?.ShowRewarded(Claim_RewardSuccess, ClaimPlacement);
    }

    /// <summary>Closes the room (the no-thanks and the close buttons).</summary>
    public void CloseClick()
    {
        Transform.LocalScale = new Vector3(0.95f);
        NoThanksBtn?.SetActive(false);
        Owner.SetActive(false);
        AnalyticsManager.ReportCustomEvent(AnalyticsType.GameData, "MenuChestBox", "Close_Btn");
    }

    public void GiveKeys(int keys)
    {
        if (GameManager.Instance != null)
        {
            GameManager.Instance.Keys = keys;
        }

        ResetKeys();
    }

    public void ResetKeys()
    {
        foreach (var key in AllKeys)
        {
            key?.SetActive(true);
        }
    }

    /// <summary>Every chest closed again, its button live.</summary>
    public void ResetChests()
    {
        foreach (var chest in m_Chests)
        {
            chest.open?.Owner.SetActive(false);
            chest.close?.Owner.SetActive(true);
            if (chest.close != null)
            {
                chest.close.Transform.LocalScale = Vector3.One;
            }

            if (chest.button != null)
            {
                chest.button.Interactable = true;
            }
        }
    }

    public void ResetCash()
    {
        TotalCash = 0;
        TotalCashtext?.Owner.SetActive(false);
    }

    /// <summary>Pauses the pulse, lines up the closed chests afresh and lets the same pulse go on.</summary>
    public void ResetBoxAnimation()
    {
        if (boxAnim != null)
        {
            StopRoutine(boxAnim);
        }

        FillPulse();
        if (boxAnim != null && Owner.IsShown)
        {
            StartRoutine(boxAnim);
        }
    }

    /// <summary>The endless pulse: after a rest, each closed chest in turn squeezes and springs back.</summary>
    public IEnumerator Boxes_Anim()
    {
        while (true)
        {
            yield return PulseRest;
            for (int i = 0; i < BoxesAnim.Count; i++)
            {
                var box = BoxesAnim[i];
                if (box == null || !box.IsAlive)
                {
                    continue;
                }

                box.Transform.TweenScale(0.9f, 0.4f).SetEase(Ease.InBounce).SetLoops(2);
                yield return PulseHalf;
                if (box.IsAlive)
                {
                    box.Transform.TweenScale(1f, 0.4f).SetEase(Ease.InBounce).SetLoops(2);
                }
            }

            yield return null;
        }
    }

    protected override void OnEnable()
    {
        // The pictures say which chests are open; the saved count follows them.
        int open = CountOpen();
        if (open >= m_Chests.Length && m_Chests.Length > 0)
        {
            ResetChests();
            open = 0;
        }

        openedChest = open;
        GiveKeys(KeysPerRound);
        ResetCash();
        ClaimBtn?.Owner.SetActive(false);
        NoThanksBtn?.SetActive(false);
        closeBtn?.SetActive(false);

        FillPulse();
        DrawAmounts();

        Tween.Kill(Transform);
        Transform.TweenScale(1f, 0.2f);
        boxAnim = Boxes_Anim();
        StartRoutine(boxAnim);
    }

    protected override void OnDisable()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.IsAlive && gm.Keys == 0)
        {
            openedChest = 0;
        }
    }

    private IEnumerator OpenChest(Chests chest)
    {
        chest.open?.Owner.SetActive(true);
        if (chest.open != null)
        {
            // The lid pops up.
            chest.open.Transform.LocalScale = new Vector3(0.8f);
            chest.open.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
        }

        yield return OpenDelay;
        chest.close?.Owner.SetActive(false);
    }

    /// <summary>After a payout: the close button at once after the ninth chest, otherwise the claim and, later, no-thanks.</summary>
    private IEnumerator ShowBtn()
    {
        if (openedChest >= 9)
        {
            closeBtn?.SetActive(true);
            openedChest = 0;
            yield break;
        }

        yield return ClaimDelay;
        ClaimBtn?.Owner.SetActive(true);
        yield return NoThanksDelay;
        NoThanksBtn?.SetActive(true);
    }

    private void FillPulse()
    {
        BoxesAnim.Clear();
        foreach (var chest in m_Chests)
        {
            if (chest.close != null && !chest.IsOpen)
            {
                BoxesAnim.Add(chest.close.Owner);
            }
        }
    }

    /// <summary>New amounts for the closed chests; an open chest keeps the amount it paid and shows.</summary>
    private void DrawAmounts()
    {
        while (CashPrice.Count < m_Chests.Length)
        {
            CashPrice.Add(0);
        }

        for (int i = 0; i < m_Chests.Length; i++)
        {
            if (m_Chests[i].IsOpen)
            {
                continue;
            }

            CashPrice[i] = Rand.Range(minAmount, maxAmount);
            if (m_Chests[i].amountText != null)
            {
                m_Chests[i].amountText!.Value = "+" + CashPrice[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private int CountOpen()
    {
        int n = 0;
        foreach (var chest in m_Chests)
        {
            if (chest.IsOpen)
            {
                n++;
            }
        }

        return n;
    }
}
