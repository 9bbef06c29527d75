using SweetLine.Engine;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// The three colour stripes of a cream model, one material slot each, and the per-item counter
/// that makes successive colour gates paint the remaining stripes: all three, the last two, the
/// last one, then all three again. Some cream models number their stripes in reverse.
/// </summary>
public sealed class StripePainter
{
    public const int Stripes = 3;

    /// <summary>The stripe the next counted gate starts from: 0, 1 or 2.</summary>
    public int ColorUpdateCount { get; private set; }

    /// <summary>Paints from the counter (advancing it) or, uncounted, all three stripes.</summary>
    public void Paint(MeshRenderer? renderer, Color colour, bool reversed, bool count)
    {
        int from = count ? ColorUpdateCount : 0;
        PaintFrom(renderer, colour, from, reversed);
        if (count)
        {
            ColorUpdateCount = (ColorUpdateCount + 1) % Stripes;
        }
    }

    /// <summary>Starts the counter again, for a fresh cream.</summary>
    public void Reset() => ColorUpdateCount = 0;

    /// <summary>
    /// Paints the stripes from <paramref name="from"/> to the last one: slots from…2, or for a
    /// reversed model slots 0…2−from. Each slot takes the colour alone; creams are opaque, so the
    /// colour's alpha is ignored (a ready-made look passes a near-zero one).
    /// </summary>
    public static void PaintFrom(MeshRenderer? renderer, Color colour, int from, bool reversed)
    {
        if (renderer == null || !renderer.IsAlive || from < 0 || from >= Stripes)
        {
            return;
        }

        var opaque = colour.WithAlpha(1f);
        for (int k = from; k < Stripes; k++)
        {
            renderer.SetColor(reversed ? Stripes - 1 - k : k, opaque);
        }
    }
}
