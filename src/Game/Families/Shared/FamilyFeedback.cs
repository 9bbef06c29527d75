using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Services;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// Where the families' feedback goes. It reaches the game's sound, particle, vibration, cash
/// label and coin services through <see cref="ServiceFeedback"/>; tests put a listener in.
/// </summary>
public static class FamilyFeedback
{
    public static IFamilyFeedback Current
    {
        get => PerWorld.Of.Current;
        set => PerWorld.Of.Current = value;
    }

    public const int ShortBuzzMin = 25;

    public const int ShortBuzzMax = 40;

    /// <summary>A short buzz of 25 to 39 ms, what a spoiling gate or a join gives.</summary>
    public static void ShortBuzz() => Buzz(ShortBuzzMin, ShortBuzzMax);

    /// <summary>A buzz of a whole number of milliseconds from min up to (not including) max.</summary>
    public static void Buzz(int min, int maxExclusive) => Current.Buzz(Rand.Range(min, maxExclusive));

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => GameServices.Of<PerWorld>();

        public IFamilyFeedback Current = new ServiceFeedback();
    }
}
