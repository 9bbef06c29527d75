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

    /// <summary>The text in double quotes, escaped and cut; "…" marks a cut.</summary>
    public static string Quote(string? text)
    {
        if (text == null)
        {
            return "null";
        }

        var sb = new StringBuilder(Math.Min(text.Length, MaxShown) + 8);
        sb.Append('"');
        int shown = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (shown >= MaxShown)
            {
                sb.Append("\"… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
                return sb.ToString();
            }

            char c = text[i];
            switch (c)
            {
                case '"':
                    sb.Append("\\\"");
                    break;
                case '\\':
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

            shown++;
        }

        sb.Append('"');
        return sb.ToString();
    }
}
