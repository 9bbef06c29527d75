using System.Text.RegularExpressions;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// Ids and tokens of the outside services, read from "settings/platform.json" in the content
/// folder, and checked when the game starts. A field missing or wrong there keeps the value
/// given here alone, with an error naming the file and the field; an unknown field is reported.
/// </summary>
public sealed partial class PlatformSettings
{
    public const string ResourcePath = "settings/platform.json";

    public AttributionTokens AttributionTokens = new();
    public AdmobTestIds AdmobTestIds = new();
    public StoreSettings Store = new();
    public AdBlockerSettings AdBlocker = new();

    /// <summary>
    /// The settings in use: the current world's, loaded from its content on first use. With no world
    /// running they read as the built-in ones and cannot be set.
    /// </summary>
    public static PlatformSettings Current
    {
        get => World.Current is null ? new PlatformSettings() : PlatformServiceSet.Current.Settings;
        set => PlatformServiceSet.Current.Settings = value;
    }

    /// <summary>Forgets the current world's loaded settings, so the next use reads the file again.</summary>
    public static void Reload()
    {
        World.Current?.FindSystem<PlatformServiceSet>()?.ForgetSettings();
    }

    /// <summary>Reads the settings file; a missing file means the defaults.</summary>
    public static PlatformSettings Load(ContentFolder content)
    {
        if (!content.TryResolve(ResourcePath, out var fullPath, out var error))
        {
            Log.Error(error);
            return new PlatformSettings();
        }

        if (!File.Exists(fullPath))
        {
            Log.Info($"{ResourcePath} not found; using the built-in platform settings.");
            return new PlatformSettings();
        }

        if (!content.TryReadText(ResourcePath, out var text, out error))
        {
            Log.Error(error);
            return new PlatformSettings();
        }

        return Parse(text, ResourcePath);
    }

    /// <summary>Parses settings text; <paramref name="source"/> names the file in errors.</summary>
    public static PlatformSettings Parse(string text, string source)
    {
        var parsed = SettingsFile.Parse<PlatformSettings>(text, source, "platform settings");
        parsed.AttributionTokens ??= new AttributionTokens();
        parsed.AdmobTestIds ??= new AdmobTestIds();
        parsed.Store ??= new StoreSettings();
        parsed.AdBlocker ??= new AdBlockerSettings();
        CheckAddresses(source, parsed);
        var defaults = new AttributionTokens();
        var t = parsed.AttributionTokens;
        t.LevelComplete10 = CheckToken(source, nameof(AttributionTokens.LevelComplete10), t.LevelComplete10, defaults.LevelComplete10);
        t.LevelComplete15 = CheckToken(source, nameof(AttributionTokens.LevelComplete15), t.LevelComplete15, defaults.LevelComplete15);
        t.PreRoll5 = CheckToken(source, nameof(AttributionTokens.PreRoll5), t.PreRoll5, defaults.PreRoll5);
        t.PreRoll7 = CheckToken(source, nameof(AttributionTokens.PreRoll7), t.PreRoll7, defaults.PreRoll7);
        t.PreRoll10 = CheckToken(source, nameof(AttributionTokens.PreRoll10), t.PreRoll10, defaults.PreRoll10);
        return parsed;
    }

    private static string CheckToken(string source, string field, string? value, string fallback)
    {
        if (value != null && TokenShape().IsMatch(value))
        {
            return value;
        }

        Log.Error($"{source}: field 'AttributionTokens.{field}' must be six lowercase letters or digits, got {OutsideText.Quote(value)}; using \"{fallback}\".");
        return fallback;
    }

    private static void CheckAddresses(string source, PlatformSettings s)
    {
        var store = new StoreSettings();
        if (!WebAddress.TryParse(s.Store.StoreAddress, out _))
        {
            Log.Error($"{source}: field 'Store.StoreAddress' must be an http or https address, got {OutsideText.Quote(s.Store.StoreAddress)}; using \"{store.StoreAddress}\".");
            s.Store.StoreAddress = store.StoreAddress;
        }

        if (string.IsNullOrWhiteSpace(s.Store.ApplicationId))
        {
            Log.Error($"{source}: field 'Store.ApplicationId' must not be empty; using \"{store.ApplicationId}\".");
            s.Store.ApplicationId = store.ApplicationId;
        }

        var blocker = new AdBlockerSettings();
        if (!WebAddress.TryParse(s.AdBlocker.AdScriptAddress, out _))
        {
            Log.Error($"{source}: field 'AdBlocker.AdScriptAddress' must be an http or https address, got {OutsideText.Quote(s.AdBlocker.AdScriptAddress)}; using \"{blocker.AdScriptAddress}\".");
            s.AdBlocker.AdScriptAddress = blocker.AdScriptAddress;
        }

        if (!(s.AdBlocker.TimeoutSeconds is > 0f and <= 120f))
        {
            Log.Error($"{source}: field 'AdBlocker.TimeoutSeconds' must be above 0 and at most 120, got {s.AdBlocker.TimeoutSeconds}; using {blocker.TimeoutSeconds}.");
            s.AdBlocker.TimeoutSeconds = blocker.TimeoutSeconds;
        }
    }

    [GeneratedRegex("^[a-z0-9]{6}$")]
    private static partial Regex TokenShape();
}
