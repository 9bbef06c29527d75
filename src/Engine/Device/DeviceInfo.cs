using System.Globalization;

namespace SweetLine.Engine;

public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}

public enum NetworkReachability
{
    NotReachable,
    ViaCarrier,
    ViaLocalArea,
}

/// <summary>
/// What the game may ask about the machine it runs on. Values come from the host where it
/// can tell; every one can be set directly, through <see cref="Override"/>, or with
/// <c>--device key=value</c> on the command line, so tests and testers can play a
/// low-memory phone on a flat battery.
/// </summary>
public sealed class DeviceInfo
{
    private const string MemInfoPath = "/proc/meminfo";
    private const string PowerSupplyPath = "/sys/class/power_supply";

    /// <summary>Reads memory, battery and language from this machine.</summary>
    public DeviceInfo()
        : this(MemInfoPath, PowerSupplyPath)
    {
    }

    /// <summary>Reads the host's files from the given places; tests point these at fakes.</summary>
    internal DeviceInfo(string memInfoPath, string powerSupplyFolder)
    {
        MemoryMB = ReadMemoryMB(memInfoPath);
        (BatteryLevel, BatteryState) = ReadBattery(powerSupplyFolder);
        Language = LanguageOf(CultureInfo.CurrentUICulture);
    }

    public int MemoryMB { get; set; }

    /// <summary>0..1, or -1 when the machine has no battery we can read.</summary>
    public float BatteryLevel { get; set; } = -1f;

    public BatteryStatus BatteryState { get; set; } = BatteryStatus.Unknown;

    /// <summary>Display refresh rate in Hz; the host sets it from the monitor, 0 when the monitor does not say.</summary>
    public int RefreshRate { get; set; } = 60;

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;

    /// <summary>The interface language's English name, e.g. "English" or "French".</summary>
    public string Language { get; set; } = "English";

    /// <summary>The system says memory is running low as the app starts (on the desktop: --device lowMemory=true).</summary>
    public bool LowMemoryAtStart { get; set; }

    public bool IsDebugBuild { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The product's id; the host names it, the engine has none of its own.</summary>
    public string AppId { get; set; } = string.Empty;

    /// <summary>The product's version; the host names it.</summary>
    public string AppVersion { get; set; } = string.Empty;

    /// <summary>
    /// Applies every <c>--device key=value</c> (or <c>--device=key=value</c>) pair on the command line.
    /// </summary>
    public void ApplyOverrides(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (var i = 0; i < args.Length; i++)
        {
            string pair;
            if (args[i] == "--device")
            {
                if (i + 1 >= args.Length)
                {
                    Log.Error("Device override: --device is missing its key=value.");
                    return;
                }

                pair = args[++i];
            }
            else if (args[i].StartsWith("--device=", StringComparison.Ordinal))
            {
                pair = args[i]["--device=".Length..];
            }
            else
            {
                continue;
            }

            var split = pair.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0)
            {
                Log.Error($"Device override {OutsideText.Quote(pair)} ignored: expected key=value.");
                continue;
            }

            Override(pair[..split], pair[(split + 1)..]);
        }
    }

    /// <summary>
    /// Sets one value by key (case-insensitive). A key we do not know or a value that does
    /// not parse is logged and ignored, leaving the current value in place.
    /// </summary>
    public bool Override(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        var problem = TryOverride(key, value);
        if (problem is null)
        {
            return true;
        }

        Log.Error($"Device override {OutsideText.Quote(key)}={OutsideText.Quote(value)} ignored: {problem}.");
        return false;
    }

    /// <summary>Why <c>key=value</c> would be refused as an override, or null when it would be taken. Changes nothing.</summary>
    public static string? Check(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return new DeviceInfo(string.Empty, string.Empty).TryOverride(key, value ?? string.Empty);
    }

    private string? TryOverride(string key, string value)
    {
        var trimmed = value.Trim();
        string? problem = null;
        switch (key.Trim().ToLowerInvariant())
        {
            case "memory":
                if (TryInt(trimmed, 1, out var memory))
                {
                    MemoryMB = memory;
                }
                else
                {
                    problem = "expected a whole number of megabytes above 0";
                }

                break;
            case "battery":
                if (float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var level)
                    && ((level >= 0f && level <= 1f) || level == -1f))
                {
                    BatteryLevel = level;
                }
                else
                {
                    problem = "expected a level from 0 to 1, or -1 for unknown";
                }

                break;
            case "batterystate":
                if (TryEnum<BatteryStatus>(trimmed, out var state))
                {
                    BatteryState = state;
                }
                else
                {
                    problem = $"expected one of {string.Join(", ", Enum.GetNames<BatteryStatus>())}";
                }

                break;
            case "refreshrate":
                if (TryInt(trimmed, 1, out var rate))
                {
                    RefreshRate = rate;
                }
                else
                {
                    problem = "expected a whole number of Hz above 0";
                }

                break;
            case "screenwidth":
                if (TryInt(trimmed, 1, out var width))
                {
                    ScreenWidth = width;
                }
                else
                {
                    problem = "expected a whole number of pixels above 0";
                }

                break;
            case "screenheight":
                if (TryInt(trimmed, 1, out var height))
                {
                    ScreenHeight = height;
                }
                else
                {
                    problem = "expected a whole number of pixels above 0";
                }

                break;
            case "reachability":
                if (TryEnum<NetworkReachability>(trimmed, out var reach))
                {
                    Reachability = reach;
                }
                else
                {
                    problem = $"expected one of {string.Join(", ", Enum.GetNames<NetworkReachability>())}";
                }

                break;
            case "language":
                if (trimmed.Length > 0)
                {
                    Language = trimmed;
                }
                else
                {
                    problem = "expected a language name";
                }

                break;
            case "lowmemory":
                if (TryBool(trimmed, out var low))
                {
                    LowMemoryAtStart = low;
                }
                else
                {
                    problem = "expected true or false";
                }

                break;
            case "debug":
                if (TryBool(trimmed, out var debug))
                {
                    IsDebugBuild = debug;
                }
                else
                {
                    problem = "expected true or false";
                }

                break;
            case "appid":
                if (trimmed.Length > 0)
                {
                    AppId = trimmed;
                }
                else
                {
                    problem = "expected an app id";
                }

                break;
            case "appversion":
                if (trimmed.Length > 0)
                {
                    AppVersion = trimmed;
                }
                else
                {
                    problem = "expected a version";
                }

                break;
            default:
                problem = "unknown key";
                break;
        }

        return problem;
    }

    private static bool TryInt(string text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= minimum;

    private static bool TryBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "true" or "1" or "yes" or "on":
                value = true;
                return true;
            case "false" or "0" or "no" or "off":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    // Names only: Enum.TryParse would also take "7" or "1,2".
    private static bool TryEnum<T>(string text, out T value)
        where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                value = Enum.Parse<T>(name);
                return true;
            }
        }

        value = default;
        return false;
    }

    private static int ReadMemoryMB(string memInfoPath)
    {
        try
        {
            if (File.Exists(memInfoPath))
            {
                foreach (var line in File.ReadLines(memInfoPath))
                {
                    // "MemTotal:       16318652 kB"
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
                    {
                        continue;
                    }

                    var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kilobytes) && kilobytes > 0)
                    {
                        return (int)Math.Min(kilobytes / 1024, int.MaxValue);
                    }

                    break;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Fall through to what the runtime knows.
        }

        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / (1024 * 1024), 1, int.MaxValue);
    }

    private static (float Level, BatteryStatus State) ReadBattery(string powerSupplyFolder)
    {
        try
        {
            if (!Directory.Exists(powerSupplyFolder))
            {
                return (-1f, BatteryStatus.Unknown);
            }

            var batteries = Directory.GetDirectories(powerSupplyFolder, "BAT*");
            Array.Sort(batteries, StringComparer.Ordinal);
            foreach (var battery in batteries)
            {
                var capacityFile = Path.Combine(battery, "capacity");
                if (!File.Exists(capacityFile)
                    || !int.TryParse(File.ReadAllText(capacityFile).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var percent))
                {
                    continue;
                }

                var statusFile = Path.Combine(battery, "status");
                var status = File.Exists(statusFile) ? ParseStatus(File.ReadAllText(statusFile).Trim()) : BatteryStatus.Unknown;
                return (Math.Clamp(percent, 0, 100) / 100f, status);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No readable battery reads as unknown.
        }

        return (-1f, BatteryStatus.Unknown);
    }

    private static BatteryStatus ParseStatus(string text) => text switch
    {
        "Charging" => BatteryStatus.Charging,
        "Discharging" => BatteryStatus.Discharging,
        "Not charging" => BatteryStatus.NotCharging,
        "Full" => BatteryStatus.Full,
        _ => BatteryStatus.Unknown,
    };

    private static string LanguageOf(CultureInfo culture)
    {
        // "French (France)" -> "French"; the invariant culture has no language of its own.
        while (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture) && culture.Name.Length > 0)
        {
            culture = culture.Parent;
        }

        return culture.Name.Length == 0 || string.IsNullOrEmpty(culture.EnglishName) ? "English" : culture.EnglishName;
    }
}
