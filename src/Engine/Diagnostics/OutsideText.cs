using System.Globalization;
using System.Text;

namespace SweetLine.Engine;

/// <summary>
/// Puts text that came from outside (a file, the command line) into a log line or message:
/// quoted, cut to a few dozen characters, and with every control character shown as an escape,
/// so a huge or hostile name can neither flood the log nor forge a line of it.
/// </summary>
public static class OutsideText
{
    /// <summary>How many characters of outside text a message keeps.</summary>
    public const int MaxShown = 40;

    /// <summary>The text in double quotes, escaped and cut; "…" after the quotes marks a cut.</summary>
    public static string Quote(string? text) => text == null ? "null" : Shown(text, quoted: true, MaxShown);

    /// <summary>The text escaped and cut as <see cref="Quote"/> does, without the quotes (for text that carries its own, like JSON).</summary>
    /// <param name="text">The outside text.</param>
    /// <param name="maxShown">How many characters to keep: more for a reader's own message that may quote the file, like a parser's.</param>
    public static string Escape(string? text, int maxShown = MaxShown) => text == null ? "null" : Shown(text, quoted: false, maxShown);

    private static string Shown(string text, bool quoted, int maxShown)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxShown) + 8);
        if (quoted)
        {
            sb.Append('"');
        }

        for (int i = 0; i < text.Length; i++)
        {
            if (i >= maxShown)
            {
                if (quoted)
                {
                    sb.Append('"');
                }

                sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
                return sb.ToString();
            }

            char c = text[i];
            switch (c)
            {
                case '"' when quoted:
                    sb.Append("\\\"");
                    break;
                case '\\' when quoted:
                    sb.Append("\\\\");
                    break;
                case '\n':
                    sb.Append("\\n");
                    break;
                case '\r':
                    sb.Append("\\r");
                    break;
                case '\t':
                    sb.Append("\\t");
                    break;
                default:
                    // Control and format characters (terminal escapes, direction overrides) are shown by number.
                    if (char.IsControl(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        if (quoted)
        {
            sb.Append('"');
        }

        return sb.ToString();
    }
}
