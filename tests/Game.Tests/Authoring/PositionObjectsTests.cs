/*
 * Checks gate spacing in two forms: PositionObjects moves the tagged children of a live object,
 * and LevelGateLayout rewrites the "at" arrays in a level's JSON text. Track builds the small
 * hierarchy for the first, and the Level text is the input for most of the second. Both put gates
 * at a fixed spacing and the end half a spacing past the last gate. The text tests also require
 * that whatever is not moved stays as written, and that refused input comes back unchanged.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Authoring;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families;

namespace SweetLine.Game.Tests.Authoring;

/// <summary>The gate layout rule on a live hierarchy, and on a level file written back in its own layout.</summary>
public class PositionObjectsTests
{
    /// <summary>
    /// Builds a root with the layout component and one child per tuple, in the given order. The
    /// order matters because gates are placed in child order, whatever their z was before.
    /// </summary>
    private static (PositionObjects Layout, SceneObject[] Children) Track(params (string Tag, Vector3 At)[] children)
    {
        var root = new SceneObject("Track");
        var layout = root.AddComponent<PositionObjects>();
        var made = new SceneObject[children.Length];
        for (int i = 0; i < children.Length; i++)
        {
            made[i] = new SceneObject($"child {i}", root.Transform) { Tag = children[i].Tag };
            made[i].Transform.Position = children[i].At;
        }

        layout.sp = new SceneObject("sp").Transform;
        // Parks the end marker at a place no layout here produces, so a test can tell whether it
        // was moved.
        layout.sp.Position = new Vector3(9f, 9f, 9f);
        return (layout, made);
    }

    [Fact]
    public void The_played_levels_content_carries_the_designers_tools_beside_the_gate_layout()
    {
        using var f = new Core.RunFixture(levels: 2);
        var gm = f.StartGameplay();
        f.Host.Step();
        // The layout's owner is the content object: GameSpeed and ReplaceObjects must sit on that
        // same object, while DrawGizmose is looked up through its children.
        var content = gm.CurrentLevel!.GetComponentInChildren<PositionObjects>()!.Owner;

        Assert.Equal(1f, content.GetComponent<GameSpeed>()!.speed);
        Assert.NotNull(content.GetComponent<ReplaceObjects>());
        Assert.NotNull(content.GetComponentInChildren<DrawGizmose>());
    }

    [Fact]
    public void Gates_go_from_the_start_a_spacing_apart_and_the_end_half_a_spacing_past_the_last()
    {
        using var host = new HeadlessHost();
        var (layout, c) = Track(("Gate", new Vector3(2f, 1f, 50f)), ("Untagged", new Vector3(3f, 0f, 7f)), ("Gate", new Vector3(1.5f, 0.5f, 3f)), ("Gate", new Vector3(-1f, 0f, 99f)));
        layout.startPos = 10f;
        layout.distance = 4f;
        // With start 10 and spacing 4 the gates land at z 10, 14 and 18, and the end at 18 + 2 =
        // 20 with the last gate's x and y. The untagged child takes up no slot, so the second gate
        // gets 14 and not 18.
        layout.PositionChilds();

        Assert.Equal(new Vector3(0f, 0f, 10f), c[0].Transform.Position); // the first also loses its x and y
        Assert.Equal(new Vector3(3f, 0f, 7f), c[1].Transform.Position); // not a gate: untouched
        Assert.Equal(new Vector3(1.5f, 0.5f, 14f), c[2].Transform.Position);
        Assert.Equal(new Vector3(-1f, 0f, 18f), c[3].Transform.Position);
        Assert.Equal(new Vector3(-1f, 0f, 20f), layout.sp!.Position);
        Assert.Equal(3, layout.DirectChilds.Count);
    }

    [Fact]
    public void With_no_gate_child_nothing_moves()
    {
        using var host = new HeadlessHost();
        var (layout, c) = Track(("Untagged", new Vector3(3f, 0f, 7f)));
        layout.PositionChilds();
        Assert.Equal(new Vector3(3f, 0f, 7f), c[0].Transform.Position);
        Assert.Equal(new Vector3(9f, 9f, 9f), layout.sp!.Position);
    }

    /// <summary>
    /// Fill and Bake are the two entries laid out as gates; IncreaseMold shares their kind but
    /// keeps its z of 12. The tests edit this text with exact string replacements, so a change of
    /// spacing or numbers here must be repeated in their search strings.
    /// </summary>
    private const string Level = """
        {
          "settings": {"type": "Cake", "RewardedCash": 100, "RoadParaColor": "#F7A8C4"},
          "track": [
            {"kind": "Road", "at": [0, 0, -5], "length": 155.5},
            {"kind": "Pickable_Cake", "at": [0, 0, 12], "PickType": "IncreaseMold", "hint": "Grab 'em"},
            {"kind": "Pickable_Cake", "at": [1, 0, 30], "PickType": "Fill", "machine": true},
            {"kind": "Pickable_Cake", "at": [0.5, 0, 52], "PickType": "Bake"},
            {"kind": "FinishLine", "at": [0, 0, 90]},
            {"kind": "CakeDistribution", "at": [0, 0, 96], "ramps": 2}
          ]
        }

        """;

    [Fact]
    public void A_level_file_gets_its_gates_laid_out_and_keeps_its_layout()
    {
        // With no start given, the first gate keeps its z of 30 and loses its x. Spacing 10 puts
        // the next at 40 and the finish at 40 + 5 = 45, taking the last gate's x of 0.5. The
        // ending keeps its 6 behind the finish, 45 + 6 = 51, and its own x.
        Assert.True(LevelGateLayout.TryLayOut("level.json", Level, LevelKinds.Rules, 10f, null, out var result, out var message), message);
        var expected = Level
            .Replace("\"at\": [1, 0, 30]", "\"at\": [0, 0, 30]", StringComparison.Ordinal)
            .Replace("\"at\": [0.5, 0, 52]", "\"at\": [0.5, 0, 40]", StringComparison.Ordinal)
            .Replace("\"at\": [0, 0, 90]", "\"at\": [0.5, 0, 45]", StringComparison.Ordinal)
            .Replace("\"at\": [0, 0, 96]", "\"at\": [0, 0, 51]", StringComparison.Ordinal); // the ending follows the finish
        // A raw string carries the line endings of its source file, so the expected text is
        // brought to "\n" before comparing.
        Assert.Equal(expected.ReplaceLineEndings("\n"), result);
        Assert.Contains("2 gates", message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Having no gate counts as success with nothing to do, whereas a missing required setting or
    /// broken JSON returns false. In all three cases the text comes back unchanged and the message
    /// names the file.
    /// </summary>
    [Theory]
    [InlineData("{\"settings\": {\"type\": \"Cake\", \"RewardedCash\": 1}, \"track\": [{\"kind\": \"Road\", \"at\": [0, 0, 0], \"length\": 10}]}", true, "no gate")]
    [InlineData("{\"settings\": {\"type\": \"Cake\"}, \"track\": []}", false, "RewardedCash")]
    [InlineData("not json", false, "not valid JSON")]
    public void A_file_without_gates_or_that_does_not_read_is_left_as_it_is(string text, bool ok, string said)
    {
        Assert.Equal(ok, LevelGateLayout.TryLayOut("odd.json", text, LevelKinds.Rules, 6f, null, out var result, out var message));
        Assert.Equal(text, result);
        Assert.Contains("odd.json", message, StringComparison.Ordinal);
        Assert.Contains(said, message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_moved_places_change_so_comments_and_spacing_stay()
    {
        // Adds both comment styles and an oddly spaced gate entry, which a parse and re-serialise
        // would lose.
        string text = Level
            .Replace("  \"track\": [", "  // the opening stretch\n  \"track\": [", StringComparison.Ordinal)
            .Replace("\"machine\": true}", "\"machine\": true /* the first machine */}", StringComparison.Ordinal)
            .Replace("{\"kind\": \"Pickable_Cake\", \"at\": [0.5, 0, 52]", "{ \"kind\":\"Pickable_Cake\",\"at\" :[ 0.5,0,52 ]", StringComparison.Ordinal);

        Assert.True(LevelGateLayout.TryLayOut("level.json", text, LevelKinds.Rules, 10f, null, out var result, out var message), message);

        // Only the array itself is written anew: "[ 0.5,0,52 ]" becomes "[0.5, 0, 40]", while the
        // odd space before its colon stays.
        var expected = text
            .Replace("\"at\": [1, 0, 30]", "\"at\": [0, 0, 30]", StringComparison.Ordinal)
            .Replace("\"at\" :[ 0.5,0,52 ]", "\"at\" :[0.5, 0, 40]", StringComparison.Ordinal)
            .Replace("\"at\": [0, 0, 90]", "\"at\": [0.5, 0, 45]", StringComparison.Ordinal)
            .Replace("\"at\": [0, 0, 96]", "\"at\": [0, 0, 51]", StringComparison.Ordinal);
        Assert.Equal(expected, result);
    }

    [Theory]
    [InlineData("\"track\": [],\n  \"track\"", "\"track\"")]
    [InlineData("\"settings\": {\"type\": \"Cake\", \"RewardedCash\": 1},\n  \"settings\"", "\"settings\"")]
    [InlineData("\"track\": [\n    {\"kind\": \"Road\", \"kind\": \"Road\",", "\"kind\"")]
    public void A_key_given_twice_is_refused_naming_file_and_key(string twice, string key)
    {
        // Takes the key up to the first colon, quotes included, to find where the doubled text
        // goes in.
        string first = twice[..twice.IndexOf(':', StringComparison.Ordinal)];
        // The "kind" row spans the start of the track array and replaces that whole stretch. The
        // other two rows put a complete extra entry before the real key, so "track": [] is
        // followed by the full track.
        string text = twice.StartsWith("\"track\": [\n", StringComparison.Ordinal)
            ? Level.Replace("\"track\": [\n    {\"kind\": \"Road\",", twice, StringComparison.Ordinal)
            : Level.Replace("  " + first, "  " + twice, StringComparison.Ordinal);
        // Replace returns its input when nothing matches; this stops a row from running on a text
        // without the doubled key.
        Assert.NotEqual(Level, text);

        Assert.False(LevelGateLayout.TryLayOut("twice.json", text, LevelKinds.Rules, 6f, null, out var result, out var message));

        Assert.Equal(text, result);
        Assert.StartsWith("twice.json: ", message, StringComparison.Ordinal);
        Assert.Contains(key + " is given twice", message, StringComparison.Ordinal);
    }

    [Fact]
    public void Laying_out_a_file_rewrites_it_whole()
    {
        var file = Path.Combine(Path.GetTempPath(), "sweetline-gates-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, Level);
        try
        {
            // Here a start of 20 is given, so the first gate moves from z 30 to 20. No ".tmp" file
            // beside the target may remain after success.
            Assert.True(LevelGateLayout.TryLayOutFile(file, LevelKinds.Rules, 6f, 20f, out var message), message);
            var text = File.ReadAllText(file);
            Assert.Contains("\"at\": [0, 0, 20], \"PickType\": \"Fill\"", text, StringComparison.Ordinal);
            Assert.False(File.Exists(file + ".tmp"));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("utf-8 with a mark", true)]
    [InlineData("utf-16", false)]
    public void A_file_goes_back_in_its_own_encoding_or_is_left_alone(string encoding, bool rewritten)
    {
        var file = Path.Combine(Path.GetTempPath(), "sweetline-gates-" + Guid.NewGuid().ToString("N") + ".json");
        // GetBytes adds no byte order mark, so both branches put it in front by hand.
        byte[] before = encoding == "utf-16"
            ? [.. System.Text.Encoding.Unicode.GetPreamble(), .. System.Text.Encoding.Unicode.GetBytes(Level)]
            : [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Level)];
        File.WriteAllBytes(file, before);
        try
        {
            Assert.Equal(rewritten, LevelGateLayout.TryLayOutFile(file, LevelKinds.Rules, 6f, 20f, out var message));
            var after = File.ReadAllBytes(file);
            if (rewritten)
            {
                // The three mark bytes must survive the rewrite; the refused UTF-16 file must
                // match byte for byte.
                Assert.Equal(before[..3], after[..3]);
                Assert.Contains("\"at\": [0, 0, 20], \"PickType\": \"Fill\"", System.Text.Encoding.UTF8.GetString(after), StringComparison.Ordinal);
            }
            else
            {
                Assert.Equal(before, after);
                Assert.Contains("not UTF-8", message, StringComparison.Ordinal);
            }
        }
        finally
        {
            File.Delete(file);
        }
    }
}
