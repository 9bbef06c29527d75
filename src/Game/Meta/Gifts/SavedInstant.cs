using System.Globalization;

namespace SweetLine.Game.Meta.Gifts;

/// <summary>
/// A saved instant in the 64-bit binary date form, as signed decimal text: the low 62 bits are
/// ticks since 0001-01-01, the top two bits the kind (2 local, 1 universal, 0 unspecified). A local
/// instant is kept as its universal ticks, so its text is negative and a zone or daylight-saving
/// change does not move it.
/// </summary>
public static class SavedInstant
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);
    private const long UtcKind = 0x4000_0000_0000_0000;

    /// <summary>What a missing key reads as: 1 March 1922, of no kind, long elapsed.</summary>
    public static readonly DateTime Missing = new(1922, 3, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The text of a local instant given as universal time.</summary>
    public static string Encode(DateTime utc) =>
        ((DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks & TicksMask) | LocalKind).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The universal ticks a saved text stands for. An instant of no kind is wall-clock time at
    /// <paramref name="localMinusUtc"/>. False for text that is not this form (damage).
    /// </summary>
    public static bool TryDecodeUtcTicks(string? text, TimeSpan localMinusUtc, out long utcTicks)
    {
        utcTicks = 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long raw))
        {
            return false;
        }

        long ticks = raw & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        switch (raw & ~TicksMask)
        {
            case LocalKind:
            case UtcKind:
                utcTicks = ticks;
                return true;
            case 0:
                utcTicks = ticks - localMinusUtc.Ticks;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Universal ticks of the missing-key instant at this offset.</summary>
    public static long MissingUtcTicks(TimeSpan localMinusUtc) => Missing.Ticks - localMinusUtc.Ticks;
}
