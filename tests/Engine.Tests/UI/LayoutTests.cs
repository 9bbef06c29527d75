using System.Numerics;

namespace SweetLine.Engine.Tests.UI;

public sealed class LayoutTests
{
    // anchorMin, anchorMax, pivot, size, position, window, expected screen rect (x, y, w, h; top-left origin)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // Centred 400 x 200 at 540 x 960 (scale 0.5).
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(400, 200), Vector2.Zero, new(540, 960), new(170, 430, 200, 100) },
        // Same at 1080 x 1920 (scale 1).
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(400, 200), Vector2.Zero, new(1080, 1920), new(340, 860, 400, 200) },
        // Top-right corner, inset 40 units.
        { new(1, 1), new(1, 1), new(1, 1), new(300, 100), new(-40, -40), new(540, 960), new(370, 20, 150, 50) },
        // Bottom-left corner on a wide window: Fit uses the height (scale 0.5), the canvas is 2560 x 1920 units.
        { new(0, 0), new(0, 0), new(0, 0), new(200, 100), new(20, 20), new(1280, 960), new(10, 900, 100, 50) },
        // Stretched across the top with 50-unit margins, on a tall phone: Fit uses the width (scale 0.5), canvas 1080 x 2340 units.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(-100, 150), Vector2.Zero, new(540, 1170), new(25, 0, 490, 75) },
        // Fills the parent.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(720, 1280), new(0, 0, 720, 1280) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_size_and_pivot_give_the_expected_rect_for_the_window(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos, Vector2 window, RectF expected)
    {
        using var host = new HeadlessHost(device: new DeviceInfo { ScreenWidth = (int)window.X, ScreenHeight = (int)window.Y });
        var canvas = TestUi.Canvas("Canvas");
        var rt = new SceneObject("Node", canvas.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        host.Step();

        var r = rt.GetScreenRect();
        Assert.True(Near(r, expected), $"expected {expected}, got {r}");
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rect_and_scales_with_it()
    {
        using var host = new HeadlessHost();
        var canvas = TestUi.Canvas("Canvas");
        var panel = TestUi.Panel(canvas, "Panel", Color.White);
        panel.Rect().Anchor(Anchors.Bottom).Size(800, 400).At(0, 100);
        var child = TestUi.Panel(panel, "Child", Color.White);
        child.Rect().Anchor(Anchors.TopLeft).Size(100, 100).At(20, -20);
        host.Step();

        // Panel: x 70..470 px, bottom at 960 - 50 = 910, top at 710. Child: top-left inset 10 px.
        Assert.True(Near(child.Rect().GetScreenRect(), new RectF(80, 720, 50, 50)), child.Rect().GetScreenRect().ToString());

        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scaled about the panel's pivot (its bottom centre, at 270, 910).
        Assert.True(Near(child.Rect().GetScreenRect(), new RectF(-110, 530, 100, 100)), child.Rect().GetScreenRect().ToString());
    }

    [Fact]
    public void Match_width_or_height_blends_the_two_ratios()
    {
        using var host = new HeadlessHost(device: new DeviceInfo { ScreenWidth = 1080, ScreenHeight = 960 });
        var c = TestUi.Canvas("Canvas");
        c.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        c.Match = 0f;
        Assert.Equal(1f, c.ScaleFactor, 3);
        c.Match = 1f;
        Assert.Equal(0.5f, c.ScaleFactor, 3);
        c.Match = 0.5f;
        Assert.Equal(MathF.Sqrt(0.5f), c.ScaleFactor, 3);
    }

    [Fact]
    public void Set_screen_position_puts_the_pivot_on_that_pixel()
    {
        using var host = new HeadlessHost();
        var canvas = TestUi.Canvas("Canvas");
        var label = TestUi.Label(canvas, "Cash", "$20");
        label.Rect().Anchor(Anchors.TopLeft).Size(200, 80);
        label.Rect().SetScreenPosition(new Vector2(123, 456));
        var p = label.Rect().GetScreenPosition();
        Assert.True(Vector2.Distance(p, new Vector2(123, 456)) < 0.01f, p.ToString());
    }

    private static bool Near(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 0.05f && MathF.Abs(a.Y - b.Y) < 0.05f && MathF.Abs(a.Width - b.Width) < 0.05f && MathF.Abs(a.Height - b.Height) < 0.05f;
}
