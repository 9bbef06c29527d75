using System.Globalization;
using SweetLine.Engine;
using SweetLine.Platform;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.DailyReward;

/// <summary>
/// The daily reward board: seven day cells, one to claim per calendar day. A claim takes the first
/// claimable cell, pays its day's coins and saves today's date; the next cell opens on the first
/// set-up of a later day, and the board sets itself up each time it opens. After a full week (or
/// on a board never used) the first set-up of a day without a collection starts the week over at
/// the first cell.
/// </summary>
public sealed class DailyReward : Component
{
    public const string CollectedRewardsKey = "CollectedRewards";

    /// <summary>The reward table, one row per cell.</summary>
    public List<Day> Days = [];

    public RewardDay[] alldays = [];

    public float SetupDelay = 2f;

    /// <summary>Flies the coins of a claim; optional.</summary>
    public CoinsGenerator? coinGen;

    /// <summary>The board's claim button, live while a cell is claimable.</summary>
    public Button? claimButton;

    /// <summary>Heard whenever the board closes, so the menu's sign can follow.</summary>
    public Action? Closed;

    private readonly CollectionDate RewardCollectionDate = new();

    /// <summary>Collected days, always 0 .. 7.</summary>
    public int CollectedRewards
    {
        get => Math.Clamp(World.Store.GetInt(CollectedRewardsKey, 0), 0, 7);
        set => World.Store.SetInt(CollectedRewardsKey, Math.Clamp(value, 0, 7));
    }

    private static DateTime Today => PlatformServices.Clock.Today;

    /// <summary>Fills the cells from the board's active children and shows each from its saved flags.</summary>
    public void SetupRewards()
    {
        alldays = Cells();
        if (alldays.Length > Days.Count)
        {
            // A cell without its row has nothing to show or pay: it stays locked and hidden.
            Log.Error($"Daily board '{Name}' has {alldays.Length.ToString(CultureInfo.InvariantCulture)} day cells but {Days.Count.ToString(CultureInfo.InvariantCulture)} rows in its table; the cells past the table are refused.");
            for (int i = Days.Count; i < alldays.Length; i++)
            {
                alldays[i].Owner.SetActive(false);
            }

            alldays = alldays[..Days.Count];
        }

        for (int i = 0; i < alldays.Length; i++)
        {
            isAvailable();
            var cell = alldays[i];
            var row = Days[i];
            if (cell.day_txt != null)
            {
                cell.day_txt.Value = "DAY " + row.day.ToString(CultureInfo.InvariantCulture);
            }

            if (cell.Icon != null && row.icon != null)
            {
                cell.Icon.Sprite = row.icon;
            }

            if (cell.amount_txt != null)
            {
                cell.amount_txt.Value = row.amount.ToString(CultureInfo.InvariantCulture);
            }

            cell.Paint();
        }

        RefreshClaim();
    }

    /// <summary>Starts the week over or opens the day's cell when due; then whether a cell can be claimed.</summary>
    public bool isAvailable()
    {
        if (alldays.Length == 0)
        {
            alldays = Cells();
        }

        bool today = RewardCollectedToday();
        int count = CollectedRewards;
        if ((count == 0 || count == 7) && !today)
        {
            ResetAllDays();
        }
        else if (!today && count < alldays.Length && !alldays[count].Collected)
        {
            // A new day since the last collection: the next cell opens.
            alldays[count].available = true;
        }

        foreach (var cell in alldays)
        {
            if (cell.IsClaimable)
            {
                return true;
            }
        }

        return false;
    }

    public void ResetAllDays()
    {
        foreach (var cell in alldays)
        {
            cell.Collected = false;
            cell.available = false;
        }

        if (alldays.Length > 0)
        {
            alldays[0].available = true;
        }
    }

    /// <summary>Marks day <paramref name="day"/> (1-based, kept to the cells) collected and counts it; pays nothing.</summary>
    public void CollectReward(int day)
    {
        if (alldays.Length > 0)
        {
            alldays[Math.Clamp(day - 1, 0, alldays.Length - 1)].Collect();
        }

        CollectedRewards += 1;
        SetRewardCollectionDate();
    }

    /// <summary>The claim: the first claimable cell pays its day's coins; the board closes a second later.</summary>
    public void ClaimRewardNormal()
    {
        int index = Array.FindIndex(alldays, c => c.IsClaimable);
        if (index < 0 || index >= Days.Count)
        {
            return;
        }

        // The first claim of a new week starts the count again.
        if (CollectedRewards >= alldays.Length)
        {
            CollectedRewards = 0;
        }

        alldays[index].Collect();
        CollectedRewards += 1;
        SetRewardCollectionDate();
        GameData.AddCoins(Math.Max(0, Days[index].amount));
        SoundManager.Instance?.PlayOnShot(SoundType.CoinAddition, 1f);
        coinGen?.Generate(null, -1);
        RefreshClaim();
        CallLater(nameof(disableObject), 1f);
    }

    public bool RewardCollectedToday() => RewardCollectionDate.Is(Today);

    public void SetRewardCollectionDate()
    {
        var today = Today;
        RewardCollectionDate.day = today.Day;
        RewardCollectionDate.month = today.Month;
        RewardCollectionDate.year = today.Year;
    }

    /// <summary>Closes the board (its close button, and a second after a claim).</summary>
    public void disableObject() => Owner.SetActive(false);

    // Set up on every opening, not once per scene: a day may have turned since the last one, and the
    // menu's sign, which asks the saved flags, must not promise a cell that is still painted locked.
    protected override void OnEnable() => CallLater(nameof(SetupRewards), SetupDelay);

    protected override void OnDisable() => Closed?.Invoke();

    private void RefreshClaim()
    {
        if (claimButton != null)
        {
            claimButton.Interactable = Array.Exists(alldays, c => c.IsClaimable);
        }
    }

    /// <summary>The day cells among the board's children that are switched on, in hierarchy order.</summary>
    private RewardDay[] Cells()
    {
        var cells = new List<RewardDay>();
        Collect(Transform, cells);
        return [.. cells];
    }

    private static void Collect(Transform parent, List<RewardDay> into)
    {
        foreach (var child in parent.Children)
        {
            if (!child.Owner.ActiveSelf)
            {
                continue;
            }

            var cell = child.Owner.GetComponent<RewardDay>();
            if (cell != null)
            {
                into.Add(cell);
            }

            Collect(child, into);
        }
    }
}
