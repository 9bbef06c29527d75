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

    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);

    // Change counting instead of a dirty flag: a Set that lands while a save is
    // writing its snapshot leaves the store dirty, so that change is not lost.
    private long changeCount;
    private long savedChangeCount;
    private double dirtySince = double.NaN;
    private bool lastSaveFailed;

    private readonly Action<string>? syncFolder;

    /// <param name="folder">Where the file lives; the host chooses it.</param>
    /// <param name="fileName">The file's name in that folder.</param>
    /// <param name="syncFolder">
    /// Flushes the folder's entries to disk after a rename, where the host's platform can; without
    /// it a power cut right after a save may still bring back the previous file.
    /// </param>
    public KeyValueStore(string folder, string fileName = "store.json", Action<string>? syncFolder = null)
    {
        this.syncFolder = syncFolder;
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
                syncFolder?.Invoke(Folder);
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

        // A clean temp file only survives when a save was cut off before its rename, so it is
        // always newer than the main file. A broken one is a save cut off mid-write.
        if (temp.State == ReadState.Valid && temp.Dropped.Count == 0 && temp.Version <= FormatVersion)
        {
            if (main.State == ReadState.Damaged)
            {
                SetAside("damaged", $"Save file {FilePath} is damaged ({main.Problem}); using the newer unfinished save");
            }

            Adopt(temp.Values!);
            FinishInterruptedSave();
            return;
        }

        if (temp.State != ReadState.Missing)
        {
            Log.Warning($"Ignoring an unfinished save {TempPath}: {temp.Problem ?? "damaged entries"}");
        }

        switch (main.State)
        {
            case ReadState.Valid:
                Adopt(main.Values!);
                KeepAsideIfNotClean(main);
                break;
            case ReadState.Damaged:
                SetAside("damaged", $"Save file {FilePath} is damaged ({main.Problem}); starting from defaults");
                break;
        }
    }

    // A file that read only in part, or that a newer version wrote, keeps its readable values
    // in play; the file itself is kept aside untouched before the next save replaces it.
    private void KeepAsideIfNotClean(ReadResult read)
    {
        foreach (var dropped in read.Dropped)
        {
            Log.Error($"Save file {FilePath}: {dropped}.");
        }

        if (read.Version > FormatVersion)
        {
            Log.Error($"Save file {FilePath} was written by a newer version (format {read.Version}, this version reads {FormatVersion}); keeping the {read.Values!.Count} entries it understands");
        }
        else if (read.Dropped.Count == 0)
        {
            return;
        }

        SetAside(read.Version > FormatVersion ? "newer" : "damaged", $"Save file {FilePath}: kept {read.Values!.Count} readable entries", copy: true);
        lock (gate)
        {
            // Write the readable values back soon, so the next start reads a clean file.
            changeCount++;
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

    private void SetAside(string label, string what, bool copy = false)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.{label}-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{FilePath}.{label}-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(FilePath, aside);
                Log.Warning($"{what}; the file as found is kept as {aside}.");
            }
            else
            {
                File.Move(FilePath, aside);
                Log.Error($"{what}; the file as found is kept as {aside}.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what}; the file could not be kept aside: {ex.Message}");
        }
    }

    private static ReadResult TryReadFile(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return new ReadResult(ReadState.Missing, null, null, [], FormatVersion);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadState.Damaged, null, $"unreadable: {ex.Message}", [], FormatVersion);
        }

        return Decode(bytes);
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

    /// <summary>
    /// Reads a whole file. Only a file with no readable entry is damaged as a whole; an entry that
    /// does not read is dropped alone, with its key and reason in the result, and a file that does
    /// not parse whole (cut short, NUL bytes, a value nested too deep) keeps every entry around
    /// the damage.
    /// </summary>
    private static ReadResult Decode(byte[] bytes)
    {
        var loaded = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var dropped = new List<string>();
        if (!TryText(bytes, dropped, out var text, out var unreadable))
        {
            return Damaged(unreadable);
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            return Salvage(text, $"not valid JSON: {OutsideText.Escape(ex.Message, 160)}", loaded, dropped);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return Damaged($"expected an object at the top, found {Describe(root.ValueKind)}");
            }

            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                return Damaged("no \"values\" object");
            }

            int version = root.TryGetProperty("version", out var v) ? ReadVersion(v, dropped) : FormatVersion;
            foreach (var property in list.EnumerateObject())
            {
                Take(property.Name, property.Value, loaded, dropped);
            }

            return new ReadResult(ReadState.Valid, loaded, null, dropped, version);
        }
    }

    // The entries a damaged text still holds; damaged as a whole only when none reads.
    private static ReadResult Salvage(ReadOnlyMemory<byte> text, string problem, Dictionary<string, Entry> loaded, List<string> dropped)
    {
        var found = StoreSalvage.Read(text);
        if (!found.FoundValues)
        {
            return Damaged(problem);
        }

        foreach (var damage in found.Damage)
        {
            dropped.Add($"{damage}; the entries {(damage.StartsWith(StoreSalvage.EndsEarly, StringComparison.Ordinal) ? "before" : "around")} it are kept");
        }

        int version = FormatVersion;
        if (found.Version is { } raw)
        {
            try
            {
                using var v = JsonDocument.Parse(raw);
                version = ReadVersion(v.RootElement, dropped);
            }
            catch (JsonException)
            {
                dropped.Add($"bad version {OutsideText.Quote(System.Text.Encoding.UTF8.GetString(raw.Span))}, read as {FormatVersion}");
            }
        }

        foreach (var member in found.Members)
        {
            try
            {
                using var value = JsonDocument.Parse(member.Value);
                Take(member.Key, value.RootElement, loaded, dropped);
            }
            catch (JsonException ex)
            {
                dropped.Add($"dropped key {OutsideText.Quote(member.Key)} (does not read: {OutsideText.Escape(ex.Message, 120)})");
            }
        }

        return loaded.Count == 0
            ? Damaged($"{problem}; no entry could be read")
            : new ReadResult(ReadState.Valid, loaded, null, dropped, version);
    }

    private static void Take(string key, JsonElement value, Dictionary<string, Entry> loaded, List<string> dropped)
    {
        if (!TryDecodeEntry(value, out var entry, out var why))
        {
            dropped.Add($"dropped key {OutsideText.Quote(key)} ({why})");
            return;
        }

        if (loaded.ContainsKey(key))
        {
            dropped.Add($"key {OutsideText.Quote(key)} is given twice; the last one is kept");
        }

        loaded[key] = entry;
    }

    private static int ReadVersion(JsonElement v, List<string> dropped)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int version) && version >= 1)
        {
            return version;
        }

        dropped.Add($"bad version {OutsideText.Quote(v.GetRawText())}, read as {FormatVersion}");
        return FormatVersion;
    }

    /// <summary>
    /// The file's bytes as UTF-8 JSON text. A byte-order mark is dropped; UTF-16 (as an editor may
    /// save it) is read as such and noted, so the next save writes it back as UTF-8.
    /// </summary>
    private static bool TryText(byte[] bytes, List<string> notes, out ReadOnlyMemory<byte> text, out string problem)
    {
        text = bytes;
        problem = string.Empty;
        if (bytes.Length > 0 && Array.TrueForAll(bytes, b => b is 0 or (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') && Array.IndexOf(bytes, (byte)0) >= 0)
        {
            problem = "it holds only NUL bytes (its contents never reached the disk)";
            return false;
        }

        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            text = text[3..];
            return true;
        }

        bool? bigEndian = bytes switch
        {
            [0xFF, 0xFE, ..] => false,
            [0xFE, 0xFF, ..] => true,
            [not 0, 0, ..] when LooksLikeUtf16(bytes, 1) => false,
            [0, not 0, ..] when LooksLikeUtf16(bytes, 0) => true,
            _ => null,
        };
        if (bigEndian is not bool big)
        {
            return true;
        }

        int start = bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..] ? 2 : 0;
        try
        {
            // A lost last byte leaves half a character: the whole ones still read.
            int length = (bytes.Length - start) & ~1;
            string decoded = new System.Text.UnicodeEncoding(big, byteOrderMark: false, throwOnInvalidBytes: true).GetString(bytes, start, length);
            text = System.Text.Encoding.UTF8.GetBytes(decoded);
        }
        catch (System.Text.DecoderFallbackException)
        {
            problem = "it looks like UTF-16 text but does not decode as such";
            return false;
        }

        notes.Add("stored as UTF-16 text; read as such and written back as UTF-8");
        return true;
    }

    // Every other byte zero over the start of the file: text of one-byte characters in UTF-16.
    private static bool LooksLikeUtf16(byte[] bytes, int zeroAt)
    {
        int pairs = Math.Min(bytes.Length / 2, 32);
        for (int p = 0; p < pairs; p++)
        {
            if (bytes[(2 * p) + zeroAt] != 0 || bytes[(2 * p) + 1 - zeroAt] == 0)
            {
                return false;
            }
        }

        return pairs >= 2;
    }

    private static ReadResult Damaged(string problem) => new(ReadState.Damaged, null, problem, [], FormatVersion);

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
                problem = $"bad {typed.Name} value {OutsideText.Quote(value.GetRawText())}";
                return false;
            default:
                problem = $"unknown value type {OutsideText.Quote(typed.Name)}";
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

    private readonly record struct ReadResult(ReadState State, Dictionary<string, Entry>? Values, string? Problem, List<string> Dropped, int Version);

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
