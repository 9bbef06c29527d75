/*
 * Checks the UI kit's grid, inset placement, button and toggle by building real nodes under a
 * canvas in a headless host and reading back their anchors, screen rectangles and state. xUnit
 * makes a new instance for every test case, so each has its own host and canvas root, disposed
 * afterwards. Tests that measure screen rectangles call host.Step() after building the nodes and
 * before measuring; the grid test reads only values set at placement and needs no step.
 */
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;

namespace SweetLine.Game.Tests.UI;

public sealed class UiKitTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform root;

    public UiKitTests()
    {
        // A window the reference size, so canvas units are pixels.
        host.World.Device.ScreenWidth = (int)UiKit.Reference.X;
        host.World.Device.ScreenHeight = (int)UiKit.Reference.Y;
        root = UiKit.Canvas("Canvas", 0).Transform;
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, -110f, -20f)]
    [InlineData(1, 0f, -20f)]
    [InlineData(2, 110f, -20f)]
    [InlineData(4, 0f, -130f)]
    public void Grid_cells_sit_in_centred_rows_from_the_top(int index, float x, float y)
    {
        // The pitch is 110 (cell 100 plus gap 10), so index 4 is column 1 of row 1: x is 0 and y
        // is -(20 + 110) = -130.
        var grid = new UiGrid(Columns: 3, CellWidth: 100f, CellHeight: 100f, Gap: 10f, Top: 20f);
        var cell = UiKit.Node(root, "Cell", grid.Cell(index));

        Assert.Equal(Anchors.Top, cell.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(x, y), cell.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector2(100f, 100f), cell.SizeDelta);
        // Seven cells in three columns take three rows: 3 * 100 + 2 * 10 = 320, so the Top offset
        // of 20 is not counted.
        Assert.Equal(320f, grid.HeightFor(7));
    }

    [Fact]
    public void Inset_place_fills_the_parent_inside_its_margins()
    {
        var panel = UiKit.Panel(root, "Panel", Place.Inset(10f, 20f, 30f, 40f), UiKit.Cream);
        host.Step();

        var rect = panel.GetComponent<RectTransform>()!.GetScreenRect();

        // The first margin becomes X and the fourth becomes Y; width loses 10 + 30 and height
        // loses 20 + 40.
        Assert.Equal(new RectF(10f, 40f, 500f, 900f), rect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Button_caption_is_sized_to_the_button_and_stays_inside_it(bool withIcon)
    {
        var button = UiKit.Button(root, "Play", "Play", Place.Center().Size(300f, 100f), UiKit.Mint, () => { }, withIcon ? UiIcons.Close : null);
        host.Step();

        var face = button.GetComponent<RectTransform>()!.GetScreenRect();
        var caption = button.Transform.Find("Caption")!.Owner;
        var text = caption.GetComponent<Text>()!;
        var captionRect = caption.GetComponent<RectTransform>()!.GetScreenRect();

        // The last argument is a number of decimal places, not a tolerance of 3 units.
        Assert.Equal(42f, text.FontSize, 3);
        Assert.True(captionRect.X >= face.X && captionRect.X + captionRect.Width <= face.X + face.Width, $"{captionRect} outside {face}");
        var icon = button.Transform.Find("Icon");
        Assert.Equal(withIcon, icon != null);
        if (icon != null)
        {
            var iconRect = icon.Owner.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(iconRect.X + iconRect.Width <= captionRect.X, $"icon {iconRect} overlaps caption {captionRect}");
        }
    }

    [Fact]
    public void Toggle_flips_on_a_press_and_tells_the_listener_but_not_on_a_quiet_set()
    {
        var heard = new List<bool>();
        var toggle = UiKit.Toggle(root, "Sound", Place.Center().Size(100f, 50f), on: false, heard.Add);
        var knob = toggle.Knob!;
        host.Step();
        float offX = knob.GetScreenRect().X;

        toggle.GetComponent<Button>()!.Click();

        Assert.True(toggle.IsOn);
        Assert.Equal([true], heard);
        Assert.Equal(UiKit.Mint, toggle.Track!.Color);
        // No step runs after the click, so the knob must have moved by the time Click returns.
        Assert.True(knob.GetScreenRect().X > offX + 40f);

        toggle.Set(false);

        Assert.False(toggle.IsOn);
        // Still the single entry from the click: Set changes state and track colour without
        // calling the listener.
        Assert.Equal([true], heard);
        Assert.Equal(UiKit.Mist, toggle.Track.Color);
    }
}
