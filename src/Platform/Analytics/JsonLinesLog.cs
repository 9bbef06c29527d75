using System.Text.Encodings.Web;
using System.Text.Json;
using SweetLine.Engine;

namespace SweetLine.Platform;

/// <summary>
/// Appends one JSON object per line to a file in the data folder, so a person can read what
/// the game reported. Every line is written by a JSON writer, so whatever text goes in, the
/// line stays valid JSON. A file that reaches <see cref="MaxBytes"/> is rolled over: it is kept
/// as "&lt;name&gt;.1" (replacing the one before) and a new file begins. Safe from any thread.
/// </summary>
public sealed class JsonLinesLog
{
    private static readonly object Gate = new();

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Readable text in the file; still valid JSON (quotes, backslashes and controls are escaped).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>About a thousand levels of reports.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly Func<string?> folder;

    /// <param name="fileName">The file inside the data folder, e.g. "analytics-events.jsonl".</param>
    /// <param name="folder">Where the data folder is at the time of each write; by default the running world's.</param>
    /// <param name="maxBytes">The size at which the file is rolled over.</param>
    public JsonLinesLog(string fileName, Func<string?>? folder = null, long maxBytes = DefaultMaxBytes)
    {
        FileName = fileName;
        this.folder = folder ?? (static () => World.Current?.Store.Folder);
        MaxBytes = maxBytes;
    }

    public string FileName { get; }

    public long MaxBytes { get; }

    /// <summary>The full path lines go to now, or null when there is no data folder.</summary>
    public string? CurrentPath
    {
        get
        {
            var dir = folder();
            return string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, FileName);
        }
    }

    /// <summary>Writes one line: the time, the service, the kind, then whatever <paramref name="body"/> adds.</summary>
    public void Append(string service, string kind, Action<Utf8JsonWriter> body)
    {
        var path = CurrentPath;
        if (path == null)
        {
            return;
        }

        using var buffer = new MemoryStream();
        try
        {
            using var writer = new Utf8JsonWriter(buffer, WriterOptions);
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("service", service);
            writer.WriteString("kind", kind);
            body(writer);
            writer.WriteEndObject();
        }
        catch (ArgumentException e)
        {
            // Text that is not valid UTF-16 cannot be written as JSON; drop the line, not the game.
            Log.Warning($"Could not write a {service} {kind} line to {FileName}: {e.Message}");
            return;
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            lock (Gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                var existing = new FileInfo(path);
                if (existing.Exists && existing.Length > 0 && existing.Length + buffer.Length > MaxBytes)
                {
                    File.Move(path, path + ".1", overwrite: true);
                }

                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
                buffer.WriteTo(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reports are fire and forget: a full disk must not stop the game.
            Log.Warning($"Could not append to {path}: {e.Message}");
        }
    }
}
