using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Models;

namespace SweetLine.Game.Families.Shared;

/// <summary>
/// Gathers the pieces of one layer look (cherries and their stems, a sponge's three tiers, a
/// germ's spikes and eyes) into a single object with one merged mesh, one material slot per
/// colour. A sweet has several shapes of some twenty layers in two looks; as separate objects
/// that is over a thousand transforms, every one touched each time the line moves the item. The
/// merged mesh is made once per look and shared by every item of the family.
/// </summary>
public sealed class LayerLookBuilder
{
    private static readonly Dictionary<string, (Mesh Mesh, Material[] Slots)> Built = [];

    private readonly List<(Mesh Mesh, Matrix4x4 Place, Material[] Materials)> parts = [];

    /// <summary>Adds a piece; an extruded mesh takes a second material for its top and bottom.</summary>
    public LayerLookBuilder Add(Mesh mesh, Vector3 at, Vector3 scale, Vector3 euler, params Material[] materials)
    {
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at);
        parts.Add((mesh, place, materials));
        return this;
    }

    /// <summary>Adds a germ: a green blob with four spikes and two dark eyes looking at the runner.</summary>
    public LayerLookBuilder Germ(Vector3 at, float size, Color body)
    {
        Add(ModelKit.Sphere, at, new Vector3(size), Vector3.Zero, ModelKit.Paint(body, MaterialKind.Lit, 0.3f));
        var spike = ModelKit.Paint(Color.Hex("#2F8F5B"), MaterialKind.Lit, 0.3f);
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2f;
            Add(ModelKit.Cone, at + (new Vector3(MathF.Cos(a) * 0.5f, 0.1f, MathF.Sin(a) * 0.5f) * size), new Vector3(0.3f * size), Vector3.Zero, spike);
        }

        var eye = ModelKit.Paint(Color.Hex("#1E1A22"), MaterialKind.Lit, 0.3f);
        foreach (float s in (float[])[-1f, 1f])
        {
            Add(ModelKit.Sphere, at + (new Vector3(s * 0.18f, 0.25f, -0.42f) * size), new Vector3(0.18f * size), Vector3.Zero, eye);
        }

        return this;
    }

    /// <summary>The look as one object under <paramref name="parent"/>; <paramref name="key"/> names the merged mesh for reuse.</summary>
    public SceneObject Build(Transform parent, string key, string name, Vector3 at, bool shown)
    {
        (Mesh Mesh, Material[] Slots) look;
        lock (Built)
        {
            if (!Built.TryGetValue(key, out look))
            {
                look = Merge(key);
                Built[key] = look;
            }
        }

        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = look.Mesh;
        r.Materials = look.Slots;
        obj.SetActive(shown);
        return obj;
    }

    private (Mesh, Material[]) Merge(string key)
    {
        var slots = new List<Material>();
        var triangles = new List<List<int>>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        foreach (var (mesh, place, materials) in parts)
        {
            Matrix4x4.Invert(place, out var inverse);
            var normalPlace = Matrix4x4.Transpose(inverse);
            int first = vertices.Count;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices.Add(Vector3.Transform(mesh.Vertices[i], place));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalPlace);
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            }

            // A mirroring scale turns the triangles inside out; wind them back.
            bool mirrored = place.GetDeterminant() < 0f;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = materials[Math.Min(s, materials.Length - 1)];
                int slot = slots.IndexOf(material);
                if (slot < 0)
                {
                    slot = slots.Count;
                    slots.Add(material);
                    triangles.Add([]);
                }

                var source = mesh.SubMeshes[s];
                for (int t = 0; t + 2 < source.Length; t += 3)
                {
                    triangles[slot].Add(first + source[t]);
                    triangles[slot].Add(first + source[mirrored ? t + 2 : t + 1]);
                    triangles[slot].Add(first + source[mirrored ? t + 1 : t + 2]);
                }
            }
        }

        var merged = new Mesh(key, [.. vertices], [.. normals], [.. uvs], [.. triangles.Select(t => t.ToArray())]);
        return (merged, [.. slots]);
    }
}
