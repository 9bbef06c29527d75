using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Families;

namespace SweetLine.Game.Tests.Content;

/// <summary>
/// What the designed levels in content/levels hold between them: every gate kind of every family
/// (so the plays meet each one), each family's spoiling process gate, and video gates a player
/// can choose to pass.
/// </summary>
public sealed class DesignedLevelGatesTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The process gate whose spoiling kind turns a family's batter, dough or cone bad.</summary>
    private static readonly Dictionary<LevelType, string> SpoilingProcess = new()
    {
        [LevelType.Cake] = "Fill",
        [LevelType.CupCake] = "Fill",
        [LevelType.IceCream] = "Bake",
        [LevelType.Donut] = "Roll",
    };

    /// <summary>Kinds that are no gate to place: the idle kind of carried items, and the ice cream's cutter, which does nothing.</summary>
    private static bool IsPlaceable(SweetFamily family, string kind) =>
        kind is not "None" && !(family.LevelType == LevelType.IceCream && kind == "CutCake");

    private static List<(string Path, LevelFile Level)> Designed()
    {
        var content = new ContentFolder(ContentRoot);
        var levels = new List<(string, LevelFile)>();
        foreach (var path in content.List(LevelContentLoader.Folder, "*.json"))
        {
            Assert.True(LevelFile.TryLoad(content, path, LevelKinds.Rules, out var level, out var error), error);
            levels.Add((path, level!));
        }

        return levels;
    }

    /// <summary>The gate kinds (and the spoiling process gate) of a family that no level in the list places.</summary>
    private static List<string> Absent(SweetFamily family, IReadOnlyList<(LevelType Type, IReadOnlyList<LevelObjectSpec> Track)> levels)
    {
        var specs = levels.SelectMany(l => l.Track).Where(s => family.LevelKinds.Any(k => k.Name == s.Kind.Name)).ToList();
        var absent = new List<string>();
        foreach (var kind in family.TriggerKindNames.Where(k => IsPlaceable(family, k)))
        {
            // The side-path entry is placed by the level's side path.
            bool placed = kind is "extraPath" or "ExtraPath"
                ? levels.Any(l => l.Type == family.LevelType && l.Track.Any(s => s.Kind.Name == "ExtraPath"))
                : specs.Any(s => s.Text("PickType") == kind);
            if (!placed)
            {
                absent.Add(kind);
            }
        }

        string spoiling = SpoilingProcess[family.LevelType];
        if (!specs.Any(s => s.Text("PickType") == spoiling && s.Choice<ObjectType>("objType") == ObjectType.Bad))
        {
            absent.Add($"{spoiling} with \"objType\": \"Bad\"");
        }

        return absent;
    }

    [Fact]
    public void Every_gate_kind_of_every_family_and_its_spoiling_process_gate_stand_in_some_designed_level()
    {
        var levels = Designed().Select(l => (l.Level.type, l.Level.Track)).ToList();
        var absent = SweetFamilies.All.SelectMany(f => Absent(f, levels).Select(k => $"{f.LevelType}: {k}")).ToList();

        Assert.True(absent.Count == 0, $"in no designed level: {string.Join(", ", absent)}");
    }

    [Fact]
    public void The_check_names_a_gate_kind_or_a_spoiling_gate_that_the_levels_lack()
    {
        var levels = Designed().Select(l => l.Level).ToList();
        var cake = SweetFamilies.All.Single(f => f.LevelType == LevelType.Cake);
        var withoutFlames = levels.Select(l => Without(l, s => cake.LevelKinds.Any(k => k.Name == s.Kind.Name) && s.Text("PickType") == "Flame")).ToList();
        var withoutBadFill = levels.Select(l => Without(l, s => cake.LevelKinds.Any(k => k.Name == s.Kind.Name) && s.Text("PickType") == "Fill" && s.Choice<ObjectType>("objType") == ObjectType.Bad)).ToList();

        Assert.Equal(["Flame"], Absent(cake, withoutFlames));
        Assert.Equal(["Fill with \"objType\": \"Bad\""], Absent(cake, withoutBadFill));
    }

    [Fact]
    public void A_video_gate_leaves_a_lane_beside_it_wide_enough_for_the_line()
    {
        const float Road = 2f;

        // An item is 1.1 wide, and the line sways a little as it follows the runner.
        const float Lane = 1.4f;
        var blocking = new List<string>();
        foreach (var (path, level) in Designed())
        {
            var narrow = level.Track.Where(s => s.Kind.Name == "ChangeRampWidth").ToList();
            foreach (var gate in level.Track.Where(s => SweetFamilies.All.Any(f => f.LevelKinds.Any(k => k.Name == s.Kind.Name)) && s.Bool("isRewarded")))
            {
                float left = gate.At.X - (gate.Size.X * 0.5f) + Road;
                float right = Road - (gate.At.X + (gate.Size.X * 0.5f));
                bool squeezed = narrow.Any(n => MathF.Abs(n.At.Z - gate.At.Z) < (n.Size.Z * 0.5f) + 1f);
                if (MathF.Max(left, right) < Lane || squeezed)
                {
                    blocking.Add($"{path}: {gate.Text("PickType")} at z {gate.At.Z}");
                }
            }
        }

        Assert.True(blocking.Count == 0, $"video gates a player cannot pass beside: {string.Join(", ", blocking)}");
    }

    private static (LevelType, IReadOnlyList<LevelObjectSpec>) Without(LevelFile level, Func<LevelObjectSpec, bool> drop) =>
        (level.type, level.Track.Where(s => !drop(s)).ToList());
}
