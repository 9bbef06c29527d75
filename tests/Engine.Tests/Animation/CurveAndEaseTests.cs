/*
 * Checks AnimationCurve and Easing as plain functions, with no host or frames. Curves are built
 * from keys or helpers and compared with values worked out by hand. Eases are first checked at
 * their ends as a whole set, then a few named ones at points that reveal their shape.
 */
using SweetLine.Engine;

namespace SweetLine.Engine.Tests.Animation;

public class CurveAndEaseTests
{
    // Keys with unequal spacing and tangents, so every Hermite term matters.
    private static AnimationCurve Sample() => new(
        new Keyframe(2f, 1f, -1f, 0f), // given out of order on purpose
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(3f, 5f, 0f, 0f));

    /// <summary>
    /// A key's third and fourth numbers are its incoming and outgoing tangents. A segment uses the
    /// outgoing one of its left key and the incoming one of its right key, each multiplied by the
    /// segment's length.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.25f)] // s = 0.5 on [0, 2]: 0.125·2·2 + 0.5·1 + (−0.125)·2·(−1)
    [InlineData(0.5f, 0.8125f)] // s = 0.25: 0.140625·4 + 0.15625 + 0.046875·2
    [InlineData(2.5f, 3f)] // s = 0.5 on [2, 3]: 0.5·1 + 0.5·5
    [InlineData(2f, 1f)] // on a key
    [InlineData(0f, 0f)]
    [InlineData(3f, 5f)]
    [InlineData(-10f, 0f)] // clamped to the first key's value
    [InlineData(7f, 5f)] // clamped to the last key's value
    public void Evaluates_the_cubic_Hermite_between_keys_and_clamps_outside(float t, float expected)
    {
        Assert.Equal(expected, Sample().Evaluate(t), 5);
    }

    [Fact]
    public void Helpers_make_lines_eases_and_constants()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(1f, line.Evaluate(0.5f), 5);
        Assert.Equal(3f, line.Evaluate(1.5f), 5);

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 5); // −2s³ + 3s² with flat tangents
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);

        var flat = AnimationCurve.Constant(0.3f);
        Assert.Equal(0.3f, flat.Evaluate(-1f));
        Assert.Equal(0.3f, flat.Evaluate(0.5f));
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(2f, new AnimationCurve(new Keyframe(1f, 2f)).Evaluate(0f));
    }

    [Fact]
    public void Keys_stay_sorted_when_added_and_an_infinite_tangent_steps()
    {
        var c = new AnimationCurve(new Keyframe(0f, 0f));
        c.AddKey(2f, 2f);
        // Added last but sorted between the others. Its infinite outgoing tangent holds the value
        // 10 until the next key at 2 s, so 1.5 s gives 10 and not a blend.
        c.AddKey(new Keyframe(1f, 10f, 0f, float.PositiveInfinity));
        Assert.Equal([0f, 1f, 2f], c.Keys.Select(k => k.Time));
        Assert.Equal(10f, c.Evaluate(1.5f));
        Assert.Equal(2f, c.EndTime);
    }

    [Fact]
    public void Every_ease_starts_at_0_ends_at_1_and_the_named_ones_have_their_shape()
    {
        // Walks the enum, so a newly added ease is covered without changing the test. The range at
        // the middle is wide because some eases pass 0 or 1 on the way.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.5f, 1.5f);
        }

        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
        // The Out forms mirror the In forms: OutQuad is 1 - 0.5² = 0.75 and OutCubic is 1 - 0.5³ =
        // 0.875.
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 5);
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutCubic, 0.5f), 5);
        Assert.Equal(MathF.Sin(MathF.PI / 4f), Easing.Evaluate(Ease.OutSine, 0.5f), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "OutBack overshoots");
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f, "InBack pulls back first");
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutBounce, 0.5f), 4);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutBounce, 1.5f / 2.75f), 4); // the top of the first bounce
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 1f / 2.75f), 4); // the first landing
    }
}
