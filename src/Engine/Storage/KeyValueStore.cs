using System.Globalization;
using System.Text.Json;

namespace SweetLine.Engine;

/// <summary>
/// The player's saved values: ints, floats and strings by key. Everything lives in memory;
/// the file is written atomically a short while after a change (<see cref="Tick"/>) and at
/// quit (<see cref="Save"/>), so a crash never leaves a half-written save behind.
/// </summary>
/// <remarks>
/// File layout: <c>{"version":1,"values":{"coins":{"int":5},"volume":{"float":0.5},"name":{"string":"x"}}}</c>.
/// Each value names its own type so a key reads back exactly as it was written.
/// </remarks>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;
    private const string DataFolderVariable = "SWEETLINE_DATA";

    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    // Change counting instead of a dirty flag: a Set that lands while a save is
    // writing its snapshot leaves the store dirty, so that change is not lost.
    private long changeCount;
    private long savedChangeCount;
    private double dirtySince = double.NaN;
    private bool lastSaveFailed;

    public KeyValueStore(string folder, string fileName = "store.json")
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        Load();
    }

    public string Folder { get; }

    /// <summary>Full path of the save file.</summary>
    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Seconds between the first unsaved change and the write that <see cref="Tick"/> makes.</summary>
    public double FlushDelay { get; set; } = 0.5;

    public bool IsDirty
    {
        get
        {
            lock (gate)
            {
                return changeCount != savedChangeCount;
            }
        }
    }

    /// <summary>
    /// Where saves live: <c>--data DIR</c> on the command line, else the SWEETLINE_DATA
    /// environment variable, else the user's local application data folder.
    /// </summary>
    public static string DefaultFolder(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data" && i + 1 < args.Length && args[i + 1].Length > 0)
            {
                return args[i + 1];
            }

            if (args[i].StartsWith("--data=", StringComparison.Ordinal) && args[i].Length > "--data=".Length)
            {
                return args[i]["--data=".Length..];
            }
        }

        var fromEnvironment = Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "SweetLine");
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>The int stored under <paramref name="key"/>; the default when missing or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var entry) && entry.Kind == ValueKind.Int ? entry.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var entry) && entry.Kind == ValueKind.Float ? entry.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var entry) && entry.Kind == ValueKind.String ? entry.String! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new Entry(ValueKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(ValueKind.Float, 0, value, null));

    public void SetString(string key, string value) => Set(key, new Entry(ValueKind.String, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key))
            {
                changeCount++;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                values.Clear();
                changeCount++;
            }
        }
    }

    /// <summary>
    /// Called once a frame with the real (unscaled) time: writes the file once changes have
    /// waited <see cref="FlushDelay"/> seconds, so a burst of writes costs one save.
    /// </summary>
    public void Tick(double realTimeNow)
    {
        lock (gate)
        {
            if (changeCount == savedChangeCount)
            {
                dirtySince = double.NaN;
                return;
            }

            // Set does no clock work, so the first frame that sees the change starts the wait.
            if (double.IsNaN(dirtySince))
            {
                dirtySince = realTimeNow;
            }

            if (realTimeNow - dirtySince < FlushDelay)
            {
                return;
            }
        }

        if (!Save())
        {
            // Wait a full delay before retrying, rather than hammering a failing disk every frame.
            lock (gate)
            {
                dirtySince = realTimeNow;
            }
        }
    }

    /// <summary>Writes the file now if anything changed. Returns false when the write failed.</summary>
    public bool Save()
    {
        lock (saveGate)
        {
            long snapshotCount;
            KeyValuePair<string, Entry>[] snapshot;
            lock (gate)
            {
                if (changeCount == savedChangeCount)
                {
                    return true;
                }

                snapshotCount = changeCount;
                snapshot = [.. values];
            }

            try
            {
                Directory.CreateDirectory(Folder);
                var bytes = Encode(snapshot);
                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                File.Move(TempPath, FilePath, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Logged once per run of failures so a full disk does not flood the log.
                if (!lastSaveFailed)
                {
                    Log.Error($"Could not save {FilePath}: {ex.Message}");
                }

                lastSaveFailed = true;
                return false;
            }

            lastSaveFailed = false;
            lock (gate)
            {
                savedChangeCount = snapshotCount;
                if (changeCount == savedChangeCount)
                {
                    dirtySince = double.NaN;
                }
            }

            return true;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Some callers write the same value every frame; that must not cost a save.
            if (values.TryGetValue(key, out var existing) && existing.SameAs(entry))
            {
                return;
            }

            values[key] = entry;
            changeCount++;
        }
    }

    private void Load()
    {
        var main = TryReadFile(FilePath);
        var temp = TryReadFile(TempPath);

        // A valid temp file only survives when a save was cut off before its rename, so it
        // is always newer than the main file. A broken one is a save cut off mid-write.
        if (temp.State == ReadState.Valid)
        {
            if (main.State == ReadState.Damaged)
            {
                SetAside(main.Problem!);
            }

            Adopt(temp.Values!);
            FinishInterruptedSave();
            return;
        }

        if (temp.State == ReadState.Damaged)
        {
            Log.Warning($"Ignoring an unfinished save {TempPath}: {temp.Problem}");
        }

        switch (main.State)
        {
            case ReadState.Valid:
                Adopt(main.Values!);
                break;
            case ReadState.Damaged:
                SetAside(main.Problem!);
                break;
        }
    }

    private void Adopt(Dictionary<string, Entry> loaded)
    {
        lock (gate)
        {
            foreach (var pair in loaded)
            {
                values[pair.Key] = pair.Value;
            }
        }
    }

    private void FinishInterruptedSave()
    {
        try
        {
            File.Move(TempPath, FilePath, overwrite: true);
            Log.Info($"Recovered {FilePath} from an unfinished save.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The values are in memory; the next save writes them properly.
            lock (gate)
            {
                changeCount++;
            }

            Log.Warning($"Recovered {FilePath} from an unfinished save but could not rename it: {ex.Message}");
        }
    }

    private void SetAside(string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, aside);
            Log.Error($"Save file {FilePath} is damaged ({problem}); starting from defaults, the damaged file is kept as {aside}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Save file {FilePath} is damaged ({problem}); starting from defaults, and it could not be moved aside: {ex.Message}");
        }
    }

    private static ReadResult TryReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return new ReadResult(ReadState.Missing, null, null);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadState.Damaged, null, $"unreadable: {ex.Message}");
        }

        return Decode(bytes, out var loaded, out var problem)
            ? new ReadResult(ReadState.Valid, loaded, null)
            : new ReadResult(ReadState.Damaged, null, problem);
    }

    private static byte[] Encode(KeyValuePair<string, Entry>[] snapshot)
    {
        // Sorted so the file diffs cleanly between saves.
        Array.Sort(snapshot, (a, b) => string.CompareOrdinal(a.Key, b.Key));
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("values");
            foreach (var (key, entry) in snapshot)
            {
                writer.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case ValueKind.Int:
                        writer.WriteNumber("int", entry.Int);
                        break;
                    case ValueKind.Float when float.IsFinite(entry.Float):
                        // The writer emits the shortest text that parses back to the same float.
                        writer.WriteNumber("float", entry.Float);
                        break;
                    case ValueKind.Float:
                        // JSON has no NaN or infinity; keep them as text.
                        writer.WriteString("float", entry.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    case ValueKind.String:
                        writer.WriteString("string", entry.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static bool Decode(byte[] bytes, out Dictionary<string, Entry> loaded, out string problem)
    {
        loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        problem = string.Empty;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            problem = $"not valid JSON: {ex.Message}";
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected an object at the top, found {Describe(root.ValueKind)}";
                return false;
            }

            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                problem = "no \"values\" object";
                return false;
            }

            foreach (var property in list.EnumerateObject())
            {
                if (!TryDecodeEntry(property.Value, out var entry, out var why))
                {
                    problem = $"key \"{property.Name}\": {why}";
                    return false;
                }

                loaded[property.Name] = entry;
            }
        }

        return true;
    }

    private static bool TryDecodeEntry(JsonElement element, out Entry entry, out string problem)
    {
        entry = default;
        problem = string.Empty;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = $"expected {{\"<type>\": value}}, found {Describe(element.ValueKind)}";
            return false;
        }

        JsonProperty typed = default;
        var count = 0;
        foreach (var property in element.EnumerateObject())
        {
            typed = property;
            count++;
        }

        if (count != 1)
        {
            problem = $"expected exactly one typed value, found {count}";
            return false;
        }

        var value = typed.Value;
        switch (typed.Name)
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                entry = new Entry(ValueKind.Int, i, 0f, null);
                return true;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                entry = new Entry(ValueKind.Float, 0, f, null);
                return true;
            case "float" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special)
                && !float.IsFinite(special):
                entry = new Entry(ValueKind.Float, 0, special, null);
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                entry = new Entry(ValueKind.String, 0, 0f, value.GetString());
                return true;
            case "int" or "float" or "string":
                problem = $"bad {typed.Name} value {value.GetRawText()}";
                return false;
            default:
                problem = $"unknown value type \"{typed.Name}\"";
                return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private enum ValueKind : byte
    {
        Int,
        Float,
        String,
    }

    private enum ReadState
    {
        Missing,
        Valid,
        Damaged,
    }

    private readonly record struct ReadResult(ReadState State, Dictionary<string, Entry>? Values, string? Problem);

    private readonly record struct Entry(ValueKind Kind, int Int, float Float, string? String)
    {
        // Floats compare by bits so NaN equals itself and -0 differs from 0.
        public bool SameAs(Entry other) =>
            Kind == other.Kind
            && Int == other.Int
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
            && string.Equals(String, other.String, StringComparison.Ordinal);
    }
}
