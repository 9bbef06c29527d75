/*
 * Describes, checks and converts the single values a level file may hold. The static factories are
 * the only way to make a LevelField, and each fixes the type, any range and what a missing value
 * means; LevelFile then calls TryRead on the JSON value found under that name. TryRead switches on
 * the type, and numbers, points and point lists all end in TryNumber, so one range test serves all
 * three. A refusal comes back as a phrase without the field's name, which the caller puts in
 * front.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Levels;

/// <summary>The value types a level file may hold.</summary>
public enum LevelFieldType
{
    /// <summary>
    /// Read as a boxed int, so it must be unboxed as int and not as long or float.
    /// </summary>
    Int,
    Number,
    Bool,
    Text,
    /// <summary>
    /// Kept as the chosen name, a string; turning it into an enumeration value is left to whoever
    /// reads it.
    /// </summary>
    Choice,
    Colour,
    Point,
    PointList,
}

/// <summary>
/// One allowed field of a level object (or of the level's settings): its type, whether it must
/// be there, its default and its range. Reading a field checks it and says plainly what is wrong.
/// </summary>
public sealed class LevelField
{
    private LevelField(string name, LevelFieldType type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }

    public LevelFieldType Type { get; }

    /// <summary>
    /// True when the factory got no fallback; a Bool field is never required, since its fallback is
    /// false unless given.
    /// </summary>
    public bool Required { get; private init; }

    /// <summary>
    /// Held in the same type TryRead gives, so a reader can cast without knowing whether the file
    /// or the default supplied the value. It does not pass through TryRead, so keeping it within
    /// the range is up to whoever declares the field.
    /// </summary>
    public object? Default { get; private init; }

    /// <summary>
    /// Both limits are inclusive; the infinite ones stay on types that have no range.
    /// </summary>
    public double Min { get; private init; } = double.NegativeInfinity;

    public double Max { get; private init; } = double.PositiveInfinity;

    public IReadOnlyList<string> Choices { get; private init; } = [];

    /// <summary>
    /// The fallback decides whether the field is optional: with 0 to 15 and fallback 0 a missing
    /// value becomes 0, and with no fallback the file must give one. A nullable boxes to a plain
    /// int or to null, so Default unboxes as int.
    /// </summary>
    public static LevelField Int(string name, int min, int max, int? fallback = null) =>
        new(name, LevelFieldType.Int) { Min = min, Max = max, Required = fallback == null, Default = fallback };

    public static LevelField Number(string name, double min, double max, float? fallback = null) =>
        new(name, LevelFieldType.Number) { Min = min, Max = max, Required = fallback == null, Default = fallback };

    public static LevelField Bool(string name, bool fallback = false) =>
        new(name, LevelFieldType.Bool) { Default = fallback };

    public static LevelField Text(string name, string? fallback = null) =>
        new(name, LevelFieldType.Text) { Required = fallback == null, Default = fallback };

    /// <summary>One of the names of an enumeration, written as its name.</summary>
    public static LevelField Choice<TEnum>(string name, TEnum? fallback = null)
        where TEnum : struct, Enum =>
        new(name, LevelFieldType.Choice) { Choices = Enum.GetNames<TEnum>(), Required = fallback == null, Default = fallback?.ToString() };

    /// <summary>One of a fixed list of names (for kinds whose enumeration lives with a later family).</summary>
    public static LevelField Choice(string name, IReadOnlyList<string> choices, string? fallback = null) =>
        new(name, LevelFieldType.Choice) { Choices = choices, Required = fallback == null, Default = fallback };

    /// <summary>A "#RRGGBB" or "#RRGGBBAA" colour.</summary>
    public static LevelField Colour(string name, Color? fallback = null) =>
        new(name, LevelFieldType.Colour) { Required = fallback == null, Default = fallback };

    /// <summary>An [x, y, z] point; each coordinate within the range.</summary>
    public static LevelField Point(string name, double min, double max, Vector3? fallback = null) =>
        new(name, LevelFieldType.Point) { Min = min, Max = max, Required = fallback == null, Default = fallback };

    /// <summary>A list of [x, y, z] points, at least one.</summary>
    public static LevelField PointList(string name, double min, double max) =>
        new(name, LevelFieldType.PointList) { Min = min, Max = max, Required = true };

    /// <summary>Reads the field's value from its JSON; false with the reason when it is not acceptable.</summary>
    public bool TryRead(JsonElement e, out object value, out string problem)
    {
        // Stays null on every refusal, so the caller may use the value only after true.
        value = null!;
        problem = string.Empty;
        switch (Type)
        {
            case LevelFieldType.Int:
                // A fraction such as 2.5, or a number too large for a long, fails TryGetInt64 and
                // is refused here instead of being rounded or wrapped.
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt64(out long l))
                {
                    problem = $"must be a whole number, got {Show(e)}";
                    return false;
                }

                if (l < Min || l > Max)
                {
                    problem = $"must be from {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}, got {l}";
                    return false;
                }

                // The cast cannot overflow: Min and Max came from int parameters, so 3000000000
                // has already been refused.
                value = (int)l;
                return true;
            case LevelFieldType.Number:
                if (!TryNumber(e, out float f, out problem))
                {
                    return false;
                }

                value = f;
                return true;
            case LevelFieldType.Bool:
                if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    problem = $"must be true or false, got {Show(e)}";
                    return false;
                }

                value = e.GetBoolean();
                return true;
            case LevelFieldType.Text:
                // Spaces alone count as empty, but accepted text is kept untrimmed.
                if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString()))
                {
                    problem = $"must be a non-empty text, got {Show(e)}";
                    return false;
                }

                value = e.GetString()!;
                return true;
            case LevelFieldType.Choice:
                string? name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
                // The comparison is ordinal, so a name in the wrong case is refused. So is an
                // enumeration's number in quotes, which Enum.Parse would otherwise accept later.
                if (name == null || !Choices.Contains(name, StringComparer.Ordinal))
                {
                    problem = $"must be one of {string.Join(", ", Choices)}, got {Show(e)}";
                    return false;
                }

                value = name;
                return true;
            case LevelFieldType.Colour:
                if (e.ValueKind != JsonValueKind.String || !Color.TryParseHex(e.GetString(), out var c))
                {
                    problem = $"must be a colour like \"#F6A6C1\", got {Show(e)}";
                    return false;
                }

                value = c;
                return true;
            case LevelFieldType.Point:
                if (!TryPoint(e, out var p, out problem))
                {
                    return false;
                }

                value = p;
                return true;
            case LevelFieldType.PointList:
                // An empty list is refused, so a reader may take the first point without testing
                // the count.
                if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0)
                {
                    problem = $"must be a list of [x, y, z] points, got {Show(e)}";
                    return false;
                }

                var list = new List<Vector3>();
                int i = 0;
                foreach (var item in e.EnumerateArray())
                {
                    if (!TryPoint(item, out var q, out var why))
                    {
                        // Points count from 0: a text in place of the second point's y gives
                        // "point 1 coordinate y must be a number, got ...".
                        problem = $"point {i} {why}";
                        return false;
                    }

                    list.Add(q);
                    i++;
                }

                value = list;
                return true;
            default:
                problem = "has an unknown type";
                return false;
        }
    }

    private bool TryNumber(JsonElement e, out float f, out string problem)
    {
        f = 0f;
        problem = string.Empty;
        // A number such as 1e999 can parse to infinity, so being a JSON number is not enough.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d))
        {
            problem = $"must be a number, got {Show(e)}";
            return false;
        }

        // Tested as a double, before narrowing. The float nearest 0.01 is slightly below 0.01, so
        // testing after the cast would refuse a value equal to that lower limit.
        if (d < Min || d > Max)
        {
            problem = $"must be from {Min.ToString(CultureInfo.InvariantCulture)} to {Max.ToString(CultureInfo.InvariantCulture)}, got {d.ToString(CultureInfo.InvariantCulture)}";
            return false;
        }

        f = (float)d;
        return true;
    }

    private bool TryPoint(JsonElement e, out Vector3 p, out string problem)
    {
        p = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            problem = $"must be [x, y, z], got {Show(e)}";
            return false;
        }

        // The length is known to be 3 here, so i stays inside both this array and the "xyz"
        // letters used in the message.
        var xyz = new float[3];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (!TryNumber(item, out xyz[i], out var why))
            {
                problem = $"coordinate {"xyz"[i]} {why}";
                return false;
            }

            i++;
        }

        p = new Vector3(xyz[0], xyz[1], xyz[2]);
        problem = string.Empty;
        return true;
    }

    // JSON text already carries its quotes; only the cut and stray line breaks between tokens need care.
    private static string Show(JsonElement e) => OutsideText.Escape(e.GetRawText());
}
