using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Pickups;
using SweetLine.Game.Run.Runner;

namespace SweetLine.Game.Families;

/// <summary>
/// The level-file kind "ExtraPath": one object that is both the side path and its trigger. Its
/// "points" (level coordinates, walked in order) become the <see cref="ExtraPath"/>'s points, a
/// branch of road is laid along them so the player sees where the runner goes, and every built
/// family puts its side-path trigger on the pad at "at". "side" is the side the branch leaves on.
/// It lives beside the one list of families, since the pad carries a trigger of each.
/// </summary>
public static class SidePathLevelKind
{
    public static readonly LevelKind Kind = new(
        "ExtraPath",
        [LevelField.PointList("points", -5000, 5000), LevelField.Choice<PathSide_Enum>("side", PathSide_Enum.Left)],
        new Vector3(1.4f, 2f, 0.6f),
        Color.Hex("#A8E6CF"),
        Build);

    private static SceneObject Build(LevelObjectSpec spec, Transform parent)
    {
        var root = new SceneObject($"ExtraPath {spec.Index}", parent);
        var path = root.AddComponent<ExtraPath>();

        // The points are given where they stand in the level; as children they sit in the object's own turned frame.
        var back = Quaternion.Inverse(Euler.ToQuaternion(new Vector3(0f, spec.Yaw, 0f)));
        var local = new List<Vector3>();
        foreach (var p in spec.Points("points"))
        {
            var point = new SceneObject("Point " + local.Count, root.Transform);
            point.Transform.LocalPosition = Vector3.Transform(p - spec.At, back);
            local.Add(point.Transform.LocalPosition);
        }

        path.GatherPoints();
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = spec.Size;
        collider.Center = new Vector3(0f, spec.Size.Y * 0.5f, 0f);
        foreach (var family in SweetFamilies.All)
        {
            family.AddSidePathTrigger(root, path);
        }

        GateModels.SidePath(root, spec.Size, local, spec.Choice<PathSide_Enum>("side"));
        return root;
    }
}
