using System.Numerics;
using SweetLine.Engine;

namespace SweetLine.Game.Run.Runner;

/// <summary>
/// A side path: the runner walks its points (the object's direct children, in order). The
/// smoothed curve is only for looking at the path while building a level.
/// </summary>
public sealed class ExtraPath : Component
{
    public Transform[] points = [];

    public Vector3[] SmoothPoints = [];

    /// <summary>Gather the children again every time the preview is drawn.</summary>
    public bool LiveUpdate;

    /// <summary>Preview step: 1 / curveDetail samples per segment, rounded up.</summary>
    public float curveDetail = 0.2f;

    /// <summary>Takes the direct children, in order, as the path's points.</summary>
    public void GatherPoints()
    {
        var children = Transform.Children;
        var gathered = new Transform[children.Count];
        for (int i = 0; i < gathered.Length; i++)
        {
            gathered[i] = children[i];
        }

        points = gathered;
    }

    /// <summary>Recomputes the preview curve (and the points when <see cref="LiveUpdate"/> is set).</summary>
    public Vector3[] DrawPreview()
    {
        SmoothPoints = GetEdgePoints(points).ToArray();
        if (LiveUpdate)
        {
            GatherPoints();
        }

        return SmoothPoints;
    }

    /// <summary>The closed preview curve through the points: one bowed segment per pair, the last back to the first.</summary>
    public List<Vector3> GetEdgePoints(Transform[] pathPoints)
    {
        var samples = new List<Vector3>();
        if (pathPoints == null || pathPoints.Length == 0)
        {
            return samples;
        }

        int n = SamplesPerSegment(curveDetail);
        for (int i = 0; i < pathPoints.Length; i++)
        {
            if (pathPoints[i] == null || pathPoints[(i + 1) % pathPoints.Length] == null)
            {
                continue;
            }

            var from = pathPoints[i].Position;
            var to = pathPoints[(i + 1) % pathPoints.Length].Position;
            var middle = SlerpPositions(from, to, 0.5f);
            var control = Bezier.Control(from, to, middle);
            for (int k = 0; k < n; k++)
            {
                samples.Add(Bezier.Curve(from, control, to, k / (float)n));
            }
        }

        return samples;
    }

    protected override void OnStart()
    {
        if (points.Length == 0)
        {
            GatherPoints();
        }
    }

    // A detail of 0, below 0 or not a number would ask for endless samples: draw the chord only.
    private static int SamplesPerSegment(float detail) =>
        float.IsFinite(detail) && detail > 0f ? Math.Max(1, (int)MathF.Min(MathF.Ceiling(1f / detail), 10_000f)) : 1;

    // Swings between two positions as seen from the origin: the direction turns evenly and the length changes evenly.
    private static Vector3 SlerpPositions(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var na = a / la;
        var nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot);
        float length = la + (lb - la) * t;
        if (angle < 1e-5f)
        {
            return Vector3.Lerp(na, nb, t) * length;
        }

        float sin = MathF.Sin(angle);
        if (sin < 1e-6f)
        {
            // Opposite directions: any turn works; go through a perpendicular.
            var axis = Vector3.Cross(na, MathF.Abs(na.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
            return Vector3.Transform(na, q) * length;
        }

        var dir = (MathF.Sin((1f - t) * angle) / sin * na) + (MathF.Sin(t * angle) / sin * nb);
        return dir * length;
    }
}
