using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// One seeded sequence of random numbers: a world owns one, so a seed replays a whole run however
/// many other worlds draw at the same time. Integer ranges exclude their upper bound, float ranges
/// include both; reversed bounds are swapped rather than thrown on.
/// </summary>
public sealed class RandomStream
{
    // 2^24 steps: every step is an exact float, and both 0 and 1 can come out.
    private const int ValueSteps = 1 << 24;

    // A world's code may draw from a worker it started; the lock keeps the generator whole.
    private readonly Lock gate = new();
    private Random random;

    public RandomStream(int seed) => random = new Random(seed);

    public void Seed(int seed)
    {
        lock (gate)
        {
            random = new Random(seed);
        }
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value
    {
        get
        {
            lock (gate)
            {
                return random.Next(0, ValueSteps + 1) / (float)ValueSteps;
            }
        }
    }

    /// <summary>An int from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max)
    {
        if (min == max)
        {
            return min;
        }

        if (min > max)
        {
            (min, max) = (max, min);
        }

        lock (gate)
        {
            return random.Next(min, max);
        }
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }

        var t = Value;

        // Blending the ends keeps huge ranges from overflowing and hits both ends exactly.
        var result = (min * (1f - t)) + (max * t);
        return Math.Clamp(result, min, max);
    }

    /// <summary>A point inside or on the unit sphere, evenly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }

    /// <summary>A point inside or on the unit circle, evenly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (point.LengthSquared() <= 1f)
                {
                    return point;
                }
            }
        }
    }
}
