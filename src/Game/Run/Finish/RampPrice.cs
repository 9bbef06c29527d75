using SweetLine.Engine;

namespace SweetLine.Game.Run.Finish;

/// <summary>What a hand-out ramp shows for an item; shown only, never paid.</summary>
public static class RampPrice
{
    /// <summary>A good item: 50 up to 149.</summary>
    public static int Gain() => Rand.Range(50, 150);

    /// <summary>
    /// A spoilt item, negative. The bounds are given the wrong way round on purpose, as the
    /// ramps always did; the shared draw swaps them, so this is -150 up to -51 and never throws.
    /// </summary>
    public static int Loss() => Rand.Range(-50, -150);

    public static int For(bool spoilt) => spoilt ? Loss() : Gain();
}
