using System.Text;
using System.Text.Json;

namespace SweetLine.Engine;

/// <summary>
/// Reads what it can of a store file that does not parse whole: a file cut short, with NUL bytes
/// where a crash left a block unwritten, or with one value nested past the parser's depth. It
/// walks the text byte by byte (strings and brackets only, so depth costs nothing), hands each
/// entry of "values" on by itself, and past damage picks up again at the next entry.
/// </summary>
internal static class StoreSalvage
{
    /// <summary>One entry as found: its key and the JSON text of its value.</summary>
    internal readonly record struct Member(string Key, ReadOnlyMemory<byte> Value);

    internal sealed class Result
    {
        public List<Member> Members { get; } = [];

        /// <summary>Each damaged place, by byte offset, and the keys lost there.</summary>
        public List<string> Damage { get; } = [];

        /// <summary>Whether the "values" object was found at all.</summary>
        public bool FoundValues { get; set; }

        /// <summary>The raw "version" value when there was one.</summary>
        public ReadOnlyMemory<byte>? Version { get; set; }
    }

    private const int MostDamageNoted = 5;

    internal const string EndsEarly = "the file ends early";

    public static Result Read(ReadOnlyMemory<byte> text)
    {
        var result = new Result();
        var s = text.Span;
        int i = SkipSpace(s, 0);
        if (i >= s.Length || s[i] != (byte)'{')
        {
            return result;
        }

        i++;
        while (true)
        {
            i = SkipSpace(s, i);
            if (i >= s.Length)
            {
                if (result.Damage.Count == 0 || !result.Damage[^1].StartsWith(EndsEarly, StringComparison.Ordinal))
                {
                    Note(result, EndsEarly);
                }

                return result;
            }

            if (s[i] == (byte)'}')
            {
                return result;
            }

            if (s[i] == (byte)',')
            {
                i++;
                continue;
            }

            // Outside "values" there is nothing to pick up again from.
            int keyEnd = s[i] == (byte)'"' ? StringEnd(s, i, out _) : -1;
            int colon = keyEnd < 0 ? s.Length : SkipSpace(s, keyEnd);
            if (colon >= s.Length || s[colon] != (byte)':')
            {
                return result;
            }

            string? key = Key(s[i..keyEnd]);
            int valueStart = SkipSpace(s, colon + 1);
            if (key == "values" && valueStart < s.Length && s[valueStart] == (byte)'{')
            {
                result.FoundValues = true;
                i = ReadValues(text, valueStart + 1, result);
                continue;
            }

            int valueEnd = ValueEnd(s, valueStart, out _);
            if (valueEnd < 0)
            {
                return result;
            }

            if (key == "version")
            {
                result.Version = text[valueStart..valueEnd];
            }

            i = valueEnd;
        }
    }

    // The entries of "values" from just inside its brace; returns where its closing brace ends.
    private static int ReadValues(ReadOnlyMemory<byte> text, int i, Result result)
    {
        var s = text.Span;
        while (true)
        {
            i = SkipSpace(s, i);
            if (i >= s.Length)
            {
                Note(result, EndsEarly);
                return i;
            }

            if (s[i] == (byte)'}')
            {
                return i + 1;
            }

            if (s[i] == (byte)',')
            {
                i++;
                continue;
            }

            int failedAt = i;
            if (s[i] == (byte)'"' && TryMember(s, i, out var keyEnd, out var valueStart, out var valueEnd, out failedAt))
            {
                result.Members.Add(new Member(Key(s[i..keyEnd]) ?? Encoding.UTF8.GetString(s[i..keyEnd]), text[valueStart..valueEnd]));
                i = valueEnd;
                continue;
            }

            int from = s[i] == (byte)'"' ? Math.Max(failedAt, i + 1) : i;
            int next = NextEntry(s, from);
            int lostKeyEnd = s[i] == (byte)'"' ? StringEnd(s, i, out _) : -1;
            string lost = lostKeyEnd > 0 && Key(s[i..lostKeyEnd]) is { } key ? $" (key {OutsideText.Quote(key)} lost)" : string.Empty;
            Note(result, from >= s.Length ? $"{EndsEarly} at byte {i}{lost}" : $"damaged at byte {from}{What(s, from)}{lost}");
            if (next < 0)
            {
                return s.Length;
            }

            i = next;
        }
    }

    // "key": value at i; false with where the damage is.
    private static bool TryMember(ReadOnlySpan<byte> s, int i, out int keyEnd, out int valueStart, out int valueEnd, out int failedAt)
    {
        valueStart = valueEnd = 0;
        failedAt = i;
        keyEnd = s[i] == (byte)'"' ? StringEnd(s, i, out failedAt) : -1;
        if (keyEnd < 0)
        {
            return false;
        }

        int colon = SkipSpace(s, keyEnd);
        if (colon >= s.Length || s[colon] != (byte)':')
        {
            failedAt = colon;
            return false;
        }

        valueStart = SkipSpace(s, colon + 1);
        valueEnd = ValueEnd(s, valueStart, out failedAt);
        return valueEnd > 0;
    }

    // The end of the JSON value at i, or -1 with where it breaks (the length when it runs off the end).
    private static int ValueEnd(ReadOnlySpan<byte> s, int i, out int failedAt)
    {
        failedAt = i;
        if (i >= s.Length)
        {
            return -1;
        }

        if (s[i] == (byte)'"')
        {
            return StringEnd(s, i, out failedAt);
        }

        if (s[i] is (byte)'{' or (byte)'[')
        {
            int depth = 0;
            for (int j = i; j < s.Length; j++)
            {
                byte c = s[j];
                if (c == (byte)'"')
                {
                    int end = StringEnd(s, j, out failedAt);
                    if (end < 0)
                    {
                        return -1;
                    }

                    j = end - 1;
                }
                else if (c is (byte)'{' or (byte)'[')
                {
                    depth++;
                }
                else if (c is (byte)'}' or (byte)']')
                {
                    if (--depth == 0)
                    {
                        return j + 1;
                    }
                }
                else if (c < 0x20 && !IsSpace(c))
                {
                    failedAt = j;
                    return -1;
                }
            }

            failedAt = s.Length;
            return -1;
        }

        int k = i;
        while (k < s.Length && s[k] >= 0x20 && s[k] is not ((byte)',' or (byte)'}' or (byte)']' or (byte)' '))
        {
            k++;
        }

        // A number that runs to the very end may have lost its last digits.
        failedAt = k;
        return k > i && k < s.Length ? k : -1;
    }

    // The end of the string whose quote is at i (past its closing quote), or -1 with where it breaks.
    private static int StringEnd(ReadOnlySpan<byte> s, int i, out int failedAt)
    {
        for (int j = i + 1; j < s.Length; j++)
        {
            byte c = s[j];
            if (c == (byte)'\\')
            {
                j++;
            }
            else if (c == (byte)'"')
            {
                failedAt = -1;
                return j + 1;
            }
            else if (c < 0x20)
            {
                // A raw control byte (a NUL block, most often) never stands inside a saved string.
                failedAt = j;
                return -1;
            }
        }

        failedAt = s.Length;
        return -1;
    }

    // Where the next entry could start after damage: a quote that follows a comma or a brace.
    private static int NextEntry(ReadOnlySpan<byte> s, int from)
    {
        for (int j = from; j < s.Length; j++)
        {
            if (s[j] is not ((byte)',' or (byte)'{'))
            {
                continue;
            }

            int k = SkipSpace(s, j + 1);
            if (k < s.Length && s[k] == (byte)'"')
            {
                return k;
            }
        }

        return -1;
    }

    private static string? Key(ReadOnlySpan<byte> quoted)
    {
        try
        {
            var reader = new Utf8JsonReader(quoted);
            return reader.Read() && reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string What(ReadOnlySpan<byte> s, int at) =>
        at < s.Length && s[at] == 0 ? " (NUL bytes)" : string.Empty;

    private static void Note(Result result, string damage)
    {
        if (result.Damage.Count < MostDamageNoted)
        {
            result.Damage.Add(damage);
        }
    }

    private static int SkipSpace(ReadOnlySpan<byte> s, int i)
    {
        while (i < s.Length && IsSpace(s[i]))
        {
            i++;
        }

        return i;
    }

    private static bool IsSpace(byte c) => c is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n';
}
