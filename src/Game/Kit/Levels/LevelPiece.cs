using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Models;

namespace SweetLine.Game.Kit.Levels;

/// <summary>
/// What a placed track object was built from: its kind and checked settings. Kinds that have
/// no builder of their own yet are plain rounded blocks in the kind's colour, carrying only this.
/// </summary>
public sealed class LevelPiece : Component
{
    private static readonly Dictionary<string, Material> Looks = new(StringComparer.Ordinal);

    public LevelObjectSpec Spec = null!;

    public string Kind => Spec.Kind.Name;

    /// <summary>A plain block standing in for a kind whose real object is not built yet.</summary>
    public static SceneObject Block(LevelObjectSpec spec, Transform parent)
    {
        var obj = new SceneObject($"{spec.Kind.Name} {spec.Index}", parent);
        obj.AddComponent<LevelPiece>().Spec = spec;
        var body = new SceneObject("Block", obj.Transform);
        body.Transform.LocalScale = spec.Size;

        // The block stands on the road rather than in it.
        body.Transform.LocalPosition = new Vector3(0f, spec.Size.Y * 0.5f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = RoadLook.Block;
        renderer.Material = Look(spec.Kind);
        return obj;
    }

    /// <summary>The road: a long flat strip from the object's point forward, with a raised border each side.</summary>
    /// <summary>"Road": a stretch of track "length" long and "width" wide.</summary>
    public static readonly LevelKind RoadKind = new("Road", [LevelField.Number("length", 1, 5000), LevelField.Number("width", 1, 20, 4f)], new Vector3(4f, 0.2f, 1f), Color.Hex("#FFF1F5"), Road);

    public static SceneObject Road(LevelObjectSpec spec, Transform parent)
    {
        var obj = new SceneObject($"Road {spec.Index}", parent);
        obj.AddComponent<LevelPiece>().Spec = spec;
        float length = spec.Number("length");
        float width = spec.Number("width");
        Strip(obj.Transform, "Surface", new Vector3(0f, -0.1f, length * 0.5f), new Vector3(width, 0.2f, length), RoadLook.Road);
        Strip(obj.Transform, "BorderLeft", new Vector3(-width * 0.5f - 0.15f, 0.05f, length * 0.5f), new Vector3(0.3f, 0.5f, length), RoadLook.Border);
        Strip(obj.Transform, "BorderRight", new Vector3(width * 0.5f + 0.15f, 0.05f, length * 0.5f), new Vector3(0.3f, 0.5f, length), RoadLook.Border);
        return obj;
    }

    private static void Strip(Transform parent, string name, Vector3 at, Vector3 size, Material material) =>
        MeshPart.Add(parent, name, RoadLook.Block, material, at, size);

    private static Material Look(LevelKind kind)
    {
        lock (Looks)
        {
            if (!Looks.TryGetValue(kind.Name, out var m))
            {
                m = new Material(kind.Name, kind.Colour);
                Looks[kind.Name] = m;
            }

            return m;
        }
    }
}
