using System.Numerics;
using System.Text;

namespace SweetLine.Engine;

/// <summary>
/// Generated shapes are shared: asking twice for the same shape and size gives the same mesh, so
/// every coin, post, rail and topping of a scene uses one mesh (one upload, one instanced draw) and
/// a reload builds nothing new. Held weakly, so a shape no scene uses any more can be collected.
/// Shared meshes are read-only: build a fresh one with <see cref="MeshBuilder"/> to edit vertices.
/// </summary>
public sealed partial class Mesh
{
    private static readonly Dictionary<string, WeakReference<Mesh>> Shapes = new(StringComparer.Ordinal);
    private static readonly Lock ShapesLock = new();
    private static int shapesAddedSincePrune;

    /// <summary>Shapes currently held by the cache (dead ones included until the next prune).</summary>
    public static int SharedShapeCount
    {
        get
        {
            lock (ShapesLock)
            {
                return Shapes.Count;
            }
        }
    }

    private static Mesh Shared(string key, Func<Mesh> build)
    {
        lock (ShapesLock)
        {
            if (Shapes.TryGetValue(key, out var weak) && weak.TryGetTarget(out var mesh))
            {
                return mesh;
            }

            mesh = build();
            Shapes[key] = new WeakReference<Mesh>(mesh);
            if (++shapesAddedSincePrune >= 256)
            {
                shapesAddedSincePrune = 0;
                foreach (var (k, w) in Shapes)
                {
                    if (!w.TryGetTarget(out _))
                    {
                        Shapes.Remove(k);
                    }
                }
            }

            return mesh;
        }
    }

    private Func<Mesh>? buildLowDetail;
    private Mesh? lowDetail;

    /// <summary>
    /// A lighter form of this shape (fewer segments round the same outline) for a renderer to draw
    /// when it covers only a few pixels; null for meshes that have none. Built on first use.
    /// </summary>
    public Mesh? LowDetail
    {
        get
        {
            // Shared meshes are read by worlds on several threads: the first form built is kept.
            var low = Volatile.Read(ref lowDetail);
            if (low == null && Volatile.Read(ref buildLowDetail) is { } build)
            {
                low = Interlocked.CompareExchange(ref lowDetail, build(), null) ?? lowDetail;
                Volatile.Write(ref buildLowDetail, null);
            }

            return low;
        }
    }

    /// <summary>Gives a generated shape its lighter form; only worth it where that saves many triangles.</summary>
    private Mesh WithLowDetail(bool worthIt, Func<Mesh> build)
    {
        if (worthIt)
        {
            buildLowDetail = build;
        }

        return this;
    }

    /// <summary>The exact parameters of a shape as text: the bits of every number, so equal means identical.</summary>
    private sealed class ShapeKey
    {
        private readonly StringBuilder text = new();

        public ShapeKey(string kind) => text.Append(kind);

        public ShapeKey Add(float v)
        {
            text.Append('|').Append(BitConverter.SingleToInt32Bits(v).ToString("X8", System.Globalization.CultureInfo.InvariantCulture));
            return this;
        }

        public ShapeKey Add(int v)
        {
            text.Append('|').Append(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return this;
        }

        public ShapeKey Add(bool v) => Add(v ? 1 : 0);

        public ShapeKey Add(string v)
        {
            text.Append('|').Append(v.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(':').Append(v);
            return this;
        }

        public ShapeKey Add(Vector3 v) => Add(v.X).Add(v.Y).Add(v.Z);

        public ShapeKey Add(Vector2[] points)
        {
            Add(points.Length);
            foreach (var p in points)
            {
                Add(p.X).Add(p.Y);
            }

            return this;
        }

        public override string ToString() => text.ToString();
    }
}
