using System.Globalization;
using SweetLine.Engine;
using SweetLine.Game.Run.Money;
using SweetLine.Game.Services;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Services.Review;

namespace SweetLine.Game.Run.Core;

/// <summary>
/// The saved state every part of the game shares. Each property goes straight to the store on
/// every read and write, so nothing here can drift from what is saved. The component only marks
/// its object as kept across scene loads.
/// </summary>
public sealed class GameData : Component
{
    /// <summary>Coins won or lost by pick-ups and sells since the app started; never saved.</summary>
    public static int Temp_Coins
    {
        get => PerWorld.Of.Temp_Coins;
        set => PerWorld.Of.Temp_Coins = value;
    }

    /// <summary>False at every level set-up, true once the level is complete.</summary>
    public static bool IsLvlComplete
    {
        get => PerWorld.Of.IsLvlComplete;
        set => PerWorld.Of.IsLvlComplete = value;
    }

    /// <summary>The highest level counter kept; far beyond any real play, and low enough that "+ 1" never wraps.</summary>
    public const int MaxLevelId = 1_000_000_000;

    /// <summary>Each saved counter's key, default and the range it must lie in; checked once when the game starts.</summary>
    public static readonly (string Key, int Default, int Min, int Max)[] SavedCounters =
    [
        ("Coins", 0, 0, int.MaxValue),
        ("LevelNo", 0, 0, MaxLevelId),
        ("VisibleLevelId", 0, 0, MaxLevelId),
        ("Score", 0, 0, int.MaxValue),
        ("PP", 0, 0, 1),
        ("Vibration", 1, 0, 1),
        ("SoundVolume", 1, 0, 1),
        ("IsRated", 0, 0, 1),
        ("KeyVal", 0, 0, int.MaxValue),
    ];

    private static KeyValueStore Store => (World.Current ?? throw new InvalidOperationException("No world is running.")).Store;

    /// <summary>The coin balance; never below 0. Every write also moves the coin counter's target.</summary>
    public static int Coins
    {
        get => Store.GetInt("Coins", 0);
        set
        {
            int stored = Math.Max(0, value);
            Store.SetInt("Coins", stored);
            UIUpdate.newValue = stored;
        }
    }

    /// <summary>Adds a gain (or a loss, when negative) to the balance; saturates at the largest balance instead of wrapping.</summary>
    public static void AddCoins(int amount) => Coins = SaturatingAdd(Coins, amount);

    /// <summary>a + b, held at the int limits instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>
    /// Brings every saved counter into its range, logging each one it had to move with its key and
    /// value, so a damaged or edited save cannot show "-500" coins or wrap the level number.
    /// </summary>
    public static void CheckSaved()
    {
        foreach (var (key, fallback, min, max) in SavedCounters)
        {
            if (!Store.HasKey(key))
            {
                continue;
            }

            int saved = Store.GetInt(key, fallback);
            if (saved >= min && saved <= max)
            {
                continue;
            }

            int fixedValue = Math.Clamp(saved, min, max);
            Log.Warning($"Saved {key} {saved.ToString(CultureInfo.InvariantCulture)} is out of range ({min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}); using {fixedValue.ToString(CultureInfo.InvariantCulture)}.");
            Store.SetInt(key, fixedValue);
        }
    }

    /// <summary>1 once the privacy policy was accepted on the splash screen.</summary>
    public static int PP
    {
        get => Store.GetInt("PP", 0);
        set => Store.SetInt("PP", value);
    }

    /// <summary>Index into the run controller's level list of the level to play.</summary>
    public static int LevelNo
    {
        get => Store.GetInt("LevelNo", 0);
        set => Store.SetInt("LevelNo", Math.Clamp(value, 0, MaxLevelId));
    }

    /// <summary>Completed levels; screens show it plus 1.</summary>
    public static int VisibleLevelId
    {
        get => Store.GetInt("VisibleLevelId", 0);
        set => Store.SetInt("VisibleLevelId", Math.Clamp(value, 0, MaxLevelId));
    }

    public static int Score
    {
        get => Store.GetInt("Score", 0);
        set => Store.SetInt("Score", value);
    }

    /// <summary>1 = vibration on (the default), 0 = off.</summary>
    public static int Vibration
    {
        get => FeedbackSettings.Vibration;
        set => FeedbackSettings.Vibration = value;
    }

    /// <summary>1 = sound on (the default), 0 = off; multiplies every volume.</summary>
    public static int SoundVolume
    {
        get => FeedbackSettings.SoundVolume;
        set => FeedbackSettings.SoundVolume = value;
    }

    public static int IsRated
    {
        get => FakeRating.onetime;
        set => FakeRating.onetime = value;
    }

    /// <summary>Short text for a count: 1500 gives "1.5K", 2340000 gives "2.3M", 950 gives "950".</summary>
    public static string Sortrn(float value)
    {
        // The unit is chosen on the raw value, so 999999 gives "1000K" rather than "1M".
        if (value >= 1_000_000_000f)
        {
            return Short(value / 1_000_000_000f) + "B";
        }

        if (value >= 1_000_000f)
        {
            return Short(value / 1_000_000f) + "M";
        }

        if (value >= 1_000f)
        {
            return Short(value / 1_000f) + "K";
        }

        return value.ToString(CultureInfo.InvariantCulture);
    }

    private static string Short(float v) => string.Format(CultureInfo.InvariantCulture, "{0:0.#}", v);

    protected override void OnCreate()
    {
        CheckSaved();
    }

    protected override void OnStart()
    {
        World.KeepAcrossLoads(Owner);
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public int Temp_Coins;
        public bool IsLvlComplete;
    }
}
