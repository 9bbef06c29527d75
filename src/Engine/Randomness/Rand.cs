using System.Numerics;

namespace SweetLine.Engine;

/// <summary>
/// The game's random numbers: the current world's seeded <see cref="RandomStream"/>, so a seed
/// replays a whole run. Code running outside any world draws from a stream of its own thread.
/// </summary>
public static class Rand
{
    [ThreadStatic]
    private static RandomStream? outsideWorld;

    private static RandomStream Stream => World.Current?.Random ?? (outsideWorld ??= new RandomStream(Environment.TickCount));

    public static void Seed(int seed) => Stream.Seed(seed);

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Stream.Value;

    /// <summary>An int from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => Stream.Range(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => Stream.Range(min, max);

    /// <summary>A point inside or on the unit sphere, evenly spread.</summary>
    public static Vector3 InsideUnitSphere => Stream.InsideUnitSphere;

    /// <summary>A point inside or on the unit circle, evenly spread.</summary>
    public static Vector2 InsideUnitCircle => Stream.InsideUnitCircle;
}
