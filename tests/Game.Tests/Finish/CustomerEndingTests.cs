/*
 * Checks the scene with the last customer: the countdown, the reactions it or a button starts,
 * their effects, and the single completion or failure that follows. AtLastCustomer plays up to the
 * open reaction panel, while ServedAtLastRamp stops right after the item is served, for tests that
 * watch what happens in between. Times are measured by stepping the host, so many checks come in
 * pairs, one just before an event is due and one just after. Two inputs steer the outcome
 * separately: the state of the item in the hands and the level's verdict.
 */
using System.Globalization;
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Services.Feedback;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Finish;

public sealed class CustomerEndingTests
{
    /// <summary>Serves the item in the hands at the last ramp and waits for the reaction panel.</summary>
    private static FinishFixture AtLastCustomer(bool spoiltMain = false, bool failedVerdict = false)
    {
        var f = new FinishFixture(ramps: 1);
        var last = f.Ramps[^1];
        f.PlaceRunnerBefore(last);
        f.FillLine(0, spoiltMain: spoiltMain);
        // The finish is not crossed here, so nothing has judged the line. The verdict is set by
        // hand, before the touch that starts the customer's scene.
        f.Gm.canLvlFailed = failedVerdict;
        FinishFixture.Touch(last, FinishFixture.ColliderOf(f.Line.mainCakeProperty!));
        // The message gathers the ramp, camera and item state and the host's errors, so a wait
        // that runs out of its 4 s shows how far the serving got.
        Assert.True(f.Host.StepUntil(() => f.Gm.endingAnimation!.Owner.ActiveSelf, 4f), $"{f.Ramps[^1].IsMainCake} {f.Ending.customerCamera!.ActiveSelf} {f.Line.mainCakeProperty!.Transform.Position} {string.Join("|", f.Host.Errors)}");
        return f;
    }

    /// <summary>
    /// The item picks the reaction and the verdict picks the result. A burnt item on a passed level
    /// yells yet completes (second row); a good item on a failed level dances yet does not (third
    /// row). The panel shown follows the verdict, not the item.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Dance", true)]
    [InlineData(true, false, "Yell", true)]
    [InlineData(false, true, "Dance", false)]
    public void When_the_countdown_runs_out_the_item_in_the_hands_picks_the_reaction(bool spoiltMain, bool failedVerdict, string reaction, bool completes)
    {
        using var f = AtLastCustomer(spoiltMain, failedVerdict);
        int level = GameData.VisibleLevelId;
        var panel = f.Gm.endingAnimation!;
        Assert.Equal(failedVerdict, panel.BadPanel!.ActiveSelf);
        Assert.Equal(!failedVerdict, panel.GoodPanel!.ActiveSelf);

        // The countdown lasts 5 s, so 5.2 s runs it out and starts the reaction. Dance and Yell
        // take 5 s as well, so a second 5.2 s reaches the end of the level.
        f.Host.StepSeconds(5.2f);
        Assert.Equal(reaction, f.Ending.Reaction);
        Assert.False(panel.Owner.ActiveSelf);
        f.Host.StepSeconds(5.2f);

        Assert.Equal(completes, f.Gm.LevelCompleteScreen!.ActiveSelf);
        Assert.Equal(completes ? level + 1 : level, GameData.VisibleLevelId);
        Assert.Equal(!completes, f.Run.GameDataEvents.Any(e => e.Contains("FinishAnim", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("DanceButton", "GoodPanel", 5f)]
    [InlineData("EatButton", "GoodPanel", 4f)]
    [InlineData("GiftBoxButton", "GoodPanel", 6f)]
    [InlineData("YellButton", "BadPanel", 5f)]
    [InlineData("ThrowButton", "BadPanel", 6f)]
    [InlineData("CakeOnFaceButton", "BadPanel", 6f)]
    public void Each_reaction_ends_the_level_once_after_its_time(string button, string panelName, float seconds)
    {
        using var f = AtLastCustomer();
        int level = GameData.VisibleLevelId;
        // The level has passed, so only the good panel is open. The button's own panel is switched
        // on by hand, or the three bad reactions could not be clicked.
        f.Host.FindByName(panelName, includeHidden: true)!.SetActive(true);

        f.Host.ClickButton(button);
        Assert.False(f.Gm.endingAnimation!.Owner.ActiveSelf);
        // The end is pinned to within 0.1 s on each side: for Eat, with its 4 s, the level is
        // unchanged at 3.9 s and has gone up at 4.1 s.
        f.Host.StepSeconds(seconds - 0.1f);
        Assert.Equal(level, GameData.VisibleLevelId);
        f.Host.StepSeconds(0.2f);

        // An angry reaction on a success still completes.
        Assert.Equal(level + 1, GameData.VisibleLevelId);
        // Eight more seconds also run well past the 5 s countdown, so a countdown left running
        // behind the button would show up as a second step to level + 2.
        f.Host.StepSeconds(8f);
        Assert.Equal(level + 1, GameData.VisibleLevelId);
    }

    [Fact]
    public void Two_reactions_at_once_complete_the_level_once()
    {
        using var f = AtLastCustomer();
        int level = GameData.VisibleLevelId;
        // This stops just short of the 5 s countdown. The three calls below have no step between
        // them, so they fall in the same frame and the first, Eat, must win.
        f.Host.StepSeconds(4.9f);

        // A press in the frame the countdown runs out, then a second press.
        f.Ending.Eat();
        f.Ending.OnTimerCompleted();
        f.Ending.GiftBox();
        f.Host.StepSeconds(8f);

        Assert.Equal("Eat", f.Ending.Reaction);
        Assert.Equal(level + 1, GameData.VisibleLevelId);
        Assert.Equal(1, f.Run.GameDataEvents.Count(e => e.Contains("Complete", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_countdown_shows_seconds_with_three_decimals()
    {
        using var f = AtLastCustomer();
        // A few frames are enough to bring the time below 5 s, which proves the countdown is
        // moving and not just showing its starting value.
        f.Host.Step(10);
        var text = f.Gm.endingAnimation!.timerText!.Value;
        Assert.EndsWith(" sec", text, StringComparison.Ordinal);
        // The range drops the four characters of " sec", so "4.830 sec" parses as 4.83, and its
        // part after the point, "830", has the three digits checked below. The invariant culture
        // keeps the point a decimal sign on every machine.
        float left = float.Parse(text[..^4], CultureInfo.InvariantCulture);
        Assert.InRange(left, 4.7f, 4.99f);
        Assert.Equal(3, text[..^4].Split('.')[1].Length);
    }

    /// <summary>A level of one family with a single ordinary ramp, its item in the hands served at the last ramp.</summary>
    private static FinishFixture ServedAtLastRamp(LevelType type)
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value, so the level text needs no escaping.
        var f = new FinishFixture(ramps: 1, level: $$"""
            { "settings": { "type": "{{type}}", "RewardedCash": 150 },
              "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 90 },
                         { "kind": "FinishLine", "at": [0, 0, {{FinishFixture.FinishZ}}] },
                         { "kind": "CakeDistribution", "at": [0, 0, {{FinishFixture.FinishZ + 6}}], "ramps": 1 } ] }
            """);
        var last = f.Ramps[^1];
        f.PlaceRunnerBefore(last);
        // The item is reached through the player's Line because the fixture's own Line casts to
        // CakeReference, which ties it to the Cake family. Nothing is stepped after the touch, so
        // a test can follow the item's size from the first frame.
        FinishFixture.Touch(last, FinishFixture.ColliderOf(f.Gm.Player!.Line!.Main!));
        return f;
    }

    /// <summary>
    /// A particle entry is a ParticleType name and three offsets: "heartPoof 0 1 -2" means
    /// heartPoof at the customer's position plus (0, 1, -2). An empty trigger, as for GiftBox,
    /// skips the check of the customer's animation. The object names must be keys of the dictionary
    /// in the test below.
    /// </summary>
    public static TheoryData<string, float, string[], string, string[]> Reactions() => new()
    {
        // reaction, seconds before its effects, particles (type at the customer plus an offset), customer's trigger, objects switched on
        { "Dance", 0f, ["Happy 0 2 0", "heartPoof 0 1 -2"], "dance", ["heart"] },
        { "Yell", 0f, ["AngryBurst 0 0 2"], "Yell", ["flame"] },
        { "Throw", 1f, ["AngryBurst 0 0 2"], "Throw", [] },
        { "Eat", 1f, ["Happy 0 2 0"], "Eat", ["heart", "eatableCake"] },
        { "CakeOnFace", 2f, ["Angry 0 2 0"], "CakeOnFace", ["SecondCustomer"] },
        { "GiftBox", 1f, ["Happy 0 2 0"], "", ["heart", "giftBoxAnim"] },
    };

    [Theory]
    [MemberData(nameof(Reactions))]
    public void Each_reaction_plays_its_particles_trigger_and_objects_at_its_time(string reaction, float after, string[] particles, string trigger, string[] objects)
    {
        using var f = AtLastCustomer();
        var e = f.Ending;
        var shown = new Dictionary<string, SceneObject?>
        {
            ["heart"] = e.heart,
            ["flame"] = e.flame,
            ["eatableCake"] = e.eatableCake,
            ["giftBoxAnim"] = e.giftBoxAnim,
            ["SecondCustomer"] = e.SecondCustomer?.Owner,
            ["eatCakeSplat"] = e.eatCakeSplat,
            ["cakeSplat"] = e.cakeSplat,
        };
        // All seven start hidden, so any found on later was switched on by the reaction.
        Assert.All(shown, o => Assert.False(o.Value!.ActiveSelf, $"{o.Key} is on before the reaction"));
        var customer = e.allRamps[^1].ramp.customer!.Transform.Position;
        var anim = e.allRamps[^1].ramp.anim!;
        var pm = ParticleManager.Instance!;

        // The reaction is called by name through reflection, so renaming one of these methods on
        // CustomerEndingRef breaks the rows at run time, not at compile time.
        typeof(CustomerEndingRef).GetMethod(reaction)!.Invoke(e, null);
        if (after > 0f)
        {
            f.Host.StepSeconds(after - 0.1f);
            // Just before the effects are due, no holder may stand at its target. A holder that
            // does not exist yet gives null, which also counts as not there.
            Assert.All(particles, p => Assert.NotEqual(customer + Offset(p), Holder(pm, p)?.Transform.Position));
            f.Host.StepSeconds(0.1f);
        }

        // Two extra frames let effects due at exactly this moment run before they are looked for.
        f.Host.Step(2);
        foreach (var p in particles)
        {
            var holder = Holder(pm, p);
            Assert.True(holder is { ActiveSelf: true }, $"{reaction}: no {p}");
            Assert.True(Vector3.Distance(customer + Offset(p), holder!.Transform.Position) < 1e-3f, $"{reaction}: {p} at {holder.Transform.Position}");
        }

        if (trigger.Length > 0)
        {
            Assert.Equal(trigger, anim.CurrentStateName);
        }

        Assert.All(objects, o => Assert.True(shown[o]!.ActiveSelf, $"{reaction}: {o} is not on"));
        // Everything the row does not list must still be off. The two splats are left out because
        // they belong to a later moment, checked at the end.
        Assert.All(shown.Keys.Except(objects).Except(["eatCakeSplat", "cakeSplat"]), o => Assert.False(shown[o]!.ActiveSelf, $"{reaction}: {o} is on"));
        if (reaction == "CakeOnFace")
        {
            Assert.Equal("HeadDown", e.SecondCustomer!.CurrentStateName);
        }

        // The crumbs of the eat come a second after the hearts; the splat of the cake on the face two after the face.
        string? late = reaction switch { "Eat" => "eatCakeSplat", "CakeOnFace" => "cakeSplat", _ => null };
        if (late != null)
        {
            Assert.False(shown[late]!.ActiveSelf);
            f.Host.StepSeconds(reaction == "Eat" ? 1f : 2f);
            Assert.True(shown[late]!.ActiveSelf, $"{reaction}: no {late}");
        }

        static Vector3 Offset(string p)
        {
            // The first part is the particle's type, so the numbers start at index 1.
            var parts = p.Split(' ');
            return new Vector3(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture), float.Parse(parts[3], CultureInfo.InvariantCulture));
        }

        // The type's numeric value is used as the index into particleData, so that list has to
        // keep the order of the enum.
        static SceneObject? Holder(ParticleManager pm, string p) => pm.particleData[(int)Enum.Parse<ParticleType>(p.Split(' ')[0])].particleHolder;
    }

    [Fact]
    public void The_throw_lifts_the_item_flings_it_onto_the_throw_point_turned_over_and_whitens_the_splat()
    {
        using var f = AtLastCustomer();
        var e = f.Ending;
        var main = f.Line.MainCake!;
        var start = main.Position;
        // Both splats start fully transparent, so finding them opaque white later proves that the
        // throw set the colour.
        e.SplatTop!.Color = new Color(1f, 1f, 1f, 0f);
        e.SplatBottom!.Color = new Color(1f, 1f, 1f, 0f);

        e.Throw();
        f.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, main.Position) < 0.02f, "the item moved before the customer threw it");

        // The lift: up 0.4 and on 0.3 in 1.2 s, fast at first (three quarters of the way at half time).
        f.Host.StepSeconds(0.6f);
        // An ease that slows down as 1 - (1 - t)² gives 0.75 at t = 0.5, so 0.3 up and 0.225 on. A
        // steady move would give 0.2 and 0.15 and miss both ranges.
        var half = main.Position - start;
        Assert.InRange(half.Y, 0.4f * 0.7f, 0.4f * 0.8f);
        Assert.InRange(half.Z, 0.3f * 0.7f, 0.3f * 0.8f);
        f.Host.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(start + new Vector3(0f, 0.4f, 0.3f), main.Position) < 0.05f, $"after the lift at {main.Position}");
        Assert.False(e.Splat!.ActiveSelf);

        // Then onto the throw point in 0.7 s, turning over to -90 degrees in 1 s; the splat shows when it lands.
        f.Host.StepSeconds(0.75f);
        Assert.True(Vector3.Distance(e.throwPoint!.Position, main.Position) < 0.01f, $"landed at {main.Position}, not {e.throwPoint.Position}");
        Assert.True(e.Splat.ActiveSelf);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), e.SplatTop.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), e.SplatBottom.Color);
        // With the 0.75 s above, this makes 1.1 s since the fling, just past the 1 s the turn
        // takes.
        f.Host.StepSeconds(0.35f);
        var turned = Quaternion.Normalize(main.Rotation);
        var expected = Euler.ToQuaternion(new Vector3(-90f, 0f, 0f));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored. Above 0.999 the two differ by about 5 degrees at most.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, expected)) > 0.999f, $"turned to {main.EulerAngles}");

        // The screen's splat goes when the reaction ends.
        f.Host.StepSeconds(3f);
        Assert.False(f.Gm.Splat!.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(LevelType.Cake, false)]
    [InlineData(LevelType.CupCake, true)]
    [InlineData(LevelType.Donut, true)]
    [InlineData(LevelType.IceCream, true)]
    public void At_the_last_customer_the_smaller_sweets_shrink_and_the_gift_box_shrinks_every_sweet_again(LevelType type, bool shrinks)
    {
        using var f = ServedAtLastRamp(type);
        var main = f.Gm.Player!.Line!.Main!.Transform;
        var served = main.LocalScale;

        // The ramp takes the item down to 0.8 of its size in a second; halfway, the customer's scene
        // starts and the smaller sweets shrink by 1.5 from there, in the half second that is left.
        Assert.True(f.Host.StepUntil(() => f.Ending.customerCamera!.ActiveSelf, 1f));
        var atCustomer = main.LocalScale;
        f.Host.StepSeconds(0.6f);
        // The two cases start from different sizes. If an item served at 1 is at 0.9 when the
        // camera changes, a smaller sweet must end at 0.9 / 1.5 = 0.6, while a cake carries on to
        // 0.8 of its served size.
        var expected = shrinks ? atCustomer / 1.5f : served * 0.8f;
        Assert.True(Vector3.Distance(expected, main.LocalScale) < 1e-3f, $"{type}: {main.LocalScale}, expected {expected}");

        Assert.True(f.Host.StepUntil(() => f.Gm.endingAnimation!.Owner.ActiveSelf, 3f));
        // The size is read again here because the smaller sweets have shrunk once already. From
        // 0.6 the gift box takes them to 0.4; a cake goes from 0.8 to about 0.53.
        var before = main.LocalScale;
        f.Ending.GiftBox();
        f.Host.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(before / 1.5f, main.LocalScale) < 1e-3f, $"{type}: {main.LocalScale} after the gift box, from {before}");
    }

    [Fact]
    public void The_ending_pulls_the_camera_back_and_up_and_hides_the_run_screen()
    {
        using var f = new FinishFixture(ramps: 2);
        f.FillLine(3);
        var cam = f.Gm.Player!.cam!;
        var before = cam.offset;
        f.Gm.GamePlayScreen!.SetActive(true);

        f.Ending.OnEndingStart();
        f.Host.StepSeconds(0.25f);
        // Min and Max make the range work whether the camera starts above or below its target, and
        // the 0.01 margins prove it is still on the way. From -6, for example, Z has to lie
        // between -7.99 and -6.01.
        Assert.InRange(cam.offset.Z, MathF.Min(before.Z, -8f) + 0.01f, MathF.Max(before.Z, -8f) - 0.01f);
        f.Host.StepSeconds(0.3f);
        // The two moves end at different times: at 0.55 s Z has arrived at -8 while Y is still
        // travelling, and by 1.05 s Y has reached 5. X must not change at all.
        Assert.Equal(-8f, cam.offset.Z, 3);
        Assert.InRange(cam.offset.Y, MathF.Min(before.Y, 5f) + 0.01f, MathF.Max(before.Y, 5f) - 0.01f);
        f.Host.StepSeconds(0.5f);
        Assert.Equal(5f, cam.offset.Y, 3);
        Assert.Equal(before.X, cam.offset.X);
        Assert.False(f.Gm.GamePlayScreen.ActiveSelf);
    }

    [Fact]
    public void A_cake_keeps_its_size_in_the_customers_hands()
    {
        using var f = AtLastCustomer();
        var cake = f.Line.mainCakeProperty!.Transform;
        var scale = cake.LocalScale;

        // Frame by frame through the countdown and the reaction, so a shrink that ends is seen too.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            f.Host.Step();
            // Once the cake's object is destroyed there is no size left to compare, so the loop
            // ends early.
            if (!cake.Owner.IsAlive)
            {
                break;
            }

            Assert.Equal(scale, cake.LocalScale);
        }
    }
}
