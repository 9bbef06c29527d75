/*
 * Tests small interface widgets on objects built by hand: the level label, the staged reveal, the
 * press animation and the modes of AnimationHandler. Widgets that act on being switched on are set
 * up on an inactive object and then activated; the others are set up live and started by a direct
 * call. Time passes through host steps of 0.05 seconds, so checks on timing allow for a few
 * frames.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Ui;
using SweetLine.Game.Meta.Widgets;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Meta;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The number shown is completed + 1 + offset, padded to two digits: 8 + 1 + 0 gives 09, and 8
    /// + 1 + 1 gives 10. Longer numbers such as 123 are not cut.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level 01")]
    [InlineData(8, 0, "Level 09")]
    [InlineData(9, 0, "Level 10")]
    [InlineData(122, 0, "Level 123")]
    [InlineData(8, 1, "Level 10")]
    public void The_level_label_shows_two_digits_at_least(int completed, int offset, string shown)
    {
        // This is static state that the label reads when it is switched on, so it must be set
        // before SetActive(true).
        GameData.VisibleLevelId = completed;
        var obj = new SceneObject("Label");
        obj.SetActive(false);
        var label = obj.AddComponent<Text>();
        var level = obj.AddComponent<LevelId_Text>();
        (level.PreString, level.offset, level.txt) = ("Level ", offset, label);
        obj.SetActive(true);
        Assert.Equal(shown, label.Value);
    }

    [Fact]
    public void A_staged_reveal_shows_each_row_after_the_sum_of_the_waits_before_it()
    {
        var root = new SceneObject("Reveal");
        root.SetActive(false);
        var reveal = root.AddComponent<EnableWithDelay>();
        // Each wait starts where the one before it ended, so 0.5, 0.5 and 1 second put the rows at
        // 0.5, 1.0 and 2.0 seconds.
        var rows = new[] { 0.5f, 0.5f, 1f }.Select((t, i) => new ObjectsToShow { obj = new SceneObject("Row" + i, root.Transform), time = t }).ToList();
        reveal.ObjectsToShow = rows;
        root.SetActive(true);

        var shownAt = new float?[3];
        for (float t = 0f; t < 3f; t += host.FrameTime)
        {
            for (int i = 0; i < 3; i++)
            {
                // The ??= keeps the first time a row was seen on. The check comes before the step,
                // so a row that appears during a step is recorded with the next value of t.
                shownAt[i] ??= rows[i].obj!.ActiveSelf ? t : null;
            }

            host.Step();
        }

        Assert.InRange(shownAt[0]!.Value, 0.45f, 0.6f);
        Assert.InRange(shownAt[1]!.Value, 0.95f, 1.15f);
        Assert.InRange(shownAt[2]!.Value, 1.95f, 2.2f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_press_animation_fires_its_event_unless_switched_off_in_between(bool switchOff, int fired)
    {
        var obj = new SceneObject("Pressable");
        var anim = obj.AddComponent<Animator>();
        anim.AddState("Pressed");
        var press = obj.AddComponent<AnimationControll>();
        (press.animator, press.Anim) = (anim, AnimationControll.animTypes.Pressed);
        int count = 0;
        press.OnDelayClick.Add(() => count++);
        press.OnClick();
        Assert.True(anim.IsInState("Pressed"));
        host.StepSeconds(0.1f);
        if (switchOff)
        {
            // Switching off and on while the event is pending must drop it for good: the half
            // second that follows would be long enough for it to fire.
            obj.SetActive(false);
            obj.SetActive(true);
        }

        host.StepSeconds(0.5f);
        Assert.Equal(fired, count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_close_animation_hides_the_parent_unless_it_loops(bool loop, bool parentStaysOn)
    {
        var parent = new SceneObject("Popup");
        // The animation sits on the card, but a finished close switches off its parent, the popup.
        // A looping close never finishes, so the parent stays on and callBack is not called.
        var card = new SceneObject("Card", parent.Transform);
        var close = card.AddComponent<AnimationHandler>();
        (close.type, close.time, close.Loop) = (AnimationHandler.AnimationType.Close, 0.2f, loop);
        int called = 0;
        close.callBack = () => called++;
        close.CloseOnly();
        host.StepSeconds(1f);
        Assert.Equal(parentStaysOn, parent.ActiveSelf);
        Assert.Equal(loop ? 0 : 1, called);
    }

    [Fact]
    public void A_close_animation_on_a_root_object_just_shrinks_it()
    {
        var root = new SceneObject("Root");
        var close = root.AddComponent<AnimationHandler>();
        (close.type, close.time) = (AnimationHandler.AnimationType.Close, 0.2f);
        close.CloseOnly();
        host.StepSeconds(0.5f);
        // With no parent to switch off, the object stays active and ends at scale zero.
        Assert.True(root.ActiveSelf);
        Assert.Equal(Vector3.Zero, root.Transform.LocalScale);
    }

    [Fact]
    public void The_upgrade_arrow_bobs_up_from_where_it_stands_and_starts_there_again()
    {
        var canvas = UiKit.Canvas("Canvas", 0);
        var arrow = UiKit.Node(canvas.Transform, "Arrow", Place.Top(30f, -200f).Square(40f));
        var start = arrow.AnchoredPosition;
        var bob = arrow.Owner.AddComponent<AnimationHandler>();
        (bob.type, bob.time, bob.rect) = (AnimationHandler.AnimationType.UpgradingArrow, 0.5f, arrow);
        bob.Arrow();
        host.StepSeconds(1f);
        Assert.Equal(start + new Vector2(0f, AnimationHandler.ArrowRise), arrow.AnchoredPosition);
        // The second call puts the arrow back at its first position at once. If it started from
        // where it stood, each call would lift the arrow by another ArrowRise.
        bob.Arrow();
        Assert.Equal(start, arrow.AnchoredPosition);
    }

    [Fact]
    public void An_entering_panel_starts_from_nothing_each_time_it_shows()
    {
        var obj = new SceneObject("Panel");
        obj.SetActive(false);
        var enter = obj.AddComponent<AnimationHandler>();
        (enter.type, enter.time, enter.PlayOnAwake) = (AnimationHandler.AnimationType.Enter, 0.2f, true);
        obj.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        obj.SetActive(false);
        // The scale goes back to zero on hiding, so the next showing does not begin with the panel
        // at full size.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }
}
