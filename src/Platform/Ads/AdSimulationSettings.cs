/*
 * Turns the ads JSON into settings that the simulated networks can use as they stand. Load fetches
 * the text and hands it to Parse, which deserializes it, fills in nulls, then checks the address,
 * the two positions and, through Check and Range, each network's numbers. The setters themselves
 * check nothing, so an object built or changed without Parse has not been held to these ranges.
 */
using System.Globalization;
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

    public AdUnitIds Units { get; set; } = new();

    public string PrivacyPolicy { get; set; } = string.Empty;

    public bool IsForFamily { get; set; }

    /// <summary>Where the banner and the MREC sit: 0 top-left to 8 bottom-right, 3 centred.</summary>
    public int BannerPos { get; set; } = 7;

    public int MrecPos { get; set; } = 3;

    public AdNetworkSimSettings Max { get; set; } = new();

    public AdNetworkSimSettings Admob { get; set; } = new();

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

    /// <summary>
    /// The source only names the text in error messages, so text that did not come from the content
    /// folder can be parsed too.
    /// </summary>
    public static AdSimulationSettings Parse(string text, string source)
    {
        var settings = SettingsFile.Parse<AdSimulationSettings>(text, source, "ads settings");
        // An explicit null in the text can replace what an initializer set, and Check and the
        // address test below dereference these values, so the nulls must go first.
        settings.Units ??= new AdUnitIds();
        settings.Max ??= new AdNetworkSimSettings();
        settings.Admob ??= new AdNetworkSimSettings();
        settings.PrivacyPolicy ??= string.Empty;
        // Empty passes silently as "no address". Anything else that is rejected is logged and
        // emptied, so later readers only have to test for empty.
        if (settings.PrivacyPolicy.Length > 0 && !WebAddress.TryParse(settings.PrivacyPolicy, out _))
        {
            Log.Error($"{source}: field 'PrivacyPolicy' must be an absolute http or https address, got \"{settings.PrivacyPolicy}\"; the policy button says it is missing.");
            settings.PrivacyPolicy = string.Empty;
        }

        if (settings.BannerPos is < 0 or > 8)
        {
            Log.Error($"{source}: field 'BannerPos' must be 0 to 8, got {settings.BannerPos}; using 7.");
            settings.BannerPos = 7;
        }

        if (settings.MrecPos is < 0 or > 8)
        {
            Log.Error($"{source}: field 'MrecPos' must be 0 to 8, got {settings.MrecPos}; using 3.");
            settings.MrecPos = 3;
        }

        Check(settings.Max, source, "Max");
        Check(settings.Admob, source, "Admob");
        return settings;
    }

    /// <summary>
    /// Corrects the object in place. The fallbacks come from a fresh instance, so a changed
    /// property initializer changes the fallback with it.
    /// </summary>
    private static void Check(AdNetworkSimSettings n, string source, string network)
    {
        var defaults = new AdNetworkSimSettings();
        n.InitSeconds = Range(source, network, nameof(n.InitSeconds), n.InitSeconds, 0, 60, defaults.InitSeconds);
        n.MinLoadSeconds = Range(source, network, nameof(n.MinLoadSeconds), n.MinLoadSeconds, 0.01, 60, defaults.MinLoadSeconds);
        // Must follow the MinLoadSeconds line, whose checked result is the lower bound here. With
        // a minimum of 3 and a maximum of 2, the fallback is Math.Max(3, 1.5) = 3, so the span is
        // never negative.
        n.MaxLoadSeconds = Range(source, network, nameof(n.MaxLoadSeconds), n.MaxLoadSeconds, n.MinLoadSeconds, 60, Math.Max(n.MinLoadSeconds, defaults.MaxLoadSeconds));
        n.FillRate = Range(source, network, nameof(n.FillRate), n.FillRate, 0, 1, defaults.FillRate);
        n.LoadFailureRate = Range(source, network, nameof(n.LoadFailureRate), n.LoadFailureRate, 0, 1, defaults.LoadFailureRate);
        n.FullScreenRevenue = Range(source, network, nameof(n.FullScreenRevenue), n.FullScreenRevenue, 0, 100, defaults.FullScreenRevenue);
        n.BannerRevenue = Range(source, network, nameof(n.BannerRevenue), n.BannerRevenue, 0, 100, defaults.BannerRevenue);
        n.VideoSeconds = Range(source, network, nameof(n.VideoSeconds), n.VideoSeconds, 0.5, 120, defaults.VideoSeconds);
        n.CloseAfterSeconds = Range(source, network, nameof(n.CloseAfterSeconds), n.CloseAfterSeconds, 0, 60, defaults.CloseAfterSeconds);
        n.RefreshSeconds = Range(source, network, nameof(n.RefreshSeconds), n.RefreshSeconds, 1, 3600, defaults.RefreshSeconds);
    }

    /// <summary>
    /// Both ends are allowed, and NaN fails the test. A bad value is not clamped to the nearer end:
    /// InitSeconds of 90 becomes 0.5, not 60.
    /// </summary>
    private static double Range(string source, string network, string field, double value, double min, double max, double fallback)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        Log.Error($"{source}: field '{network}.{field}' must be {Format(min)} to {Format(max)}, got {Format(value)}; using {Format(fallback)}.");
        return fallback;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in messages the same on every machine.
    /// </summary>
    private static string Format(object? v) => v switch
    {
        string s => "\"" + s + "\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        null => "nothing",
        _ => v.ToString() ?? string.Empty,
    };
}
