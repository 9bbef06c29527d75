/*
 * Turns the JSON text of a level into a LevelFile, or into one line of error. TryLoad fetches the
 * text and hands it to TryParse, which checks the root, reads the settings, reads the track
 * objects in order and last asks LevelRules about the level as a whole. Settings and objects both
 * go through TryReadFields, which matches JSON fields against LevelField rules and fills in
 * defaults. Reading stops at the first problem; the helpers return it without path or full stop,
 * and TryParse adds both. The level is handed out only after the last check, so a failed read
 * gives null.
 */
using System.Numerics;
using System.Text.Json;
using SweetLine.Engine;
using SweetLine.Game.Kit.Models;

namespace SweetLine.Game.Kit.Levels;

/// <summary>
/// A designed level as read from its data file: the level's settings and the objects along its
/// track. Reading checks everything, and a bad file is refused with one line naming the file,
/// the object (index and kind) and the field.
/// </summary>
public sealed class LevelFile
{
    /// <summary>The settings a level root takes from its file.</summary>
    public static readonly LevelField[] SettingsFields =
    [
        LevelField.Choice<LevelType>("type"),
        LevelField.Choice<endingStyle>("Ending", endingStyle.CustomerEnding),
        LevelField.Int("RewardedCash", 0, 1_000_000),
        LevelField.Int("skyNumber", 0, 15, 0),
        LevelField.Int("CakeShapeNumber", 0, 3, 0),
        LevelField.Choice("RoadTexture", RoadLook.TextureNames, "road"),
        LevelField.Colour("RoadParaColor", Color.White),
        LevelField.Point("StartingPosition", -1000, 1000, Vector3.Zero),
    ];

    /// <summary>
    /// Most objects one level may hold. The designed levels hold a few dozen; this leaves room for
    /// long tracks while refusing a file that would stall every frame.
    /// </summary>
    public const int MaxObjects = 400;

    /// <summary>The field of any object that opens a first-level hint over it.</summary>
    public const string HintField = "hint";

    /// <summary>
    /// Has no fallback, so every object must give its point; the other three shared fields are
    /// optional.
    /// </summary>
    private static readonly LevelField At = LevelField.Point("at", -1000, 10_000);
    private static readonly LevelField Yaw = LevelField.Number("yaw", -360, 360, 0f);
    /// <summary>
    /// The lower limit keeps each side above zero. The fallback only makes the field optional:
    /// TryReadObject puts the kind's DefaultSize in its place.
    /// </summary>
    private static readonly LevelField Size = LevelField.Point("size", 0.01, 1000, Vector3.One);
    private static readonly LevelField Hint = LevelField.Text(HintField, string.Empty);

    /// <summary>
    /// Private, so that an instance comes only from TryParse, which fills in the rest.
    /// </summary>
    private LevelFile(string path)
    {
        Path = path;
    }

    /// <summary>Resource path of the file, e.g. "levels/level-01.json".</summary>
    public string Path { get; }

    public LevelType type { get; private set; }

    public endingStyle Ending { get; private set; }

    public int RewardedCash { get; private set; }

    public int skyNumber { get; private set; }

    public int CakeShapeNumber { get; private set; }

    public string RoadTexture { get; private set; } = string.Empty;

    public Color RoadParaColor { get; private set; }

    public Vector3 StartingPosition { get; private set; }

    /// <summary>
    /// In file order, so an object's Index is also its place in this list.
    /// </summary>
    public IReadOnlyList<LevelObjectSpec> Track { get; private set; } = [];

    /// <summary>Reads and checks a level file by resource path.</summary>
    public static bool TryLoad(ContentFolder content, string path, LevelRules rules, out LevelFile? level, out string error)
    {
        level = null;
        if (!content.TryReadText(path, out var text, out error))
        {
            // The folder's reason gets the path in front, to match the errors TryParse writes.
            error = $"{path}: {error}";
            return false;
        }

        return TryParse(path, text, rules, out level, out error);
    }

    /// <summary>Reads and checks the text of a level file; <paramref name="path"/> only names it in errors.</summary>
    public static bool TryParse(string path, string text, LevelRules rules, out LevelFile? level, out string error)
    {
        level = null;
        JsonDocument doc;
        try
        {
            // Accepted levels nest five deep at most (root, track, object, point list, point), so
            // a depth of 16 leaves room. Deeper text raises JsonException and is refused like any
            // other bad JSON.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        }
        catch (JsonException ex)
        {
            error = $"{path}: not valid JSON (line {(ex.LineNumber ?? 0) + 1}): {OutsideText.Escape(FirstLine(ex.Message), 160)}";
            return false;
        }

        // The elements are valid only until the document is disposed. TryRead turns each into a
        // value of its own, so nothing kept in the level points back into it.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"{path}: the file must hold one JSON object with \"settings\" and \"track\".";
                return false;
            }

            foreach (var p in root.EnumerateObject())
            {
                if (p.Name is not ("settings" or "track"))
                {
                    error = $"{path}: unknown field {OutsideText.Quote(p.Name)} (a level has \"settings\" and \"track\").";
                    return false;
                }
            }

            if (GivenTwice(root) is { } twice)
            {
                error = $"{path}: {twice}.";
                return false;
            }

            if (!root.TryGetProperty("settings", out var settings) || settings.ValueKind != JsonValueKind.Object)
            {
                error = $"{path}: settings: missing, or not an object.";
                return false;
            }

            // Every settings rule is either required or has a default, so after success each
            // lookup below finds its key. A setting added without a fallback makes existing files
            // that lack it fail here.
            if (!TryReadFields(settings, SettingsFields, [], out var values, out var problem))
            {
                error = $"{path}: settings: {problem}.";
                return false;
            }

            // The casts must match the type each rule in SettingsFields reads. Enum.Parse gets
            // only names that a Choice rule has accepted from the same enumeration.
            var file = new LevelFile(path)
            {
                type = Enum.Parse<LevelType>((string)values["type"]),
                Ending = Enum.Parse<endingStyle>((string)values["Ending"]),
                RewardedCash = (int)values["RewardedCash"],
                skyNumber = (int)values["skyNumber"],
                CakeShapeNumber = (int)values["CakeShapeNumber"],
                RoadTexture = (string)values["RoadTexture"],
                RoadParaColor = (Color)values["RoadParaColor"],
                StartingPosition = (Vector3)values["StartingPosition"],
            };

            if (!root.TryGetProperty("track", out var track) || track.ValueKind != JsonValueKind.Array)
            {
                error = $"{path}: track: missing, or not a list of objects.";
                return false;
            }

            // Counted before any object is read, so an oversized track costs no further work.
            if (track.GetArrayLength() > MaxObjects)
            {
                error = $"{path}: track: {track.GetArrayLength()} objects, more than the {MaxObjects} a level may hold.";
                return false;
            }

            var objects = new List<LevelObjectSpec>();
            int index = 0;
            foreach (var item in track.EnumerateArray())
            {
                if (!TryReadObject(item, index, rules, out var spec, out problem))
                {
                    error = $"{path}: {problem}.";
                    return false;
                }

                objects.Add(spec!);
                index++;
            }

            // Must be set before the rules run, since the checks are given this file and would
            // otherwise see an empty track.
            file.Track = objects;

            if (rules.Check(file) is { } cannotPlay)
            {
                error = $"{path}: {cannotPlay}.";
                return false;
            }

            level = file;
            error = string.Empty;
            return true;
        }
    }

    private static bool TryReadObject(JsonElement item, int index, LevelRules rules, out LevelObjectSpec? spec, out string problem)
    {
        spec = null;
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = $"object {index}: must be a JSON object with a \"kind\"";
            return false;
        }

        if (GivenTwice(item) is { } twice)
        {
            problem = $"object {index}: {twice}";
            return false;
        }

        if (!item.TryGetProperty("kind", out var kindValue) || kindValue.ValueKind != JsonValueKind.String)
        {
            problem = $"object {index}: field \"kind\" is missing or not a text";
            return false;
        }

        string kindName = kindValue.GetString()!;
        // Looked up before the known kinds, so a name on both lists is refused with its reason
        // instead of being placed.
        if (rules.NotPlaced.TryGetValue(kindName, out var notPlaced))
        {
            problem = $"object {index} ({OutsideText.Quote(kindName)}): not placed by a level file: {notPlaced}";
            return false;
        }

        if (!rules.TryGet(kindName, out var kind))
        {
            problem = $"object {index} ({OutsideText.Quote(kindName)}): unknown kind; known kinds are {string.Join(", ", rules.Names)}";
            return false;
        }

        // The shared fields come first and the first match by name wins, so a kind that declared
        // its own "at" or "size" would have that rule passed over. "kind" is let through because
        // it was read above.
        if (!TryReadFields(item, [At, Yaw, Size, Hint, .. kind.Fields], ["kind"], out var values, out var why))
        {
            problem = $"object {index} ({kindName}): {why}";
            return false;
        }

        var at = (Vector3)values["at"];
        float yaw = (float)values["yaw"];
        // Asks the JSON and not the values, which always hold a size by now. A "Road" without one
        // gets its kind's 4 by 0.2 by 1, where the values would give 1 by 1 by 1.
        var size = item.TryGetProperty("size", out _) ? (Vector3)values["size"] : kind.DefaultSize;
        // These three become properties of the spec, so they are taken out of its settings; the
        // hint stays among them.
        values.Remove("at");
        values.Remove("yaw");
        values.Remove("size");
        spec = new LevelObjectSpec(index, kind, at, yaw, size, values);
        problem = string.Empty;
        return true;
    }

    /// <summary>Reads every field of the rule list from a JSON object; unknown fields are refused, so typos show.</summary>
    private static bool TryReadFields(JsonElement obj, IReadOnlyList<LevelField> fields, string[] alsoAllowed, out Dictionary<string, object> values, out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            // Skipped without being stored, so these names never appear in the values.
            if (Array.IndexOf(alsoAllowed, p.Name) >= 0)
            {
                continue;
            }

            LevelField? rule = null;
            foreach (var f in fields)
            {
                if (f.Name == p.Name)
                {
                    rule = f;
                    break;
                }
            }

            if (rule == null)
            {
                problem = $"unknown field {OutsideText.Quote(p.Name)}";
                return false;
            }

            // Track objects have already been through GivenTwice, so this is what stops a repeated
            // setting, whose later copy would replace the earlier one.
            if (values.ContainsKey(p.Name))
            {
                problem = $"field \"{rule.Name}\" is given twice";
                return false;
            }

            if (!rule.TryRead(p.Value, out var v, out var why))
            {
                problem = $"field \"{rule.Name}\" {why}";
                return false;
            }

            values[p.Name] = v;
        }

        // The second pass handles what the file left out. An object with only "kind" and "yaw"
        // passes the loop above and is refused here because "at" is missing.
        foreach (var f in fields)
        {
            if (values.ContainsKey(f.Name))
            {
                continue;
            }

            if (f.Required)
            {
                problem = $"field \"{f.Name}\" is missing";
                return false;
            }

            if (f.Default != null)
            {
                // The rule's own default object is stored, shared by all who fall back to it; this
                // holds because the defaults are strings and boxed values, which readers do not
                // change.
                values[f.Name] = f.Default;
            }
        }

        problem = string.Empty;
        return true;
    }

    // The reader keeps every copy of a key and a lookup finds only one: a second "settings",
    // "track" or "kind" would silently pick what the level is.
    private static string? GivenTwice(JsonElement obj)
    {
        // Names differing only in case count as different here, as they do in the field lookups.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                return $"field {OutsideText.Quote(p.Name)} is given twice";
            }
        }

        return null;
    }

    private static string FirstLine(string message)
    {
        // Keeps the error on one line when the parser's message spans several; a message without a
        // break is returned whole.
        int nl = message.IndexOf('\n', StringComparison.Ordinal);
        return nl < 0 ? message : message[..nl];
    }
}
