using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Run.Authoring;

/// <summary>
/// The designers' gate layout on a level file: the file's objects stand in for a level's
/// children, <see cref="PositionObjects"/> lays out the gates, and only the moved objects' "at"
/// values are rewritten in the text, so its comments and layout stay as they were.
/// The finish follows the gates, and whatever stands past the finish moves with it.
/// </summary>
public static class LevelGateLayout
{
    /// <summary>Lays out the gates of a level file's text; false with a message naming the file when it cannot be read or laid out.</summary>
    /// <param name="startPos">z of the first gate; null keeps where the first gate stands now.</param>
    public static bool TryLayOut(string path, string text, LevelRules rules, float distance, float? startPos, out string result, out string message)
    {
        result = text;
        if (!(distance > 0f && distance < 1000f))
        {
            message = $"{path}: the gate spacing must be above 0 and below 1000, got {distance.ToString(CultureInfo.InvariantCulture)}.";
            return false;
        }

        if (!LevelFile.TryParse(path, text, rules, out var level, out message))
        {
            return false;
        }

        var atSpans = AtSpans(text);
        var specs = level!.Track;
        if (atSpans.Length != specs.Count)
        {
            message = $"{path}: the track's places could not be found one an object, so the file cannot be rewritten as it is; it is unchanged.";
            return false;
        }

        using var scratch = new ScratchWorld();
        var content = new SceneObject("Content");
        var layout = content.AddComponent<PositionObjects>();
        var placed = new Transform[specs.Count];
        float? firstGate = null;
        for (int i = 0; i < specs.Count; i++)
        {
            var obj = new SceneObject($"{specs[i].Kind.Name} {i}", content.Transform);
            obj.Transform.Position = specs[i].At;
            LevelObjectDecor.Apply(obj, specs[i], layout);
            firstGate ??= obj.Tag == PositionObjects.GateTag ? specs[i].At.Z : null;
            placed[i] = obj.Transform;
        }

        if (firstGate == null)
        {
            message = $"{path}: no gate to lay out; the file is unchanged.";
            return true;
        }

        layout.startPos = startPos ?? firstGate.Value;
        layout.distance = distance;
        float finishBefore = layout.sp?.Position.Z ?? float.NaN;
        layout.PositionChilds();
        float shift = layout.sp != null ? layout.sp.Position.Z - finishBefore : 0f;

        int moved = 0;
        var edits = new List<(Range Span, string Text)>();
        for (int i = 0; i < specs.Count; i++)
        {
            var now = placed[i].Position;
            bool follows = layout.sp != null && placed[i] != layout.sp && specs[i].At.Z > finishBefore && placed[i].Owner.Tag != PositionObjects.GateTag;
            if (follows)
            {
                now = new Vector3(now.X, now.Y, now.Z + shift);
            }

            if (now != specs[i].At)
            {
                edits.Add((atSpans[i], $"[{Number(now.X)}, {Number(now.Y)}, {Number(now.Z)}]"));
                moved++;
            }
        }

        result = Splice(text, edits);
        if (!LevelFile.TryParse(path, result, rules, out _, out var problem))
        {
            result = text;
            message = $"{path}: the laid-out level would not read back ({problem}); the file is unchanged.";
            return false;
        }

        message = $"{path}: {layout.DirectChilds.Count} gates from z {Format(layout.startPos)}, {Format(distance)} apart; {moved} objects moved.";
        return true;
    }

    /// <summary>Lays out the gates of a level file and rewrites it in one step (a temporary file, then a rename), so a failure leaves it as it was.</summary>
    public static bool TryLayOutFile(string file, LevelRules rules, float distance, float? startPos, out string message)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"{file}: cannot be read: {e.Message}";
            return false;
        }

        // The file goes back byte for byte but for the moved places: a byte-order mark is kept,
        // and text in another encoding is refused rather than converted.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        bool hasBom = bytes.AsSpan().StartsWith(bom);
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, hasBom ? 3 : 0, bytes.Length - (hasBom ? 3 : 0));
        }
        catch (DecoderFallbackException)
        {
            message = $"{file}: not UTF-8 text, so it cannot be rewritten as it is; the file is unchanged.";
            return false;
        }

        if (!TryLayOut(file, text, rules, distance, startPos, out var result, out message))
        {
            return false;
        }

        if (result == text)
        {
            return true;
        }

        string temp = file + ".tmp";
        try
        {
            File.WriteAllText(temp, result, new UTF8Encoding(hasBom));
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temp);
            message = $"{file}: cannot be written: {e.Message}";
            return false;
        }
    }

    // Where each track object's "at" value stands in the file, as UTF-8 byte offsets, in track
    // order. Only those values are rewritten, so the file's comments, spacing and field order
    // stay as the designer left them. The text has read as a level already.
    private static Range[] AtSpans(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var spans = new List<Range>();
        bool inTrack = false;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName when reader.CurrentDepth == 1:
                    inTrack = reader.ValueTextEquals("track");
                    if (!inTrack)
                    {
                        reader.Read();
                        reader.Skip();
                    }

                    break;
                case JsonTokenType.PropertyName when inTrack && reader.CurrentDepth == 3:
                    bool at = reader.ValueTextEquals("at");
                    reader.Read();
                    int start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    if (at)
                    {
                        spans.Add(start..(int)reader.BytesConsumed);
                    }

                    break;
            }
        }

        return [.. spans];
    }

    private static string Splice(string text, List<(Range Span, string Text)> edits)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var output = new List<byte>(bytes.Length + 64);
        int from = 0;
        foreach (var (span, value) in edits)
        {
            output.AddRange(bytes.AsSpan(from, span.Start.Value - from));
            output.AddRange(Encoding.UTF8.GetBytes(value));
            from = span.End.Value;
        }

        output.AddRange(bytes.AsSpan(from));
        return Encoding.UTF8.GetString([.. output]);
    }

    private static string Number(float v) => Math.Round((double)v, 4).ToString("R", CultureInfo.InvariantCulture);

    private static string Format(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A world of its own in a throwaway folder, so laying out a file never touches a player's saves.</summary>
    private sealed class ScratchWorld : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "sweetline-layout-" + Guid.NewGuid().ToString("N"));
        private readonly World world;

        public ScratchWorld()
        {
            world = new World(new WorldSettings { DataFolder = folder, Seed = 1 });
        }

        public void Dispose()
        {
            world.Dispose();
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
