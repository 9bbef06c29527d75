using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Kit.Models;

/// <summary>
/// What every model made in code is built from: meshes made once and shared, one material per
/// palette colour (and per striped pair), and one part builder. Models keep their shapes and
/// colours; the kit keeps the caches.
/// </summary>
public static class ModelKit
{
    public const float Gloss = 0.35f;

    private static readonly Dictionary<string, Mesh> Meshes = [];
    private static readonly Dictionary<(Color, MaterialKind, float), Material> Paints = [];
    private static readonly Dictionary<string, Material> Stripes = [];

    public static Mesh Cube => Cached("cube", () => Mesh.Cube(1f));

    public static Mesh Sphere => Cached("sphere", () => Mesh.Sphere(0.5f, 16, 12));

    public static Mesh Cone => Cached("cone", () => Mesh.Cone(0.5f, 1f, 20));

    public static Mesh Cylinder => Cached("cylinder", () => Mesh.Cylinder(0.5f, 1f, 20));

    public static Mesh Torus => Cached("torus", () => Mesh.Torus(0.4f, 0.1f, 32, 10));

    public static Mesh Bean => Cached("bean", () => Mesh.Capsule(0.5f, 2f, 8));

    public static Mesh Star => Cached("star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.3f));

    /// <summary>The mesh made under <paramref name="key"/>, made on first use.</summary>
    public static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(key, out var m))
            {
                m = make();
                Meshes[key] = m;
            }

            return m;
        }
    }

    /// <summary>The one material of a palette colour, kind and gloss.</summary>
    public static Material Paint(Color colour, MaterialKind kind = MaterialKind.Lit, float gloss = Gloss)
    {
        lock (Paints)
        {
            if (!Paints.TryGetValue((colour, kind, gloss), out var m))
            {
                m = new Material("paint " + Paints.Count, colour, kind) { Gloss = gloss };
                Paints[(colour, kind, gloss)] = m;
            }

            return m;
        }
    }

    /// <summary>The one striped material of a colour pair.</summary>
    public static Material Striped(Color a, Color b, int count, bool diagonal)
    {
        string key = $"{a}/{b}/{count}/{diagonal}";
        lock (Stripes)
        {
            if (!Stripes.TryGetValue(key, out var m))
            {
                m = new Material("stripes " + Stripes.Count, Color.White) { MainTexture = Texture.Stripes(a, b, count, diagonal), Gloss = Gloss };
                Stripes[key] = m;
            }

            return m;
        }
    }

    /// <summary>A child showing the mesh in a palette colour: lit unless <paramref name="unlit"/>, or of the <paramref name="kind"/> given.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3? scale = null, bool unlit = false, MaterialKind? kind = null, float gloss = Gloss) =>
        MeshPart.Add(parent.Transform, name, mesh, Paint(colour, kind ?? (unlit ? MaterialKind.Unlit : MaterialKind.Lit), gloss), at, scale);

    /// <summary>A child showing the mesh with a given material.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null) =>
        MeshPart.Add(parent.Transform, name, mesh, material, at, scale);
}
