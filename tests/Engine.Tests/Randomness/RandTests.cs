/*
 * Checks the bounds, spread and repeatability of the static random source. It is shared state, so
 * each test seeds it first and its draws are then the same on each run. Ranges and points are
 * judged over many samples: none may fall outside, and together they must reach across the whole
 * range.
 */
using System.Numerics;

namespace SweetLine.Engine.Tests.Randomness;

[Collection("Statics")]
public sealed class RandTests
{
    /// <summary>
    /// Large enough that the narrow integer ranges below show all their values, and that points
    /// land close to the rim of the sphere and circle.
    /// </summary>
    private const int Samples = 20000;

    /// <summary>
    /// Reversed bounds still leave out the larger one: (5, 0) gives 0 to 4. Equal bounds have
    /// nothing to leave out and give that value itself.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0, 4)]
    [InlineData(-3, 3, -3, 2)]
    [InlineData(5, 0, 0, 4)]
    [InlineData(10, 11, 10, 10)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(-1, -1, -1, -1)]
    public void Integer_ranges_leave_out_the_upper_bound_and_swap_reversed_ones(int min, int max, int lowest, int highest)
    {
        Rand.Seed(1234);
        var seen = new HashSet<int>();
        for (var i = 0; i < Samples; i++)
        {
            seen.Add(Rand.Range(min, max));
        }

        // Comparing the whole set catches a value outside the range as well as one that never
        // comes up; -3 to 2 must show all 2 - -3 + 1 = 6.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void The_widest_integer_range_does_not_throw()
    {
        Rand.Seed(1);
        for (var i = 0; i < 1000; i++)
        {
            // The width here is 4294967295, which overflows an int. The bounds are also reversed,
            // so MaxValue remains the one left out.
            var n = Rand.Range(int.MaxValue, int.MinValue);
            Assert.NotEqual(int.MaxValue, n);
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(-float.MaxValue, float.MaxValue)]
    public void Float_ranges_stay_inside_both_bounds(float a, float b)
    {
        var low = MathF.Min(a, b);
        var high = MathF.Max(a, b);
        Rand.Seed(99);
        var below = 0;
        var above = 0;
        for (var i = 0; i < Samples; i++)
        {
            var f = Rand.Range(a, b);
            Assert.InRange(f, low, high);
            // Halving before adding keeps the midpoint finite even for large bounds. With equal
            // bounds nothing is below it, so all samples count as above.
            if (f < (low / 2) + (high / 2))
            {
                below++;
            }
            else
            {
                above++;
            }
        }

        // Spread over the whole range, not stuck at one end.
        if (low < high)
        {
            // An even spread puts about 10000 in each half; 6666 to 13333 is accepted.
            Assert.InRange(below, Samples / 3, Samples * 2 / 3);
        }
        else
        {
            Assert.Equal(Samples, above);
        }
    }

    [Fact]
    public void The_same_seed_replays_the_same_numbers()
    {
        // Mixes whole numbers, fractions and points, so a kind of draw that ignored the seed would
        // break the replay. It continues from the current state, so Seed must come right before
        // it.
        static List<float> Draw()
        {
            var drawn = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                drawn.Add(Rand.Range(0, 1000));
                drawn.Add(Rand.Value);
                drawn.Add(Rand.InsideUnitSphere.X);
            }

            return drawn;
        }

        Rand.Seed(42);
        var first = Draw();
        Rand.Seed(42);
        var again = Draw();
        Rand.Seed(43);
        var other = Draw();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Points_fall_inside_the_unit_sphere_and_circle_and_fill_them()
    {
        Rand.Seed(7);
        // Minima start at the largest float and maxima at the lowest, so the first point replaces
        // them all.
        var sphereMin = new Vector3(float.MaxValue);
        var sphereMax = new Vector3(float.MinValue);
        var circleMin = new Vector2(float.MaxValue);
        var circleMax = new Vector2(float.MinValue);
        for (var i = 0; i < Samples; i++)
        {
            var p = Rand.InsideUnitSphere;
            var q = Rand.InsideUnitCircle;
            Assert.True(p.LengthSquared() <= 1f, $"{p} is outside the sphere");
            Assert.True(q.LengthSquared() <= 1f, $"{q} is outside the circle");
            sphereMin = Vector3.Min(sphereMin, p);
            sphereMax = Vector3.Max(sphereMax, p);
            circleMin = Vector2.Min(circleMin, q);
            circleMax = Vector2.Max(circleMax, q);
        }

        // Evenly spread points reach close to the edge on every side.
        foreach (var reach in new[] { -sphereMin.X, -sphereMin.Y, -sphereMin.Z, sphereMax.X, sphereMax.Y, sphereMax.Z })
        {
            // Minima are negated so that all six reaches are positive. About 0.18% of a sphere's
            // volume lies beyond 0.95 on one side, or some 37 of the 20000 points; points crowded
            // at the centre would fall short.
            Assert.InRange(reach, 0.95f, 1f);
        }

        foreach (var reach in new[] { -circleMin.X, -circleMin.Y, circleMax.X, circleMax.Y })
        {
            Assert.InRange(reach, 0.95f, 1f);
        }
    }
}
