using System.Numerics;

namespace SweetLine.Engine;

/// <summary>How deep two shapes overlap: positive depth is penetration, negative a gap.</summary>
internal struct Penetration
{
    /// <summary>Overlap along <see cref="Normal"/>; below zero the shapes are apart by about that much.</summary>
    public float Depth;

    /// <summary>Unit direction from the first shape towards the second; moving the second by Normal × Depth separates them.</summary>
    public Vector3 Normal;
}

/// <summary>Narrow-phase tests between oriented boxes and spheres (separating axes, closest points).</summary>
internal static class ShapeTests
{
    public static Penetration Test(Collider a, Collider b)
    {
        if (a.IsSphere)
        {
            return b.IsSphere ? SphereSphere(a, b) : Flip(BoxSphere(b, a));
        }

        return b.IsSphere ? BoxSphere(a, b) : BoxBox(a, b);
    }

    public static Vector3 ClosestOnBox(Collider box, Vector3 p)
    {
        var d = p - box.WorldCenter;
        var h = box.HalfExtents;
        float x = Math.Clamp(Vector3.Dot(d, box.AxisX), -h.X, h.X);
        float y = Math.Clamp(Vector3.Dot(d, box.AxisY), -h.Y, h.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.AxisZ), -h.Z, h.Z);
        return box.WorldCenter + (box.AxisX * x) + (box.AxisY * y) + (box.AxisZ * z);
    }

    private static Penetration Flip(Penetration p)
    {
        p.Normal = -p.Normal;
        return p;
    }

    private static Penetration SphereSphere(Collider a, Collider b)
    {
        var d = b.WorldCenter - a.WorldCenter;
        float dist = d.Length();
        return new Penetration
        {
            Depth = a.WorldRadius + b.WorldRadius - dist,
            Normal = dist > 1e-7f ? d / dist : Vector3.UnitY,
        };
    }

    /// <summary>Box a against sphere s; the normal points from the box to the sphere.</summary>
    private static Penetration BoxSphere(Collider box, Collider s)
    {
        var d = s.WorldCenter - box.WorldCenter;
        var h = box.HalfExtents;
        float lx = Vector3.Dot(d, box.AxisX);
        float ly = Vector3.Dot(d, box.AxisY);
        float lz = Vector3.Dot(d, box.AxisZ);
        bool inside = MathF.Abs(lx) <= h.X && MathF.Abs(ly) <= h.Y && MathF.Abs(lz) <= h.Z;
        if (inside)
        {
            // The centre is inside: leave through the nearest face.
            float fx = h.X - MathF.Abs(lx);
            float fy = h.Y - MathF.Abs(ly);
            float fz = h.Z - MathF.Abs(lz);
            Vector3 n;
            float f;
            if (fy <= fx && fy <= fz)
            {
                n = box.AxisY * (ly >= 0 ? 1f : -1f);
                f = fy;
            }
            else if (fx <= fz)
            {
                n = box.AxisX * (lx >= 0 ? 1f : -1f);
                f = fx;
            }
            else
            {
                n = box.AxisZ * (lz >= 0 ? 1f : -1f);
                f = fz;
            }

            return new Penetration { Depth = s.WorldRadius + f, Normal = n };
        }

        var closest = box.WorldCenter
            + (box.AxisX * Math.Clamp(lx, -h.X, h.X))
            + (box.AxisY * Math.Clamp(ly, -h.Y, h.Y))
            + (box.AxisZ * Math.Clamp(lz, -h.Z, h.Z));
        var gap = s.WorldCenter - closest;
        float dist = gap.Length();
        return new Penetration
        {
            Depth = s.WorldRadius - dist,
            Normal = dist > 1e-7f ? gap / dist : Vector3.UnitY,
        };
    }

    /// <summary>Separating-axis test of two oriented boxes; the normal is the axis of least overlap.</summary>
    private static Penetration BoxBox(Collider a, Collider b)
    {
        var t = b.WorldCenter - a.WorldCenter;
        var best = new Penetration { Depth = float.MaxValue, Normal = Vector3.UnitY };

        // Face axes first; edge axes must beat them clearly, which keeps resting contacts on faces.
        if (!Axis(a.AxisX, a, b, t, ref best, 0f) || !Axis(a.AxisY, a, b, t, ref best, 0f) || !Axis(a.AxisZ, a, b, t, ref best, 0f)
            || !Axis(b.AxisX, a, b, t, ref best, 0f) || !Axis(b.AxisY, a, b, t, ref best, 0f) || !Axis(b.AxisZ, a, b, t, ref best, 0f))
        {
            return best;
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(AxisOf(a, i), AxisOf(b, j));
                float len2 = c.LengthSquared();
                if (len2 < 1e-6f)
                {
                    continue; // parallel edges: the face axes already cover them
                }

                if (!Axis(c / MathF.Sqrt(len2), a, b, t, ref best, 1e-3f))
                {
                    return best;
                }
            }
        }

        return best;
    }

    private static Vector3 AxisOf(Collider c, int i) => i == 0 ? c.AxisX : i == 1 ? c.AxisY : c.AxisZ;

    /// <summary>Projects both boxes on the axis; false when they are clearly apart (best then holds the gap).</summary>
    private static bool Axis(Vector3 axis, Collider a, Collider b, Vector3 t, ref Penetration best, float bias)
    {
        float ra = (a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)))
            + (a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)))
            + (a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis)));
        float rb = (b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)))
            + (b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)))
            + (b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis)));
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap + bias < best.Depth)
        {
            best.Depth = overlap;
            best.Normal = dist < 0f ? -axis : axis;
        }

        return overlap > -1f;
    }
}
