using System.Globalization;
using System.Text.Json;

namespace SweetLine.Platform;

/// <summary>
/// The values a remote-configuration service holds: text by key. A JSON object of the values file
/// becomes one entry per key, a string as it is, anything else as its compact JSON.
/// </summary>
public sealed class RemoteValueMap
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    public void Set(string key, string value) => values[key] = value;

    public string GetString(string key) => values.TryGetValue(key, out var v) ? v : string.Empty;

    public long GetLong(string key) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0L;

    public bool GetBool(string key) => GetString(key).Trim().ToLowerInvariant() is "true" or "1";

    public RemoteValueMap Copy()
    {
        var copy = new RemoteValueMap();
        foreach (var (k, v) in values)
        {
            copy.values[k] = v;
        }

        return copy;
    }

    /// <summary>Reads a values file; false with a message when the text is not one JSON object.</summary>
    public static bool TryParse(string text, out RemoteValueMap map, out string error)
    {
        map = new RemoteValueMap();
        error = string.Empty;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "expected one JSON object at the top";
                return false;
            }

            foreach (var member in doc.RootElement.EnumerateObject())
            {
                map.values[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString() ?? string.Empty
                    : Compact(member.Value);
            }

            return true;
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON (line {(ex.LineNumber ?? 0) + 1})";
            return false;
        }
    }

    private static string Compact(JsonElement element)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            element.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
