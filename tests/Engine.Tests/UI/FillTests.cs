using System.Numerics;

namespace SweetLine.Engine.Tests.UI;

public sealed class FillTests
{
    // Points on a circle round the centre, given as the angle on screen (0 = right, 90 = up, counter-clockwise).
    [Theory]
    // Clockwise from the bottom, a quarter reaches the left: bottom-left quadrant only.
    [InlineData(0, true, 0.25f, 225f, true)]
    [InlineData(0, true, 0.25f, 315f, false)]
    [InlineData(0, true, 0.25f, 135f, false)]
    // Half clockwise from the bottom covers the left half.
    [InlineData(0, true, 0.5f, 180f, true)]
    [InlineData(0, true, 0.5f, 0f, false)]
    // Counter-clockwise from the bottom, a quarter reaches the right.
    [InlineData(0, false, 0.25f, 315f, true)]
    [InlineData(0, false, 0.25f, 225f, false)]
    // From the top clockwise, three quarters leave the top-left quadrant empty.
    [InlineData(2, true, 0.75f, 45f, true)]
    [InlineData(2, true, 0.75f, 135f, false)]
    [InlineData(2, true, 0.75f, 200f, true)]
    public void Radial_fill_covers_the_right_angles(int origin, bool clockwise, float amount, float angleDeg, bool filled)
    {
        var p = new Vector2(0.5f, 0.5f) + new Vector2(MathF.Cos(angleDeg * MathF.PI / 180f), MathF.Sin(angleDeg * MathF.PI / 180f)) * 0.3f;
        Assert.Equal(filled, UiShapes.IsFilledAt(FillMethod.Radial360, origin, clockwise, amount, p));
        Assert.Equal(filled, InTriangles(Geometry(FillMethod.Radial360, origin, clockwise, amount), p));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0.4f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.8f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 0.6f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0.5f, 0.2f, true)]
    [InlineData(FillMethod.Vertical, 0, 0.3f, 0.5f, 0.4f, false)]
    [InlineData(FillMethod.Vertical, 1, 0.3f, 0.5f, 0.8f, true)]
    public void Linear_fill_keeps_the_side_of_its_origin(FillMethod method, int origin, float amount, float x, float y, bool filled)
    {
        var p = new Vector2(x, y);
        Assert.Equal(filled, UiShapes.IsFilledAt(method, origin, true, amount, p));
        Assert.Equal(filled, InTriangles(Geometry(method, origin, true, amount), p));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void Nothing_is_drawn_at_or_below_zero(float amount)
    {
        var img = new Image { FillAmount = amount };
        Assert.Equal(0f, img.FillAmount);
        Assert.Empty(Geometry(FillMethod.Radial360, 0, true, img.FillAmount));
    }

    /// <summary>The renderer's triangles for a 200 x 100 rounded rect, mapped back to 0..1 with y up.</summary>
    private static List<Vector2> Geometry(FillMethod method, int origin, bool clockwise, float amount)
    {
        var tris = new List<Vector2>();
        UiShapes.BuildFilled(new Vector2(200, 100), 10f, method, origin, clockwise, amount, tris);
        return tris.Select(t => new Vector2(t.X / 200f, 1f - t.Y / 100f)).ToList();
    }

    private static bool InTriangles(List<Vector2> t, Vector2 p)
    {
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            float d1 = Cross(t[i + 1] - t[i], p - t[i]);
            float d2 = Cross(t[i + 2] - t[i + 1], p - t[i + 1]);
            float d3 = Cross(t[i] - t[i + 2], p - t[i + 2]);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0;
            bool pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos))
            {
                return true;
            }
        }

        return false;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
