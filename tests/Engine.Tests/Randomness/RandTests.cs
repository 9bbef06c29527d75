/*
 * Checks RandomStream by drawing many numbers and judging the whole set, since one draw proves
 * little about a range or a spread. The tests seed their own streams with fixed numbers and share
 * no state, so a failure repeats on the next run. Integer ranges are compared with the full set of
 * expected values, float ranges and points with their bounds and their spread, and replay with a
 * second run from the same seed.
 */
using System.Numerics;

namespace SweetLine.Engine.Tests.Randomness;

public sealed class RandTests
{
    /// <summary>
    /// The sphere test needs the count to be high: a cap beyond 0.95 on one axis holds about 0.18%
    /// of the ball, so 20000 points put only some 37 there.
    /// </summary>
    private const int Samples = 20000;

    [Theory]
    [InlineData(0, 5, 0, 4)]
    [InlineData(-3, 3, -3, 2)]
    [InlineData(5, 0, 0, 4)]
    [InlineData(10, 11, 10, 10)]
    [InlineData(7, 7, 7, 7)]
    [InlineData(-1, -1, -1, -1)]
    public void Integer_ranges_leave_out_the_upper_bound_and_swap_reversed_ones(int min, int max, int lowest, int highest)
    {
        var random = new RandomStream(1234);
        var seen = new HashSet<int>();
        for (var i = 0; i < Samples; i++)
        {
            seen.Add(random.Range(min, max));
        }

        // Comparing the whole sorted set fails on a missing value as well as on one out of range.
        // For (-3, 3) it must be the six numbers -3 to 2.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void The_widest_integer_range_does_not_throw()
    {
        var random = new RandomStream(1);
        for (var i = 0; i < 1000; i++)
        {
            // The span here is 2^32 - 1, which does not fit in an int. After the swap int.MaxValue
            // is the upper bound, so it must not be drawn.
            var n = random.Range(int.MaxValue, int.MinValue);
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
        var random = new RandomStream(99);
        var below = 0;
        var above = 0;
        for (var i = 0; i < Samples; i++)
        {
            // For the widest case, high minus low overflows a float to infinity, so a range
            // computed that way would leave the bounds.
            var f = random.Range(a, b);
            Assert.InRange(f, low, high);
            if (f < (low / 2) + (high / 2))
            {
                // With equal bounds the midpoint is the bound itself, so no draw counts as below
                // and all 20000 land in above.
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
        // Mixes three kinds of draw, so the replay must hold for the one sequence they all take
        // from.
        static List<float> Draw(RandomStream random)
        {
            var drawn = new List<float>();
            for (var i = 0; i < 50; i++)
            {
                drawn.Add(random.Range(0, 1000));
                drawn.Add(random.Value);
                drawn.Add(random.InsideUnitSphere.X);
            }

            return drawn;
        }

        var stream = new RandomStream(42);
        var first = Draw(stream);
        // The stream has been used by now, so reseeding must reset its whole state.
        stream.Seed(42);
        var again = Draw(stream);
        var other = Draw(new RandomStream(43));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Points_fall_inside_the_unit_sphere_and_circle_and_fill_them()
    {
        var random = new RandomStream(7);
        var sphereMin = new Vector3(float.MaxValue);
        var sphereMax = new Vector3(float.MinValue);
        var circleMin = new Vector2(float.MaxValue);
        var circleMax = new Vector2(float.MinValue);
        for (var i = 0; i < Samples; i++)
        {
            var p = random.InsideUnitSphere;
            var q = random.InsideUnitCircle;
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
            // The minima were negated, so one check serves both sides of each axis.
            Assert.InRange(reach, 0.95f, 1f);
        }

        foreach (var reach in new[] { -circleMin.X, -circleMin.Y, circleMax.X, circleMax.Y })
        {
            Assert.InRange(reach, 0.95f, 1f);
        }
    }
}
