using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// Where the families' feedback goes. It reaches the game's sound, particle, vibration, cash
/// label and coin services through <see cref="ServiceFeedback"/>; tests put a listener in.
/// </summary>
public static class FamilyFeedback
{
    public static IFamilyFeedback Current { get; set; } = new ServiceFeedback();

    /// <summary>A short buzz of 25 to 39 ms, what a spoiling gate or a join gives.</summary>
    public static void ShortBuzz() => Current.Buzz(Rand.Range(25, 40));
}
