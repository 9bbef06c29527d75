/*
 * Checks which heights a level file may give its objects once donuts are in play. Each test passes
 * a small JSON level to LevelFile.TryParse with LevelKinds.Rules: the refused rows must give no
 * level and an error that names the file, the object and the field, while the allowed rows must
 * parse.
 */
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Families;

namespace SweetLine.Game.Tests.Families.Donut;

/// <summary>What a level file may not ask of donuts, refused when it loads.</summary>
public sealed class DonutLevelFileTests
{
    /// <summary>
    /// The doubled dollar sign makes single braces plain JSON and only double braces insert a
    /// value. The track text is pasted in as it stands, so it must already be a comma-separated
    /// list of objects.
    /// </summary>
    private static string File(string type, string track) =>
        $$"""{ "settings": { "type": "{{type}}", "RewardedCash": 100 }, "track": [ {{track}} ] }""";

    /// <summary>
    /// A row holds a label shown on failure, the level text and the pieces the error must contain.
    /// Object numbers count from 0 in track order, so the raised road after the doors is object 1.
    /// </summary>
    public static TheoryData<string, string, string[]> Refused => new()
    {
        { "a raised fryer", File("Donut", """{ "kind": "Road", "at": [0,0,0], "length": 50 }, { "kind": "DonutPickable", "at": [0,0.5,20], "PickType": "Fry" }"""), ["object 1 (DonutPickable)", "\"at\"", "height 0", "0.5"] },
        { "a donut gate raised on a cake level", File("Cake", """{ "kind": "DonutPickable", "at": [0,1,20], "PickType": "Roll" }"""), ["object 0 (DonutPickable)", "\"at\""] },
        { "a raised road on a donut level", File("Donut", """{ "kind": "Road", "at": [0,2,0], "length": 50 }"""), ["object 0 (Road)", "\"at\"", "height 0"] },
        { "a raised road behind a door to donuts", File("Cake", """{ "kind": "DecisionDoors", "at": [0,0,8], "left": "Cake", "right": "Donut" }, { "kind": "Road", "at": [0,1,40], "length": 50 }"""), ["object 1 (Road)", "\"at\""] },
        { "a raised side path on a donut level", File("Donut", """{ "kind": "ExtraPath", "at": [1.4,0,30], "points": [[2,0.5,34], [1.4,0,38]] }"""), ["object 0 (ExtraPath)", "\"points\"", "height 0"] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_level_donuts_cannot_run_is_refused_naming_file_object_and_field(string what, string text, string[] named)
    {
        Assert.False(LevelFile.TryParse("levels/level-21.json", text, LevelKinds.Rules, out var level, out var error), what);
        Assert.Null(level);
        Assert.StartsWith("levels/level-21.json: ", error);
        foreach (var part in named)
        {
            Assert.Contains(part, error);
        }
    }

    /// <summary>
    /// Height alone is no reason to refuse: a raised road passes where nothing leads to donuts, and
    /// a key at 0.6 passes on a donut level.
    /// </summary>
    [Theory]
    [InlineData("Cake", """{ "kind": "Road", "at": [0,1,0], "length": 50 }""")]
    [InlineData("Donut", """{ "kind": "DonutPickable", "at": [0,0,12], "PickType": "Roll", "canDestroy": true }, { "kind": "Key", "at": [1,0.6,20] }""")]
    public void What_donuts_never_run_over_stays_allowed(string type, string track)
    {
        Assert.True(LevelFile.TryParse("levels/x.json", File(type, track), LevelKinds.Rules, out _, out var error), error);
    }
}
