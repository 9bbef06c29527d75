using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>
/// What every sweet's model is made of: meshes made once and shared by key, one material per
/// colour and gloss, the small primitives the toppings use, and the germ a spoilt sweet crawls with.
/// </summary>
public static class ModelKit
{
    private static readonly Dictionary<string, Mesh> Meshes = [];
    private static readonly Dictionary<(Color, float), Material> Materials = [];

    public static Mesh Ball => Cached("ball", () => Mesh.Sphere(0.5f, 12, 8));

    public static Mesh Cube => Cached("cube", () => Mesh.Cube(1f));

    public static Mesh Cone => Cached("cone", () => Mesh.Cone(0.5f, 1f, 12));

    public static Mesh Stick => Cached("stick", () => Mesh.Cylinder(0.5f, 1f, 8));

    public static Mesh Bean => Cached("bean", () => Mesh.Capsule(0.5f, 2f, 8));

    public static Mesh StarMesh => Cached("star", () => Mesh.Extrude(Outline2D.Star(5, 0.5f, 0.22f), 0.3f));

    /// <summary>The mesh made under this key, made now the first time it is asked for.</summary>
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

    /// <summary>The shared material of a colour and gloss.</summary>
    public static Material Mat(Color c, float gloss = 0.3f)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue((c, gloss), out var m))
            {
                m = new Material("sweet " + Materials.Count, c) { Gloss = gloss };
                Materials[(c, gloss)] = m;
            }

            return m;
        }
    }

    /// <summary>A germ at a point: a green blob with four spikes and two dark eyes looking at the runner.</summary>
    public static CakeLookBuilder Germ(CakeLookBuilder look, Vector3 at, float size, Color body)
    {
        look.Add(Ball, at, new Vector3(size), Vector3.Zero, Mat(body));
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            look.Add(Cone, at + (new Vector3(MathF.Cos(a) * 0.5f, 0.1f, MathF.Sin(a) * 0.5f) * size), new Vector3(0.3f * size), Vector3.Zero, Mat(Color.Hex("#2F8F5B")));
        }

        foreach (float s in (float[])[-1f, 1f])
        {
            look.Add(Ball, at + (new Vector3(s * 0.18f, 0.25f, -0.42f) * size), new Vector3(0.18f * size), Vector3.Zero, Mat(Color.Hex("#1E1A22")));
        }

        return look;
    }
}
