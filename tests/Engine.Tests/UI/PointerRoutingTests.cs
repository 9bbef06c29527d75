/*
 * Checks how presses, drags and releases find their way to buttons, a touch field and a joystick
 * on a headless host. Build puts a full-window counting field and a centred button on one canvas
 * and runs a frame; a test then drives the pointer through the host and compares the click count
 * with the field's counters. Points are window pixels with y growing downwards, so (270, 480) is
 * on the button and (270, 100) is above it, on the bare field.
 */
using System.Numerics;

namespace SweetLine.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>A touch field under everything, counting the presses that reach it.</summary>
    private sealed class CountingField : TouchSurface
    {
        public int Downs;
        public int Ups;
        public int Drags;

        protected override void OnPointerDown(PointerEventData e) => Downs++;

        protected override void OnPointerUp(PointerEventData e) => Ups++;

        protected override void OnDrag(PointerEventData e) => Drags++;
    }

    private sealed class Screen
    {
        public required Canvas Canvas;
        public required CountingField Field;
        public required Button Button;
        public int Clicks;
    }

    /// <summary>540 x 960 window, reference 1080 x 1920: scale 0.5. The button is 400 x 200 units in the centre → 200 x 100 px at (270, 480).</summary>
    private static Screen Build(HeadlessHost host)
    {
        var canvas = TestUi.Canvas("Canvas");
        // Created before the button, the field is the earlier sibling and so lies beneath it; in
        // the other order the full-window field would cover the button.
        var field = TestUi.TouchField<CountingField>(canvas, "TouchField");
        var button = TestUi.Button(canvas, "Btn", "GO", Color.White);
        button.Rect().Anchor(Anchors.Center).Size(400, 200);
        var s = new Screen { Canvas = canvas, Field = field, Button = button };
        // The listener captures s, so the screen has to exist first. It is also the button's first
        // listener, which the test with a throwing listener relies on.
        button.OnClick.AddListener(() => s.Clicks++);
        host.Step();
        return s;
    }

    [Fact]
    public void A_press_on_a_button_never_reaches_the_touch_field_beneath_it()
    {
        using var host = new HeadlessHost();
        var s = Build(host);

        host.Tap(270, 480);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(0, s.Field.Downs);

        host.Tap(270, 100);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(1, s.Field.Downs);
        Assert.Equal(1, s.Field.Ups);
    }

    [Fact]
    public void Presses_and_releases_queued_between_two_frames_all_reach_the_screen_in_order()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        var onButton = new Vector2(270, 480);
        var onField = new Vector2(270, 100);

        // A quick click, a tap on the field and a second quick click, all before one frame.
        host.World.Input.Press(onButton);
        host.World.Input.Release(onButton);
        host.World.Input.Press(onField);
        host.World.Input.Release(onField);
        host.World.Input.Press(onButton);
        host.World.Input.Release(onButton);
        // Six edges are waiting and a frame delivers one, so after this step just the first press
        // has landed: the button is held but has not clicked.
        host.Step();

        Assert.Equal((0, 0, 0), (s.Clicks, s.Field.Downs, s.Field.Ups));
        Assert.True(s.Button.IsPressed);

        host.Step();
        Assert.Equal((1, 0, 0), (s.Clicks, s.Field.Downs, s.Field.Ups));

        // Two frames for the field's press and release, then two for the second click: 1 + 1 + 2 +
        // 2 frames use up the six edges.
        host.Step(2);
        Assert.Equal((1, 1, 1), (s.Clicks, s.Field.Downs, s.Field.Ups));

        host.Step(2);
        Assert.Equal((2, 1, 1), (s.Clicks, s.Field.Downs, s.Field.Ups));
        Assert.Equal(0, host.World.Input.PendingEdges);
    }

    [Theory]
    [InlineData(false, 1)] // a fade image that takes no input lets the press through
    [InlineData(true, 0)] // a modal blocker (transparent but a raycast target) stops it
    public void A_transparent_overlay_blocks_only_when_it_is_a_raycast_target(bool raycastTarget, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        // Created last, the panel lies over both button and field. Its alpha is 0 in both rows, so
        // the raycast flag alone decides who gets the press.
        var fade = TestUi.Panel(s.Canvas, "Fade", Color.Black.WithAlpha(0f), 0f, blocks: raycastTarget);
        fade.Rect().Stretch();
        host.Step();

        host.Tap(270, 480);
        Assert.Equal(expectedClicks, s.Clicks);
        Assert.Equal(0, s.Field.Downs);
    }

    [Fact]
    public void Later_canvas_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var host = new HeadlessHost();
        // Created first but sorted at 10, while Build's canvas keeps the default 0, so the two
        // orders disagree; both buttons cover the same pixels.
        var top = TestUi.Canvas("Popup", sortOrder: 10);
        var popupButton = TestUi.Button(top, "PopupBtn", "OK", Color.White);
        popupButton.Rect().Anchor(Anchors.Center).Size(400, 200);
        int popupClicks = 0;
        popupButton.OnClick.AddListener(() => popupClicks++);
        var s = Build(host);

        host.Tap(270, 480);
        Assert.Equal(1, popupClicks);
        Assert.Equal(0, s.Clicks);
    }

    public static TheoryData<string> Locks => new() { "hidden", "component off", "not interactable", "group locked", "group passes through" };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_button_that_cannot_be_pressed_does_not_fire(string how)
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        switch (how)
        {
            case "hidden":
                s.Button.Owner.SetActive(false);
                break;
            case "component off":
                s.Button.Enabled = false;
                break;
            case "not interactable":
                s.Button.Interactable = false;
                break;
            case "group locked":
                s.Canvas.Owner.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "group passes through":
                // This hides the button from the pointer without locking it: the tap passes it by,
                // yet code can still click it.
                s.Button.Owner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        host.Step();
        host.Tap(270, 480);
        Assert.Equal(0, s.Clicks);
        // CanClick must be false under the four real locks; for the pass-through group the second
        // operand is false, so CanClick is not judged there.
        Assert.False(s.Button.CanClick && how != "group passes through");
        // Click goes by the button's own state and not by the pointer, so it fires once when just
        // the raycasts are off.
        s.Button.Click();
        Assert.Equal(how == "group passes through" ? 1 : 0, s.Clicks);
    }

    [Fact]
    public void A_press_released_off_the_button_does_not_click_and_the_field_does_not_hear_the_drag()
    {
        using var host = new HeadlessHost();
        var s = Build(host);

        host.Press(270, 480);
        Assert.True(s.Button.IsPressed);
        // The press stays with the button that took it: the moves and the release over the field
        // are not handed to the field, and letting go off the button gives no click.
        host.DragTo(270, 100, 5);
        host.Release();

        Assert.Equal(0, s.Clicks);
        Assert.False(s.Button.IsPressed);
        Assert.Equal(0, s.Field.Downs + s.Field.Drags + s.Field.Ups);
    }

    [Fact]
    public void The_field_hears_down_drag_and_up_of_its_own_press()
    {
        using var host = new HeadlessHost();
        var s = Build(host);

        host.Press(100, 100);
        host.DragTo(200, 150, 4);
        host.Release();

        Assert.Equal((1, 4, 1), (s.Field.Downs, s.Field.Drags, s.Field.Ups));
    }

    [Fact]
    public void The_host_clicks_buttons_by_name_only_when_they_can_be_pressed()
    {
        using var host = new HeadlessHost();
        var s = Build(host);
        host.ClickButton("Btn");
        Assert.Equal(1, s.Clicks);

        s.Button.Interactable = false;
        Assert.Throws<InvalidOperationException>(() => host.ClickButton("Btn"));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        host.ExpectError("boom");
        var s = Build(host);
        // Added between Build's counter and the next one, so (1, 1) shows that listeners before
        // and after the throwing one both ran.
        s.Button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        int after = 0;
        s.Button.OnClick.AddListener(() => after++);

        host.Tap(270, 480);

        Assert.Equal((1, 1), (s.Clicks, after));
        Assert.Contains(host.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void The_joystick_follows_the_drag_within_its_radius_and_recentres_on_release()
    {
        using var host = new HeadlessHost();
        var canvas = TestUi.Canvas("Canvas");
        var stick = TestUi.Joystick(canvas, "Stick", Color.White, Color.Gray, 400f);
        stick.Rect().Anchor(Anchors.Center);
        host.Step();

        // Radius 200 units = 100 px. Press at the centre, drag 50 px right and 200 px up.
        host.Press(270, 480);
        host.DragTo(320, 280, 3);
        // In units the drag is 100 right and 400 up, about 412 long against a radius of 200, so it
        // is clamped to about (0.24, 0.97). The knob then sits near 0.97 x 200 = 194 units up,
        // just over the 190 asked for below.
        var dir = stick.Direction;
        Assert.True(dir.Length() is > 0.99f and < 1.01f, $"clamped to the rim, got {dir}");
        Assert.True(dir.Y > 0.9f && dir.X > 0.2f, $"up and a little right, got {dir}");
        Assert.True(stick.Handle!.AnchoredPosition.Y > 190f);

        // Set while the stick is still held: X is about 0.24, yet Horizontal reads 0 at once,
        // without another frame.
        stick.SnapX = true;
        Assert.Equal(0f, stick.Horizontal);

        host.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle.AnchoredPosition);
    }
}
