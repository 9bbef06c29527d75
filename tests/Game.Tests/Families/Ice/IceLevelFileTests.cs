/*
 * Checks how ice-cream entries in a level file are read and turned into scene objects. Text goes
 * through LevelFile.TryParse with LevelKinds.Rules, which either refuses it with a one-line error
 * or returns a level whose track entries can create their objects. The first test looks at the
 * refusals and the second builds the objects and reads their settings back.
 */
using SweetLine.Engine;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Families;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families.Ice;

public sealed class IceLevelFileTests
{
    private const string Settings = "\"settings\": { \"type\": \"IceCream\", \"RewardedCash\": 100 }";

    /// <summary>
    /// Wraps entries in a small valid level, so a refusal can only come from the entry. The road is
    /// object 0, which is why the expected errors speak of object 1. With the doubled dollar sign,
    /// single braces are plain JSON and double braces insert a value.
    /// </summary>
    private static string File(string entry) => $$"""{ {{Settings}}, "track": [ { "kind": "Road", "at": [0,0,0], "length": 60 }, {{entry}} ] }""";

    /// <summary>Each refused ice-cream entry and the parts its one error line must name.</summary>
    public static TheoryData<string, string, string[]> Refused => new()
    {
        { "unknown cream", """{ "kind": "IcePickable", "at": [0,0,5], "PickType": "Fill", "creamlayer": "fourth" }""", ["object 1 (IcePickable)", "\"creamlayer\"", "first, second, third"] },
        { "another family's gate", """{ "kind": "IcePickable", "at": [0,0,5], "PickType": "Pumpkin" }""", ["object 1 (IcePickable)", "\"PickType\"", "\"Pumpkin\""] },
        { "side path placed as a gate", """{ "kind": "IcePickable", "at": [0,0,5], "PickType": "extraPath" }""", ["object 1 (IcePickable)", "\"PickType\"", "\"extraPath\""] },
    };

    /// <summary>
    /// The first argument is only the message shown if the entry is wrongly accepted. The error
    /// must name the path, the object and the field on a single line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_ice_cream_entry_is_refused_with_one_line_naming_file_object_and_field(string what, string entry, string[] named)
    {
        Assert.False(LevelFile.TryParse("levels/level-15.json", File(entry), LevelKinds.Rules, out var level, out var error), what);
        Assert.Null(level);
        Assert.StartsWith("levels/level-15.json: ", error);
        Assert.DoesNotContain('\n', error);
        foreach (var part in named)
        {
            Assert.Contains(part, error);
        }
    }

    [Fact]
    public void Ice_cream_entries_become_real_cones_and_gates_with_their_settings()
    {
        string text = File("""
            { "kind": "IcePickable", "at": [1,0,5], "PickType": "IceCreamCone", "cashAnimValue": 12 },
            { "kind": "IcePickable", "at": [0,0,10], "PickType": "Fill", "creamlayer": "third", "objType": "Bad", "size": [4, 2, 0.4] },
            { "kind": "IcePickable", "at": [0,0,14], "PickType": "Sprinkles", "canDestroy": true, "DestroyChild": true },
            { "kind": "IcePickable", "at": [0,0,18], "PickType": "ChangeColor", "newColor": "#FF9EC4" },
            { "kind": "IcePickable", "at": [0,0,22], "PickType": "House", "isRewarded": true }
            """);
        Assert.True(LevelFile.TryParse("levels/level-15.json", text, LevelKinds.Rules, out var level, out var error), error);
        using var host = new HeadlessHost(seed: 1);
        var root = new SceneObject("Level").Transform;
        // Skipping the road makes index 0 the cone and keeps the later indexes in the order of the
        // text. ToList creates the objects now, before the host steps.
        var built = level!.Track.Skip(1).Select(s => s.Kind.Create(s, root)).ToList();
        host.Step();

        var cone = built[0].GetComponent<IcePickable>()!;
        Assert.Equal(IcePickable.IcePickableType.IceCreamCone, cone.PickType);
        // The pick-up must point at the IceProperties on its own object, not at another cone's.
        Assert.Same(built[0].GetComponent<IceProperties>(), cone.cakeProperty);
        Assert.Equal(12, cone.cashAnimValue);
        var fill = built[1].GetComponent<IcePickable>()!;
        Assert.Equal((IceLayer.third, ObjectType.Bad), (fill.creamlayer, fill.objType));
        Assert.NotNull(built[1].GetComponent<MachineMovement>());
        Assert.True(built[2].GetComponent<IcePickable>()!.DestroyChild);
        Assert.Equal(Color.Hex("#FF9EC4"), built[3].GetComponent<IcePickable>()!.newColor);
        // The entry sets isRewarded, so the house is expected to show its ad icon as well as have
        // a door.
        var house = built[4].GetComponent<IcePickable>()!;
        Assert.NotNull(house.rightDoor);
        Assert.True(LayerSwitch.IsShown(house.adIcon));
        Assert.Empty(host.UnexpectedErrors);
    }
}
