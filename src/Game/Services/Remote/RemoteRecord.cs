using System.Reflection;
using System.Text.Json;
using SweetLine.Engine;

namespace SweetLine.Game.Services.Remote;

/// <summary>
/// Reads a remote record (<see cref="AdsRemoteSettings"/>, <see cref="InGameRemoteValues"/>) from
/// its JSON text, field by field. A field the text leaves out takes the value of a fresh record;
/// a field of the wrong type or out of its range keeps the value it has in <c>saved</c>, with an
/// error naming the key and the field; keys that are not fields are ignored.
/// </summary>
public static class RemoteRecord
{
    /// <summary>False, with an error naming <paramref name="key"/>, when the text is not one JSON object.</summary>
    public static bool TryRead<T>(string? text, T saved, string key, out T value)
        where T : class, new()
    {
        value = new T();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text ?? string.Empty);
        }
        catch (JsonException)
        {
            Log.Error($"Remote value '{key}' is not valid JSON ({OutsideText.Quote(text)}); keeping the saved values.");
            return false;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Remote value '{key}' must be one JSON object, got {OutsideText.Quote(text)}; keeping the saved values.");
                return false;
            }

            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!doc.RootElement.TryGetProperty(field.Name, out var element))
                {
                    continue;
                }

                if (TryValue(element, field, out var read, out var expected))
                {
                    field.SetValue(value, read);
                }
                else
                {
                    var kept = field.GetValue(saved);
                    field.SetValue(value, kept);
                    Log.Error($"Remote value '{key}.{field.Name}' must be {expected}, got {OutsideText.Escape(element.GetRawText())}; keeping {Shown(kept)}.");
                }
            }
        }

        return true;
    }

    /// <summary>A copy of the record, through its JSON form.</summary>
    public static T Copy<T>(T record)
        where T : class, new() => JsonSerializer.Deserialize<T>(JsonRecords.Serialize(record), JsonRecords.Options) ?? new T();

    private static bool TryValue(JsonElement element, FieldInfo field, out object? read, out string expected)
    {
        read = null;
        var type = field.FieldType;
        if (type == typeof(bool))
        {
            expected = "true or false";
            if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                read = element.GetBoolean();
                return true;
            }

            return false;
        }

        if (type == typeof(int))
        {
            var range = field.GetCustomAttribute<RemoteRangeAttribute>();
            expected = range == null ? "a whole number" : $"a whole number from {range.Min} to {range.Max}";
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int n) && (range == null || (n >= range.Min && n <= range.Max)))
            {
                read = n;
                return true;
            }

            return false;
        }

        if (type == typeof(string))
        {
            expected = "a text";
            if (element.ValueKind == JsonValueKind.String)
            {
                read = element.GetString();
                return true;
            }

            return false;
        }

        throw new NotSupportedException($"{field.DeclaringType?.Name}.{field.Name}: remote records hold switches, whole numbers and texts only.");
    }

    private static string Shown(object? v) => v switch
    {
        bool b => b ? "true" : "false",
        string s => OutsideText.Quote(s),
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => "nothing",
    };
}
