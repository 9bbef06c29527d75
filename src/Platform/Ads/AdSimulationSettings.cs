using System.Globalization;
using System.Reflection;
using System.Text.Json;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// The ads settings, read from "settings/ads.json" in the content folder: the ad units, the
/// privacy-policy address and how each simulated network behaves. A field that is missing keeps
/// its default; a field of the wrong kind or out of range keeps its default too, with an error
/// naming the file and the field.
/// </summary>
public sealed class AdSimulationSettings
{
    public const string ResourcePath = "settings/ads.json";

    public AdUnitIds Units { get; } = new();

    public string PrivacyPolicy { get; set; } = string.Empty;

    public bool IsForFamily { get; set; }

    /// <summary>Where the banner and the MREC sit: 0 top-left to 8 bottom-right, 3 centred.</summary>
    public int BannerPos { get; set; } = 7;

    public int MrecPos { get; set; } = 3;

    public AdNetworkSimSettings Max { get; } = new();

    public AdNetworkSimSettings Admob { get; } = new();

    /// <summary>Reads the file; a missing or unreadable file means the defaults.</summary>
    public static AdSimulationSettings Load(ContentFolder content)
    {
        if (!content.TryReadText(ResourcePath, out var text, out var error))
        {
            Log.Warning($"{error} Using the built-in ads settings.");
            return new AdSimulationSettings();
        }

        return Parse(text, ResourcePath);
    }

    public static AdSimulationSettings Parse(string text, string source)
    {
        var settings = new AdSimulationSettings();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: not valid JSON ({e.Message}); using the built-in ads settings.");
            return settings;
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: expected an object; using the built-in ads settings.");
                return settings;
            }

            Fill(settings, doc.RootElement, source, string.Empty);
        }

        if (settings.BannerPos is < 0 or > 8)
        {
            Log.Error($"{source}: field 'BannerPos' must be 0 to 8; using 7.");
            settings.BannerPos = 7;
        }

        if (settings.MrecPos is < 0 or > 8)
        {
            Log.Error($"{source}: field 'MrecPos' must be 0 to 8; using 3.");
            settings.MrecPos = 3;
        }

        Check(settings.Max, source, "Max");
        Check(settings.Admob, source, "Admob");
        return settings;
    }

    // Copies each known field of the JSON object onto the target's properties of the same name.
    private static void Fill(object target, JsonElement json, string source, string prefix)
    {
        foreach (var field in json.EnumerateObject())
        {
            var prop = target.GetType().GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance);
            string name = prefix + field.Name;
            if (prop == null)
            {
                Log.Warning($"{source}: unknown field '{name}' ignored.");
                continue;
            }

            var type = prop.PropertyType;
            var value = field.Value;
            if (!prop.CanWrite)
            {
                if (value.ValueKind == JsonValueKind.Object)
                {
                    Fill(prop.GetValue(target)!, value, source, name + ".");
                }
                else
                {
                    Log.Error($"{source}: field '{name}' must be an object; keeping the defaults.");
                }

                continue;
            }

            if (type == typeof(string) && value.ValueKind == JsonValueKind.String)
            {
                prop.SetValue(target, value.GetString());
            }
            else if (type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                prop.SetValue(target, value.GetBoolean());
            }
            else if (type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i))
            {
                prop.SetValue(target, i);
            }
            else if (type == typeof(double) && value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble()))
            {
                prop.SetValue(target, value.GetDouble());
            }
            else
            {
                Log.Error($"{source}: field '{name}' must be {KindName(type)}, got {value.ValueKind.ToString().ToLowerInvariant()}; keeping {Format(prop.GetValue(target))}.");
            }
        }
    }

    private static void Check(AdNetworkSimSettings n, string source, string network)
    {
        var defaults = new AdNetworkSimSettings();
        n.InitSeconds = Range(source, network, nameof(n.InitSeconds), n.InitSeconds, 0, 60, defaults.InitSeconds);
        n.MinLoadSeconds = Range(source, network, nameof(n.MinLoadSeconds), n.MinLoadSeconds, 0.01, 60, defaults.MinLoadSeconds);
        n.MaxLoadSeconds = Range(source, network, nameof(n.MaxLoadSeconds), n.MaxLoadSeconds, n.MinLoadSeconds, 60, Math.Max(n.MinLoadSeconds, defaults.MaxLoadSeconds));
        n.FillRate = Range(source, network, nameof(n.FillRate), n.FillRate, 0, 1, defaults.FillRate);
        n.LoadFailureRate = Range(source, network, nameof(n.LoadFailureRate), n.LoadFailureRate, 0, 1, defaults.LoadFailureRate);
        n.FullScreenRevenue = Range(source, network, nameof(n.FullScreenRevenue), n.FullScreenRevenue, 0, 100, defaults.FullScreenRevenue);
        n.BannerRevenue = Range(source, network, nameof(n.BannerRevenue), n.BannerRevenue, 0, 100, defaults.BannerRevenue);
        n.VideoSeconds = Range(source, network, nameof(n.VideoSeconds), n.VideoSeconds, 0.5, 120, defaults.VideoSeconds);
        n.CloseAfterSeconds = Range(source, network, nameof(n.CloseAfterSeconds), n.CloseAfterSeconds, 0, 60, defaults.CloseAfterSeconds);
        n.RefreshSeconds = Range(source, network, nameof(n.RefreshSeconds), n.RefreshSeconds, 1, 3600, defaults.RefreshSeconds);
    }

    private static double Range(string source, string network, string field, double value, double min, double max, double fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Log.Error($"{source}: field '{network}.{field}' must be {Format(min)} to {Format(max)}, got {Format(value)}; using {Format(fallback)}.");
        return fallback;
    }

    private static string KindName(Type t) =>
        t == typeof(string) ? "text" : t == typeof(bool) ? "true or false" : t == typeof(int) ? "a whole number" : "a number";

    private static string Format(object? v) => v switch
    {
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "nothing",
        _ => v.ToString() ?? string.Empty,
    };
}
