/*
 * Checks track pieces in a headless world: the hammer and its swing, the rotator pad, the SetColor
 * tint, and pieces built from level file text. Pieces come either from TrackModels or from
 * LevelFile.TryParse followed by Kind.Create, and get a frame to start before they are judged. A
 * rotator is set off by a tagged mover that waits one frame off the pad and is then placed on it.
 * Rotations are compared through the absolute quaternion dot product, which is 1 for the same
 * orientation whichever sign the quaternion has.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Kit.Levels;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Kit;
using SweetLine.Game.Families;

namespace SweetLine.Game.Tests.Track;

public sealed class TrackPiecesTests
{
    [Fact]
    public void AHammerBlowFlashesBrieflyAndLeavesACrackUntilTheLift()
    {
        using var f = new TrackFixture();
        var hammer = TrackModels.HammerObstacle(null, 0f).GetComponent<Hammer>()!;
        // With the swing off, nothing but the two calls below can strike or lift the hammer.
        hammer.GetComponent<HammerSwing>()!.Enabled = false;
        f.Host.Step();

        hammer.ShineAndCrack();
        Assert.True(hammer.shine!.ActiveSelf);
        Assert.True(hammer.crack!.ActiveSelf);
        // The shine goes out by itself within 0.1 s, while the crack is still there and waits for
        // ResetCrack.
        f.Host.StepSeconds(0.1f);
        Assert.False(hammer.shine.ActiveSelf);
        Assert.True(hammer.crack.ActiveSelf);

        hammer.ResetCrack();
        Assert.False(hammer.crack.ActiveSelf);
    }

    [Fact]
    public void TheSwingStrikesOncePerPeriodWithTheHeadDown()
    {
        using var f = new TrackFixture();
        var root = TrackModels.HammerObstacle(null, 0f);
        var hammer = root.GetComponent<Hammer>()!;
        var swing = root.GetComponent<HammerSwing>()!;
        var head = root.Transform.Find("Pivot/Head")!;
        int strikes = 0;
        bool cracked = false;
        float lowestAtStrike = float.MaxValue;
        for (int frame = 0; frame < 60 * 6; frame++)
        {
            f.Host.Step();
            // A crack that shows now but did not a frame ago marks a new blow, so one that stays
            // for many frames counts once. The head's height is taken in that same frame.
            if (hammer.crack!.ActiveSelf && !cracked)
            {
                strikes++;
                lowestAtStrike = Math.Min(lowestAtStrike, head.Position.Y);
            }

            cracked = hammer.crack.ActiveSelf;
        }

        // The cast drops a period that has begun but not ended: a period of 2.5 s, for example,
        // would give 6 / 2.5 = 2.4 and so 2 strikes.
        Assert.Equal((int)(6f / swing.period), strikes);
        Assert.True(lowestAtStrike < 1f, $"the head struck at height {lowestAtStrike}");
    }

    [Fact]
    public void ARotatorGlidesItsPathIntoPlaceForTheRightTagOnly()
    {
        using var f = new TrackFixture();
        var path = new SceneObject("Bridge");
        path.Transform.Position = new Vector3(3f, 0f, 10f);
        // The path is off by 3 along X, 2 along Z and 80 degrees about Z, so the glide has both a
        // move and a turn to make. The target is left unturned, hence the comparison with
        // identity.
        path.Transform.EulerAngles = new Vector3(0f, 0f, 80f);
        var target = new SceneObject("BridgeSpot");
        target.Transform.Position = new Vector3(0f, 0f, 12f);
        var rotator = TrackModels.RotatorPad(null, path, target.Transform, 0.5f);
        rotator.Transform.Position = new Vector3(0f, 0f, 5f);

        // Stands on the pad for 1 s, twice the glide's 0.5 s, so a wrongly accepted tag would have
        // moved the path by then.
        var stranger = f.Mover("Untagged", new Vector3(0f, 0.5f, 5f));
        f.Host.StepSeconds(1f);
        Assert.Equal(new Vector3(3f, 0f, 10f), path.Transform.Position);

        var traces = new List<LogEntry>();
        void Sink(LogEntry e)
        {
            if (e.Message.StartsWith("Rotation: ", StringComparison.Ordinal))
            {
                traces.Add(e);
            }
        }

        // Kept in a variable because AddSink and RemoveSink must get the same delegate; each call
        // to Own returns a new one, which would not match the sink that was added.
        var ownSink = TestLog.Own(Sink);

        Log.AddSink(ownSink);
        try
        {
            var item = f.Mover(AppConstants.PlayerTag, new Vector3(0f, 0.5f, 2f));
            f.Host.Step();
            item.Transform.Position = new Vector3(0f, 0.5f, 5f);
            // Covers the 0.5 s glide with 0.2 s to spare for the settled pose.
            f.Host.StepSeconds(0.7f);
        }
        finally
        {
            Log.RemoveSink(ownSink);
        }

        Assert.True(Vector3.Distance(target.Transform.Position, path.Transform.Position) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, path.Transform.Rotation)) > 0.9999f);

        // Every frame of the glide is traced to the error log, the last one where it settled.
        Assert.True(traces.Count > 1, $"{traces.Count} traces");
        Assert.All(traces, t => Assert.Equal(LogLevel.Error, t.Level));
        Assert.Equal("Rotation: " + Euler.FromQuaternion(path.Transform.Rotation).ToString(), traces[^1].Message);
    }

    [Fact]
    public void SetColorTintsOnlyItsRendererAndReplacesEarlierOverrides()
    {
        using var f = new TrackFixture();
        var shared = new Material("Mould", Color.White);
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.Material = shared;
        b.Material = shared;
        // Set here in order to be lost: GetTexture is null after the tint, so applying a colour
        // replaces the renderer's overrides as a whole.
        a.SetTexture(Texture.Solid(Color.Black));
        var tint = a.Owner.AddComponent<SetColor>();
        tint.color = Color.Hex("#F7B2C8");
        // The name and the renderer are left for the component to fill in: after the step it holds
        // "_Color" and the renderer on its own object.
        tint.propertyName = string.Empty;
        f.Host.Step();

        Assert.Same(a, tint.renderer);
        Assert.Equal("_Color", tint.propertyName);
        Assert.Equal(Color.Hex("#F7B2C8"), a.GetColor());
        Assert.Null(a.GetTexture());
        // The tint is kept on the renderer. Written into the shared material, it would have
        // coloured b as well.
        Assert.Equal(Color.White, b.GetColor());
        Assert.Equal(Color.White, shared.Color);

        tint.color = Color.Hex("#A8E6CF");
        // The field was changed after start-up, so Set is called to bring the new colour to the
        // renderer.
        tint.Set();
        Assert.Equal(Color.Hex("#A8E6CF"), a.GetColor());
    }

    /// <summary>
    /// Slot -1 tints both materials, while 0 or 1 tints the one at that index. With slot 1, for
    /// instance, the sides stay white and the caps, otherwise gray, turn pink.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void SetColorOnASlotLeavesTheOtherSlotsTheirOwnColour(int slot, bool sidesTinted, bool capsTinted)
    {
        using var f = new TrackFixture();
        var sides = new Material("Sides", Color.White);
        var caps = new Material("Caps", Color.Gray);
        var r = new SceneObject("Tin").AddComponent<MeshRenderer>();
        r.Materials = [sides, caps];
        var tint = r.Owner.AddComponent<SetColor>();
        tint.color = Color.Hex("#F7B2C8");
        tint.slot = slot;
        f.Host.Step();

        Assert.Equal(sidesTinted ? tint.color : Color.White, r.GetColor(0));
        Assert.Equal(capsTinted ? tint.color : Color.Gray, r.GetColor(1));
    }

    [Fact]
    public void LevelFilesGetRealFlameThrowersAndHammers()
    {
        using var f = new TrackFixture();
        const string text = """
            {
              "settings": { "type": "Cake", "RewardedCash": 100 },
              "track": [
                { "kind": "FlameThrower", "at": [0, 0, 20], "TimeBtwFlames": 1.5 },
                { "kind": "Hammer", "at": [0, 0, 30] }
              ]
            }
            """;
        // The parser's error is passed as the assert's message, so a rejected text says why.
        Assert.True(LevelFile.TryParse("levels/test.json", text, LevelKinds.Rules, out var level, out var error), error);
        var root = new SceneObject("Content");
        // ToList creates the pieces here, before the step, and in file order: built[0] is the
        // flame thrower and built[1] the hammer. A lazy query would have created nothing yet.
        var built = level!.Track.Select(spec => spec.Kind.Create(spec, root.Transform)).ToList();
        f.Host.Step();

        var thrower = built[0].GetComponent<FlameThrower>();
        Assert.NotNull(thrower);
        Assert.Equal(1.5f, thrower.TimeBtwFlames);
        Assert.Equal(new Vector3(0f, 0f, 20f), built[0].Transform.LocalPosition);
        Assert.NotNull(built[1].GetComponent<Hammer>());
    }

    /// <summary>
    /// The bridge has to end level in both cases, even with the pad yawed by 90 degrees, since its
    /// final rotation is compared with identity.
    /// </summary>
    [Theory]
    [InlineData(0f, 75f, 0.5f)]
    [InlineData(90f, -40f, 1.2f)]
    public void A_level_file_rotator_waits_turned_aside_then_swings_its_bridge_level_into_place(float yaw, float tilt, float duration)
    {
        using var f = new TrackFixture();
        // With two dollar signs only double braces insert a value, so the single braces of the
        // JSON stay literal.
        string text = $$"""
            {
              "settings": { "type": "Cake", "RewardedCash": 100 },
              "track": [
                { "kind": "Rotator", "at": [0, 0, 20], "yaw": {{yaw}}, "target": [0, 0, 30], "from": [4.5, -1, 30], "tilt": {{tilt}}, "Duration": {{duration}} }
              ]
            }
            """;
        Assert.True(LevelFile.TryParse("levels/test.json", text, LevelKinds.Rules, out var level, out var error), error);
        // The root stays at the origin, so the bridge's world position can be compared with the
        // numbers in the text.
        var root = new SceneObject("Content");
        var built = level!.Track[0].Kind.Create(level.Track[0], root.Transform);
        var rotator = built.GetComponentInChildren<Rotator>()!;
        Assert.NotNull(rotator);
        Assert.Equal(duration, rotator.Duration);
        var bridge = rotator.Path!.Transform;
        f.Host.Step();

        // Waiting: where the file put it, turned by its tilt, for anything but a carried item.
        Assert.True(Vector3.Distance(new Vector3(4.5f, -1f, 30f), bridge.Position) < 1e-3f, $"waits at {bridge.Position}");
        var waiting = bridge.Rotation;
        // A tilt alone gives the cosine of half its angle: about 0.79 for 75 degrees and 0.94 for
        // -40, both well under 0.99.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, waiting)) < 0.99f, "the bridge waits turned");
        var stranger = f.Mover("Untagged", new Vector3(0f, 0.5f, 20f));
        f.Host.StepSeconds(duration + 0.5f);
        Assert.Equal(waiting, bridge.Rotation);

        var item = f.Mover(AppConstants.PlayerTag, new Vector3(0f, 0.5f, 16f));
        f.Host.Step();
        item.Transform.Position = new Vector3(0f, 0.5f, 20f);
        f.Host.StepSeconds(duration * 0.5f);
        // A larger dot means nearer to level, so the halfway value must beat the waiting one by
        // 0.01 and still fall short of 0.9999.
        float halfway = MathF.Abs(Quaternion.Dot(Quaternion.Identity, bridge.Rotation));
        Assert.True(halfway > MathF.Abs(Quaternion.Dot(Quaternion.Identity, waiting)) + 0.01f, "the bridge turns towards level");
        Assert.True(halfway < 0.9999f, "the bridge is still turning halfway through");

        // The second half of the glide plus 0.2 s to settle; in the 1.2 s case that is 0.6 + 0.8 =
        // 1.4 s since the touch.
        f.Host.StepSeconds(duration * 0.5f + 0.2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 30f), bridge.Position) < 1e-3f, $"settled at {bridge.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, bridge.Rotation)) > 0.9999f);
    }
}
