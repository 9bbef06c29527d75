namespace SweetLine.Engine;

/// <summary>
/// One key of a curve: a value at a time, with the slopes (value per unit of time) on its
/// incoming and outgoing side. An infinite tangent makes the segment on that side a step.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A curve through keyframes. Between two keys it is the cubic Hermite spline given by the two
/// values and the outgoing tangent of the left key and the incoming tangent of the right key;
/// before the first key it holds the first value and after the last key the last value.
/// Values may overshoot between keys. An empty curve is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Repeat the curve outside its keys instead of holding the end values (for endless bobs and sways).</summary>
    public bool Loop { get; set; }

    public int Length => keys.Length;

    public Keyframe this[int index] => keys[index];

    /// <summary>Time of the first key (0 when empty).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 when empty).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents: slow in, slow out.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>The same value from t0 to t1 (and, clamped, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    public static AnimationCurve Constant(float value) => Constant(0f, 1f, value);

    /// <summary>Adds a key, keeping the keys ordered by time; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        int i = 0;
        while (i < keys.Length && keys[i].Time <= key.Time)
        {
            i++;
        }

        var next = new Keyframe[keys.Length + 1];
        Array.Copy(keys, next, i);
        next[i] = key;
        Array.Copy(keys, i, next, i + 1, keys.Length - i);
        keys = next;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0)
        {
            return 0f;
        }

        float span = k[n - 1].Time - k[0].Time;
        if (Loop && span > 0f)
        {
            float into = (time - k[0].Time) % span;
            time = k[0].Time + (into < 0f ? into + span : into);
        }

        if (n == 1 || time <= k[0].Time)
        {
            return k[0].Value;
        }

        if (time >= k[n - 1].Time)
        {
            return k[n - 1].Value;
        }

        // Binary search for the segment [k[lo], k[lo + 1]] that holds the time.
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Hermite(k[lo], k[lo + 1], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }

        float m0 = a.OutTangent;
        float m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1))
        {
            return a.Value; // a stepped segment
        }

        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * m0) + (h01 * b.Value) + (h11 * dt * m1);
    }
}
