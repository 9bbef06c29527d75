using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// Triangles with normals and texture coordinates, split into sub-meshes (material slots).
/// In the world's frame (x right, y up, z forward); for every triangle (a, b, c) the cross product
/// (b - a) x (c - a) points out of the surface. Call <see cref="MarkChanged"/> after editing so a renderer uploads it again.
/// </summary>
public sealed partial class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[][] subMeshes)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {vertices.Length} vertices but {normals.Length} normals and {uvs.Length} uvs.");
        }

        foreach (var sub in subMeshes)
        {
            if (sub.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{name}': a sub-mesh has {sub.Length} indices, not a multiple of 3.");
            }

            foreach (int i in sub)
            {
                if ((uint)i >= (uint)vertices.Length)
                {
                    throw new ArgumentException($"Mesh '{name}': index {i} is outside its {vertices.Length} vertices.");
                }
            }
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        SubMeshes = subMeshes;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Triangle indices per material slot.</summary>
    public int[][] SubMeshes { get; }

    public int SubMeshCount => SubMeshes.Length;

    public int TriangleCount => SubMeshes.Sum(s => s.Length) / 3;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public int Version { get; private set; } = 1;

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public override string ToString() => Name;

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
