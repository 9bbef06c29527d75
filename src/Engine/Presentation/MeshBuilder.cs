using System.Numerics;

namespace SweetLine.Engine;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/>, slot by slot.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<List<int>> slots = [[]];
    private int slot;

    public int VertexCount => vertices.Count;

    /// <summary>Triangles added from now on go to this material slot.</summary>
    public MeshBuilder Slot(int index)
    {
        while (slots.Count <= index)
        {
            slots.Add([]);
        }

        slot = index;
        return this;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var list = slots[slot];
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Builds the mesh. Triangles whose winding disagrees with their vertex normals are turned
    /// round, so every generator gets the outward-facing rule right.
    /// </summary>
    public Mesh Build(string name)
    {
        var subs = new int[slots.Count][];
        for (int s = 0; s < slots.Count; s++)
        {
            var tri = slots[s];
            for (int i = 0; i + 2 < tri.Count; i += 3)
            {
                var a = vertices[tri[i]];
                var face = Vector3.Cross(vertices[tri[i + 1]] - a, vertices[tri[i + 2]] - a);
                var n = normals[tri[i]] + normals[tri[i + 1]] + normals[tri[i + 2]];
                if (Vector3.Dot(face, n) < 0f)
                {
                    (tri[i + 1], tri[i + 2]) = (tri[i + 2], tri[i + 1]);
                }
            }

            subs[s] = tri.ToArray();
        }

        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), subs);
    }
}
