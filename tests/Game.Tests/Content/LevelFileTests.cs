/*
 * Pins down how level text becomes a LevelFile, how that becomes scene objects, and how a run
 * chooses among good and refused levels. The parsing tests pass text straight to
 * LevelFile.TryParse with LevelKinds.Rules and look at the level or the error line. The building
 * tests register an accepted level in a HeadlessHost's world and inspect the objects it makes. The
 * run tests use RunFixture to write level files first, then start gameplay and follow
 * CurrentLevel, the store and the logged errors.
 */
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Game.Families;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Tests.Content;

/// <summary>
/// The path given to TryParse only labels the error line here; the text comes in beside it, so
/// names such as levels/x.json need no file on disk.
/// </summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// A valid settings member without the outer braces, so a case can put it inside its own
    /// object. Cases that include it are refused for something else in their text, such as the
    /// track. If it became invalid, many rows would fail on the wrong message.
    /// </summary>
    private const string Settings = "\"settings\": { \"type\": \"Cake\", \"RewardedCash\": 100 }";

    /// <summary>Each bad file, and the parts its one error line must name.</summary>
    public static TheoryData<string, string, string[]> BadFiles => new()
    {
        { "unknown kind", $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 10 }, { "kind": "Lollipop", "at": [0,0,5] } ] }""", ["object 1 (\"Lollipop\")", "unknown kind", "Pickable_Cake"] },
        { "missing field", $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 10 }, { "kind": "Pickable_Cake", "at": [0,0,5] } ] }""", ["object 1 (Pickable_Cake)", "\"PickType\"", "missing"] },
        { "missing position", $$"""{ {{Settings}}, "track": [ { "kind": "FinishLine" } ] }""", ["object 0 (FinishLine)", "\"at\"", "missing"] },
        { "wrong type", $$"""{ {{Settings}}, "track": [ { "kind": "CashPick", "at": [0,0,5], "value": "ten" } ] }""", ["object 0 (CashPick)", "\"value\"", "whole number", "\"ten\""] },
        { "fraction for a whole number", $$"""{ {{Settings}}, "track": [ { "kind": "CashPick", "at": [0,0,5], "value": 2.5 } ] }""", ["object 0 (CashPick)", "\"value\"", "whole number"] },
        { "out of range", $$"""{ {{Settings}}, "track": [ { "kind": "CakeDistribution", "at": [0,0,5], "ramps": 0 } ] }""", ["object 0 (CakeDistribution)", "\"ramps\"", "from 1 to 30", "got 0"] },
        { "unknown choice", $$"""{ {{Settings}}, "track": [ { "kind": "Pickable_Cake", "at": [0,0,5], "PickType": "Bake", "objType": "Meh" } ] }""", ["object 0 (Pickable_Cake)", "\"objType\"", "Good, Bad"] },
        { "another family's gate", $$"""{ {{Settings}}, "track": [ { "kind": "Pickable_Cake", "at": [0,0,5], "PickType": "Pumpkin" } ] }""", ["object 0 (Pickable_Cake)", "\"PickType\"", "\"Pumpkin\""] },
        { "bad point", $$"""{ {{Settings}}, "track": [ { "kind": "Key", "at": [0, 0] } ] }""", ["object 0 (Key)", "\"at\"", "[x, y, z]"] },
        { "bad colour", $$"""{ {{Settings}}, "track": [ { "kind": "Pickable_Cake", "at": [0,0,5], "PickType": "ChangeColor", "newColor": "pink" } ] }""", ["object 0 (Pickable_Cake)", "\"newColor\"", "colour"] },
        { "misspelt field", $$"""{ {{Settings}}, "track": [ { "kind": "CashPick", "at": [0,0,5], "valeu": 5 } ] }""", ["object 0 (CashPick)", "unknown field \"valeu\""] },
        { "side path placed as a gate", $$"""{ {{Settings}}, "track": [ { "kind": "Pickable_Cake", "at": [0,0,5], "PickType": "extraPath" } ] }""", ["object 0 (Pickable_Cake)", "\"PickType\"", "\"extraPath\""] },
        { "stale kind name", $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 10 }, { "kind": "Pickable_Donut", "at": [0,0,5] } ] }""", ["object 1 (\"Pickable_Donut\")", "unknown kind", "DonutPickable"] },
        { "misspelt magnet time", $$"""{ {{Settings}}, "track": [ { "kind": "Magnet", "at": [0,0,5], "TotalTim": 5 } ] }""", ["object 0 (Magnet)", "unknown field \"TotalTim\""] },
        { "misspelt ramp price", $$"""{ {{Settings}}, "track": [ { "kind": "CakeDistribution", "at": [0,0,5], "prise": 5 } ] }""", ["object 0 (CakeDistribution)", "unknown field \"prise\""] },
        { "rotator glide too short", $$"""{ {{Settings}}, "track": [ { "kind": "Rotator", "at": [0,0,5], "target": [0,0,9], "from": [4,0,9], "Duration": 0 } ] }""", ["object 0 (Rotator)", "\"Duration\"", "from 0.05 to 10", "got 0"] },
        { "rotator without a target", $$"""{ {{Settings}}, "track": [ { "kind": "Rotator", "at": [0,0,5], "from": [4,0,9] } ] }""", ["object 0 (Rotator)", "\"target\"", "missing"] },
        { "rotator tilt as text", $$"""{ {{Settings}}, "track": [ { "kind": "Rotator", "at": [0,0,5], "target": [0,0,9], "from": [4,0,9], "tilt": "up" } ] }""", ["object 0 (Rotator)", "\"tilt\"", "number", "\"up\""] },
        { "object not an object", $$"""{ {{Settings}}, "track": [ 5 ] }""", ["object 0", "JSON object"] },
        { "no kind", $$"""{ {{Settings}}, "track": [ { "at": [0,0,0] } ] }""", ["object 0", "\"kind\""] },
        { "missing settings", """{ "track": [] }""", ["settings", "missing"] },
        { "settings value wrong", """{ "settings": { "type": "Pie", "RewardedCash": 100 }, "track": [] }""", ["settings", "\"type\"", "Cake, CupCake, Donut, IceCream"] },
        { "settings missing reward", """{ "settings": { "type": "Cake" }, "track": [] }""", ["settings", "\"RewardedCash\"", "missing"] },
        { "missing track", $$"""{ {{Settings}} }""", ["track", "missing"] },
        { "unknown top field", $$"""{ {{Settings}}, "track": [], "tracks": [] }""", ["unknown field \"tracks\""] },
        { "not JSON", "{ \"settings\": ", ["not valid JSON"] },
        { "empty file", "", ["not valid JSON"] },
        { "settings given twice", """{ "settings": { "type": "Cake", "RewardedCash": 100 }, "settings": { "type": "Donut", "RewardedCash": 100 }, "track": [] }""", ["field \"settings\" is given twice"] },
        { "track given twice", $$"""{ {{Settings}}, "track": [ { "kind": "Key", "at": [0,0,5] } ], "track": [] }""", ["field \"track\" is given twice"] },
        { "kind given twice", $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 10 }, { "kind": "Key", "kind": "Magnet", "at": [0,0,5] } ] }""", ["object 1", "field \"kind\" is given twice"] },
        { "finish without ramps", $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 90 }, { "kind": "FinishLine", "at": [0,0,60] } ] }""", ["object 1 (FinishLine)", "no ramps", "CakeDistribution"] },
        { "ramps before the finish only", $$"""{ {{Settings}}, "track": [ { "kind": "CakeDistribution", "at": [0,0,50] }, { "kind": "FinishLine", "at": [0,0,60] } ] }""", ["object 1 (FinishLine)", "no ramps"] },
        { "cupcake gates on an ice-cream level", """{ "settings": { "type": "IceCream", "RewardedCash": 100 }, "track": [ { "kind": "Pickable_Cup", "at": [0,0,20], "PickType": "Fill" } ] }""", ["object 0 (Pickable_Cup)", "CupCake gate on a IceCream level", "\"type\""] },
        { "a door's gates before the door", """{ "settings": { "type": "Cake", "RewardedCash": 100 }, "track": [ { "kind": "DonutPickable", "at": [0,0,4], "PickType": "Fry" }, { "kind": "DecisionDoors", "at": [0,0,8], "left": "Cake", "right": "Donut" } ] }""", ["object 0 (DonutPickable)", "Donut gate on a Cake level"] },
        { "a customer placed alone", $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 10 }, { "kind": "Customer", "at": [0,0,5] } ] }""", ["object 1 (\"Customer\")", "not placed by a level file", "CakeDistribution", "\"ramps\""] },
        { "loose cake hiding itself", $$"""{ {{Settings}}, "track": [ { "kind": "Pickable_Cake", "at": [0,0,5], "PickType": "IncreaseMold", "canDestroy": true } ] }""", ["object 0 (Pickable_Cake)", "\"canDestroy\"", "loose IncreaseMold"] },
        { "loose cupcake hiding its child", """{ "settings": { "type": "CupCake", "RewardedCash": 100 }, "track": [ { "kind": "Pickable_Cup", "at": [0,0,5], "PickType": "IncreaseMold", "DestroyChild": true } ] }""", ["object 0 (Pickable_Cup)", "\"DestroyChild\"", "loose IncreaseMold"] },
        { "loose cone hiding itself", """{ "settings": { "type": "IceCream", "RewardedCash": 100 }, "track": [ { "kind": "IcePickable", "at": [0,0,5], "PickType": "IceCreamCone", "canDestroy": true, "DestroyChild": true } ] }""", ["object 0 (IcePickable)", "\"canDestroy\"", "loose IceCreamCone"] },
        { "loose donut hiding its child", """{ "settings": { "type": "Donut", "RewardedCash": 100 }, "track": [ { "kind": "DonutPickable", "at": [0,0,5], "PickType": "IncreaseDonut", "DestroyChild": true } ] }""", ["object 0 (DonutPickable)", "\"DestroyChild\"", "loose IncreaseDonut"] },
    };

    /// <summary>What a level may hold beside the cases above: the gates of a door's family past the door, and hiding gates.</summary>
    [Theory]
    [InlineData("Cake", """{ "kind": "DecisionDoors", "at": [0,0,8], "left": "Cake", "right": "Donut" }, { "kind": "DonutPickable", "at": [0,0,20], "PickType": "Fry" }""")]
    [InlineData("CupCake", """{ "kind": "Pickable_Cup", "at": [0,0,20], "PickType": "Sprinkle", "canDestroy": true, "DestroyChild": true }""")]
    [InlineData("Cake", """{ "kind": "Pickable_Cake", "at": [0,0,20], "PickType": "Cream", "canDestroy": true }, { "kind": "FinishLine", "at": [0,0,40] }, { "kind": "CakeDistribution", "at": [0,0,46] }""")]
    public void A_door_s_family_past_the_door_and_hiding_gates_stay_allowed(string type, string track)
    {
        // With two dollar signs, single braces are plain JSON and double braces are the holes. The
        // track argument is a run of objects separated by commas, without the square brackets,
        // which are added here.
        string text = $$"""{ "settings": { "type": "{{type}}", "RewardedCash": 100 }, "track": [ {{track}} ] }""";
        // These rows sit just inside rules that BadFiles tests from the other side. A Donut gate
        // at z 20 is fine on a Cake level because a door at z 8 offers Donut, while the same kind
        // at z 4, before the door, is refused. Likewise canDestroy is allowed on a Cream gate but
        // not on a loose IncreaseMold, and a finish line at z 40 passes because ramps stand at z
        // 46.
        Assert.True(LevelFile.TryParse("levels/x.json", text, LevelKinds.Rules, out _, out var error), error);
    }

    /// <summary>
    /// Each row breaks one thing and lists what the author of a level needs to be told. Track
    /// objects are counted from 0, so a bad object after a Road is "object 1". For "ramps": 0 the
    /// line must name object 0 (CakeDistribution), the field, the range "from 1 to 30" and "got 0".
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_level_file_is_refused_with_one_line_naming_file_object_and_field(string what, string text, string[] named)
    {
        // The row's label is the assert message, so a text that is wrongly accepted shows up by
        // name.
        Assert.False(LevelFile.TryParse("levels/level-07.json", text, LevelKinds.Rules, out var level, out var error), what);
        Assert.Null(level);
        Assert.StartsWith("levels/level-07.json: ", error);
        Assert.DoesNotContain('\n', error);
        // The parts are looked for one by one, so the words between them may change freely, but a
        // change to a part itself, such as a kind's name or a range limit, must be made in
        // BadFiles too.
        foreach (var part in named)
        {
            Assert.Contains(part, error);
        }
    }

    /// <summary>
    /// Follows fields of single kinds all the way through: a field that parses but is not handed on
    /// by its builder passes the refusal tests and is caught only by looking at the built
    /// components.
    /// </summary>
    [Fact]
    public void Every_field_a_kind_declares_is_read_and_reaches_its_builder()
    {
        const string text = """
            { "settings": { "type": "Cake", "RewardedCash": 80 },
              "track": [
                { "kind": "Magnet", "at": [0, 0, 20], "TotalTime": 12.5 },
                { "kind": "ExtraPath", "at": [1, 0, 30], "points": [[4, 0, 33], [1, 0, 36]], "side": "Right" },
                { "kind": "CakeDistribution", "at": [0, 0, 60], "ramps": 2, "price": 25 }
              ] }
            """;
        Assert.True(LevelFile.TryParse("levels/k.json", text, LevelKinds.Rules, out var level, out var error), error);
        // The price is checked on the parsed spec; the magnet's time and the side path are checked
        // below on the built objects.
        Assert.Equal(25, level!.Track[2].Int("price"));

        using var host = new HeadlessHost();
        var track = LevelContentLoader.Register(host.World, level).Instantiate(null);
        Assert.Equal(12.5f, track.GetComponentInChildren<Magnet_Pickable>()!.TotalTime);

        // The side path is one object: its points in order, and the trigger that starts it.
        var path = track.GetComponentInChildren<ExtraPath>()!;
        // Points are level coordinates and are not added to "at". The path stands at (1, 0, 30)
        // and its first point is still (4, 0, 33); taken as relative it would come out at (5, 0,
        // 63).
        Assert.Equal([new(4f, 0f, 33f), new(1f, 0f, 36f)], path.points.Select(p => p.Position));
        // The side path gets its gate with extraPath from its own builder. A level file may not
        // ask for that PickType on a Pickable_Cake, which BadFiles checks.
        Assert.Equal(Pickable_Cake.PickableType.extraPath, path.GetComponent<Pickable_Cake>()!.PickType);
        Assert.True(path.GetComponent<Collider>()!.IsTrigger);
    }

    [Fact]
    public void A_good_file_fills_in_defaults_and_keeps_every_setting()
    {
        // Leaves out the ending, and on the gate isRewarded, newColor and the size, and on the
        // path its side, so that the asserts below can see what fills the gaps.
        const string text = """
            { "settings": { "type": "Donut", "RewardedCash": 80, "skyNumber": 2, "RoadParaColor": "#FF8FB1", "StartingPosition": [0, 0, 3] },
              "track": [
                { "kind": "DonutPickable", "at": [1, 0, 20], "yaw": 90, "PickType": "Fry", "objType": "Bad", "cashAnimValue": 15 },
                { "kind": "ExtraPath", "at": [0, 0, 30], "points": [[0, 0, 31], [2, 0, 35]] }
              ] }
            """;
        Assert.True(LevelFile.TryParse("levels/d.json", text, LevelKinds.Rules, out var level, out var error), error);
        Assert.Equal(LevelType.Donut, level!.type);
        // No ending is given in the settings, so this is the value a Donut level gets without one.
        Assert.Equal(endingStyle.CustomerEnding, level.Ending);
        Assert.Equal(80, level.RewardedCash);
        Assert.Equal(2, level.skyNumber);
        Assert.Equal(Color.Hex("#FF8FB1"), level.RoadParaColor);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 3), level.StartingPosition);

        var gate = level.Track[0];
        Assert.Equal("DonutPickable", gate.Kind.Name);
        Assert.Equal(90f, gate.Yaw);
        Assert.Equal("Fry", gate.Text("PickType"));
        Assert.Equal("Bad", gate.Text("objType"));
        Assert.Equal(15, gate.Int("cashAnimValue"));
        // From here on the values are defaults: false for a flag, white for the colour, the kind's
        // own DefaultSize, and Left for the side of the path. Changing one of them changes each
        // level file that leaves the field out.
        Assert.False(gate.Bool("isRewarded"));
        Assert.Equal(Color.White, gate.Colour("newColor"));
        Assert.Equal(gate.Kind.DefaultSize, gate.Size);
        Assert.Equal(2, level.Track[1].Points("points").Count);
        Assert.Equal("Left", level.Track[1].Text("side"));
    }

    [Fact]
    public void A_refused_level_keeps_its_place_and_the_level_choice_skips_it()
    {
        // Level 2 of 4 is refused; a save that reached level 2 plays level 3, and one at level 3 still means level 3.
        using var f = new RunFixture(levels: 4, writeContent: root =>
            File.WriteAllText(Path.Combine(root, "levels", "level-02.json"), "{ \"settings\": { \"type\": \"Cake\", \"RewardedCash\": -5 }, \"track\": [] }"));
        // Expected errors are still recorded in Host.Errors, which is why the counts below are one
        // and not zero. The text is only the start of the message.
        f.Host.ExpectError("levels/level-02.json: settings: field \"RewardedCash\"");
        f.Store.SetInt("VisibleLevelId", 2);
        // LevelNo counts from 0, so 2 points at level-03 directly and 1, used further down, points
        // at the refused level-02. Both must end at the same level.
        f.Store.SetInt("LevelNo", 2);
        var gm = f.StartGameplay();

        // The refused file keeps its slot in the list. If it were dropped, level-03 would move to
        // index 1 and each saved LevelNo past the gap would mean a different level.
        Assert.Equal(["level-01", "level-02", "level-03", "level-04"], gm.Levels.Select(l => l.Name));
        Assert.NotNull(gm.Levels[1].Refusal);
        Assert.Same(gm.Levels[2], gm.CurrentLevel);
        Assert.Equal(102, gm.CurrentLevel!.RewardedCash);
        Assert.Single(f.Host.Errors);

        // Read mid-run, a save pointing at the refused level still means level 3; the read saves nothing.
        f.Store.SetInt("LevelNo", 1);
        Assert.Same(gm.Levels[2], gm.CurrentLevel);
        Assert.Equal(1, f.Store.GetInt("LevelNo"));

        f.TapField();
        gm.LvlComplete();
        f.Host.StepSeconds(1f);
        // Progress goes on from the level that was played, not from the stored number: level-03
        // has index 2, so 3 is saved. Adding one to the stored 1 would give 2 and send the player
        // through level-03 again.
        Assert.Equal(3, f.Store.GetInt("LevelNo"));
        Assert.Single(f.Host.Errors);
    }

    [Theory]
    [InlineData("CupCake")]
    [InlineData("Donut")]
    [InlineData("IceCream")]
    public void A_level_of_a_family_the_game_does_not_have_is_refused_and_skipped(string type)
    {
        // A type can be a valid LevelType and still have no family built for it, and only then is
        // there a refusal to check. For a built family the row ends here without asserting
        // anything further.
        if (SweetFamilies.IsBuilt(Enum.Parse<LevelType>(type)))
        {
            return;
        }

        // The callback's file stands in the place of the fixture's own level-01, leaving two good
        // levels after it. With no saved LevelNo the choice starts at index 0, finds it refused
        // and moves on to index 1.
        using var f = new RunFixture(levels: 3, writeContent: root =>
            File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), $$"""{ "settings": { "type": "{{type}}", "RewardedCash": 5 }, "track": [] }"""));
        f.Host.ExpectError($"levels/level-01.json: settings: field \"type\" is {type}");
        var gm = f.StartGameplay();

        Assert.NotNull(gm.Levels[0].Refusal);
        Assert.Same(gm.Levels[1], gm.CurrentLevel);
        Assert.Single(f.Host.Errors);
    }

    [Fact]
    public void With_no_playable_level_the_scene_logs_it_and_keeps_running()
    {
        // The only file holds an array where a level must be an object, so the list has nothing
        // playable. Two errors are expected: the file's own refusal, and one saying that there are
        // no levels.
        using var f = new RunFixture(levels: 0, writeContent: root =>
            File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), "[]"));
        f.Host.ExpectError("levels/level-01.json");
        f.Host.ExpectError("no levels");
        var gm = f.StartGameplay();
        Assert.All(gm.Levels, l => Assert.NotNull(l.Refusal));
        Assert.Null(gm.CurrentLevel);
        // Tapping and stacking are what a player would set off next, and both must cope with a
        // null CurrentLevel.
        f.TapField();
        // The first callback throws if it is run, so this call passes only when OnStackAction
        // leaves it alone without a level to choose by.
        gm.OnStackAction(() => throw new InvalidOperationException("no level, no family"), null, null, null);
        f.Host.StepSeconds(0.5f);
        // Both errors were expected above, so a count of two after half a second shows that the
        // running scene did not log a new one on its frames.
        Assert.Equal(2, f.Host.Errors.Count);
    }

    /// <summary>Hostile names from a level file, each placed where a message quotes it.</summary>
    public static TheoryData<string, string> HostileNames => new()
    {
        { "kind", "{ SETTINGS, \"track\": [ { \"kind\": NAME, \"at\": [0,0,0] } ] }" },
        { "object field", "{ SETTINGS, \"track\": [ { \"kind\": \"CashPick\", \"at\": [0,0,0], NAME: 1 } ] }" },
        { "settings field", "{ \"settings\": { \"type\": \"Cake\", \"RewardedCash\": 1, NAME: 1 }, \"track\": [] }" },
        { "top field", "{ SETTINGS, \"track\": [], NAME: 1 }" },
        { "value", "{ SETTINGS, \"track\": [ { \"kind\": \"CashPick\", \"at\": [0,0,0], \"value\": NAME } ] }" },
    };

    /// <summary>
    /// Each shape puts the name in another spot that an error message may quote: a kind, a field at
    /// one of three levels, or a value. A new message that quotes outside text deserves a row in
    /// HostileNames.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_huge_or_hostile_name_gives_a_short_escaped_refusal(string where, string shape)
    {
        // The first name is 1,048,576 characters long and tests shortening. The second holds a
        // line break, an escape character and a carriage return, and would start a false log line
        // if written out raw.
        foreach (var name in new[] { new string('x', 1 << 20), "ok\n12:00:00.000 Error: forged \u001b[2J\r" })
        {
            // Serialize adds the quotes and escapes the name, so the text stays valid JSON and the
            // refusal is about the name itself, not about syntax. That is why NAME stands without
            // quotes in the shapes.
            string text = shape.Replace("SETTINGS", Settings, StringComparison.Ordinal)
                .Replace("NAME", System.Text.Json.JsonSerializer.Serialize(name), StringComparison.Ordinal);

            Assert.False(LevelFile.TryParse("levels/level-07.json", text, LevelKinds.Rules, out _, out var error), where);
            Assert.StartsWith("levels/level-07.json: ", error);
            // The limit covers the whole line, path and wording included, so the long name can
            // appear only in shortened form.
            Assert.True(error.Length < 1000, $"{where}: {error.Length} characters");
            // Covers more than line breaks: an escape character could also change how a terminal
            // shows the log.
            Assert.DoesNotContain(error, c => char.IsControl(c));
        }
    }

    [Fact]
    public void A_level_over_the_object_limit_is_refused_by_name()
    {
        // Identical coins on one spot are enough, since this test is about the number of objects
        // alone.
        string coin = "{ \"kind\": \"CashPick\", \"at\": [0, 0, 5] }";
        string Level(int objects) => $"{{ {Settings}, \"track\": [ {string.Join(", ", Enumerable.Repeat(coin, objects))} ] }}";

        // Tests both sides of the limit: exactly MaxObjects is accepted and one more is refused.
        // Building the text from the constant keeps the test right when the limit changes.
        Assert.True(LevelFile.TryParse("levels/big.json", Level(LevelFile.MaxObjects), LevelKinds.Rules, out _, out var error), error);
        Assert.False(LevelFile.TryParse("levels/big.json", Level(LevelFile.MaxObjects + 1), LevelKinds.Rules, out _, out error));
        // The whole sentence is compared here, unlike the partial checks above, so rewording the
        // message means changing this line too.
        Assert.Equal($"levels/big.json: track: {LevelFile.MaxObjects + 1} objects, more than the {LevelFile.MaxObjects} a level may hold.", error);
    }

    [Fact]
    public void Every_shipped_level_reads_cleanly_and_builds_its_track()
    {
        var content = new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var paths = content.List(LevelContentLoader.Folder, "*.json").ToList();
        // Without this check an empty or missing folder would let the loop below run zero times
        // and the test pass.
        Assert.True(paths.Count >= 2, "at least two designed levels ship");

        // One host serves all the files, and the built tracks are left in its world, so later
        // levels are built beside earlier ones.
        using var host = new HeadlessHost(content: content);
        foreach (var path in paths)
        {
            Assert.True(LevelFile.TryLoad(content, path, LevelKinds.Rules, out var level, out var error), error);
            Assert.Contains(level!.Track, o => o.Kind.Name == "Road");
            Assert.Contains(level.Track, o => o.Kind.Name == "FinishLine");
            var built = host.World.Instantiate(LevelContentLoader.Register(host.World, level));
            // Each track entry must become exactly one direct child of the level's root. An
            // ExtraPath with several points still counts once, so a builder that needs more
            // objects has to put them beneath its own.
            Assert.Equal(level.Track.Count, built.Transform.ChildCount);
        }
    }
}
