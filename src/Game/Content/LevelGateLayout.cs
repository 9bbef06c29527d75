using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// The designers' gate layout on a level file: the file's objects stand in for a level's
/// children, <see cref="PositionObjects"/> lays out the gates, and the new places are written
/// back into the text in the file's own layout (settings on one line, one track object a line).
/// The finish follows the gates, and whatever stands past the finish moves with it.
/// </summary>
public static class LevelGateLayout
{
    private static readonly JsonSerializerOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Lays out the gates of a level file's text; false with a message naming the file when it cannot be read or laid out.</summary>
    /// <param name="startPos">z of the first gate; null keeps where the first gate stands now.</param>
    public static bool TryLayOut(string path, string text, float distance, float? startPos, out string result, out string message)
    {
        result = text;
        if (!(distance > 0f && distance < 1000f))
        {
            message = $"{path}: the gate spacing must be above 0 and below 1000, got {distance.ToString(CultureInfo.InvariantCulture)}.";
            return false;
        }

        if (!LevelFile.TryParse(path, text, out var level, out message))
        {
            return false;
        }

        var root = (JsonObject)JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip })!;
        var track = (JsonArray)root["track"]!;
        var specs = level!.Track;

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
                track[i]!["at"] = new JsonArray(Number(now.X), Number(now.Y), Number(now.Z));
                moved++;
            }
        }

        result = Write(root);
        if (!LevelFile.TryParse(path, result, out _, out var problem))
        {
            result = text;
            message = $"{path}: the laid-out level would not read back ({problem}); the file is unchanged.";
            return false;
        }

        message = $"{path}: {layout.DirectChilds.Count} gates from z {Format(layout.startPos)}, {Format(distance)} apart; {moved} objects moved.";
        return true;
    }

    /// <summary>Lays out the gates of a level file and rewrites it in one step (a temporary file, then a rename), so a failure leaves it as it was.</summary>
    public static bool TryLayOutFile(string file, float distance, float? startPos, out string message)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"{file}: cannot be read: {e.Message}";
            return false;
        }

        if (!TryLayOut(file, text, distance, startPos, out var result, out message))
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
            File.WriteAllText(temp, result, new UTF8Encoding(false));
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

    /// <summary>The level file layout: the top fields one a line, a list of objects one object a line, everything else on one line.</summary>
    public static string Write(JsonObject root)
    {
        var sb = new StringBuilder("{\n");
        int n = 0;
        foreach (var (name, value) in root)
        {
            sb.Append("  ").Append(JsonSerializer.Serialize(name, Writing)).Append(": ");
            if (value is JsonArray list && list.Count > 0 && list.All(v => v is JsonObject))
            {
                sb.Append("[\n");
                for (int i = 0; i < list.Count; i++)
                {
                    sb.Append("    ");
                    Inline(sb, list[i]);
                    sb.Append(i + 1 < list.Count ? ",\n" : "\n");
                }

                sb.Append("  ]");
            }
            else
            {
                Inline(sb, value);
            }

            sb.Append(++n < root.Count ? ",\n" : "\n");
        }

        return sb.Append("}\n").ToString();
    }

    private static void Inline(StringBuilder sb, JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                sb.Append('{');
                int i = 0;
                foreach (var (name, value) in obj)
                {
                    sb.Append(i++ > 0 ? ", " : string.Empty).Append(JsonSerializer.Serialize(name, Writing)).Append(": ");
                    Inline(sb, value);
                }

                sb.Append('}');
                break;
            case JsonArray list:
                sb.Append('[');
                for (int k = 0; k < list.Count; k++)
                {
                    sb.Append(k > 0 ? ", " : string.Empty);
                    Inline(sb, list[k]);
                }

                sb.Append(']');
                break;
            case null:
                sb.Append("null");
                break;
            default:
                sb.Append(node.ToJsonString(Writing));
                break;
        }
    }

    private static JsonNode Number(float v) => JsonValue.Create(Math.Round((double)v, 4));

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
