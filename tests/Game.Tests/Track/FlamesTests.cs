/*
 * Checks flame jets, the rig that fires three of them, and what a burning jet does to items on a
 * line. A jet has two separate states: flameParticle playing, which Play and Stop switch at once,
 * and IsBurning, which follows one second after Play through a pending arm. The timing tests turn
 * on the gap between the two. The contact tests mostly take a burning jet from Armed, bring jet
 * and item together and step a few frames so that the touch is noticed.
 */
using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Families;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Kit.Levels;

namespace SweetLine.Game.Tests.Track;

public sealed class FlamesTests
{
    [Fact]
    public void AJetBurnsOnlyFromOneSecondAfterItIsLitUntilItIsPutOut()
    {
        using var f = new TrackFixture();
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        f.Host.Step();
        Assert.False(jet.IsBurning);

        jet.Play();
        Assert.True(jet.flameParticle!.IsPlaying);
        // 0.9 s is just short of the one-second arm and 0.2 s more, 1.1 s in all, just past it,
        // which brackets the delay without relying on an exact frame.
        f.Host.StepSeconds(0.9f);
        Assert.False(jet.IsBurning);
        f.Host.StepSeconds(0.2f);
        Assert.True(jet.IsBurning);

        jet.Stop();
        Assert.False(jet.IsBurning);
        Assert.False(jet.flameParticle.IsPlaying);
    }

    [Fact]
    public void PuttingAJetOutBeforeItArmsLeavesTheArmPendingUntilTheNextStop()
    {
        using var f = new TrackFixture();
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        f.Host.Step();

        jet.Play();
        f.Host.StepSeconds(0.5f);
        // Stopped at 0.5 s; the 0.6 s stepped next reaches 1.1 s after Play, just past the moment
        // the arm is due.
        jet.Stop();
        Assert.False(jet.IsBurning);

        // The arm fires on time although the flames are out: the jet burns while it looks dark.
        f.Host.StepSeconds(0.6f);
        Assert.True(jet.IsBurning);
        Assert.False(jet.flameParticle!.IsPlaying);

        // This Stop ends a burn that has no visible flame. No arm is pending any more, so two
        // further seconds bring none back.
        jet.Stop();
        f.Host.StepSeconds(2f);
        Assert.False(jet.IsBurning);
    }

    [Fact]
    public void HidingAJetWhileItArmsCallsTheArmOff()
    {
        using var f = new TrackFixture();
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        f.Host.Step();

        jet.Play();
        f.Host.StepSeconds(0.5f);
        // Unlike Stop, deactivating the owner drops the pending arm: once shown again, the jet
        // goes 2 s, twice the delay, without burning.
        jet.Owner.SetActive(false);
        f.Host.Step();
        jet.Owner.SetActive(true);
        f.Host.StepSeconds(2f);

        Assert.False(jet.IsBurning);
    }

    // A side jet relit every 2 phases: its arm, 1 s after it was lit, falls in a dark stretch
    // with phases of 0.3 s (dark 0.9-1.2 s) and 0.7 s (dark 0.7-1.4 s).
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, true)]
    [InlineData(1.5f, false)]
    [InlineData(3f, false)]
    public void ARigBurnsWhereItsFlameIsOutOnlyWhenAnArmFallsInADarkStretch(float phase, bool burnsDark)
    {
        using var f = new TrackFixture();
        var rig = TrackModels.FlameThrowerRig(null, phase).GetComponent<FlameThrower>()!;
        Flames[] jets = [rig.leftFlame!, rig.middleFlame!, rig.rightFlame!];
        var burned = new bool[3];
        bool burnedDark = false;
        // Ten seconds at 60 frames a second, so even with 3 s phases, where a side jet is relit
        // every 6 s, each jet gets its turn to burn.
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            f.Host.Step();
            for (int i = 0; i < 3; i++)
            {
                if (jets[i].IsBurning)
                {
                    // Burning with the particle stopped. With phases of 1.5 s or 3 s the arm comes
                    // while the jet is still lit, so this stays false.
                    burnedDark |= !jets[i].flameParticle!.IsPlaying;
                    burned[i] = true;
                }
            }
        }

        Assert.Equal(burnsDark, burnedDark);
        Assert.True(burned.All(b => b));
    }

    /// <summary>
    /// Read from SweetFamilies.All, so a family added there runs through the test below without an
    /// edit here.
    /// </summary>
    public static TheoryData<LevelType> BuiltFamilies => [.. SweetFamilies.All.Select(f => f.LevelType)];

    [Theory]
    [MemberData(nameof(BuiltFamilies))]
    public void ABurningJetKnocksOffAndSpoilsTheTouchingItemOfTheLevelsFamily(LevelType type)
    {
        using var f = new TrackFixture(type);
        var line = f.Line(type);
        line.AddCakes(3);
        var hit = line.Items[1];
        var jet = Armed(f);
        // 20 units along Z keeps the jet clear of the item, so the spoiling seen later is due to
        // the move onto it.
        jet.Transform.Position = hit.Transform.Position + new Vector3(0f, 0f, 20f);
        f.Host.Step();
        Assert.False(hit.IsSpoilt());

        jet.Transform.Position = hit.Transform.Position;
        f.Host.Step(3);

        // The hit item and the one in front of it are off the line; the hit one is spoilt (a fried
        // donut half a second later, when it comes out of the oil; but a reward cupcake or ice
        // cream was never filled, and only a filled one burns).
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1, line.FollowerCount);
        Assert.DoesNotContain(hit, line.Items);
        Assert.Equal(type is not (LevelType.CupCake or LevelType.IceCream), hit.IsSpoilt());
    }

    [Theory]
    [InlineData(LevelType.CupCake)]
    [InlineData(LevelType.Donut)]
    [InlineData(LevelType.IceCream)]
    public void AJetOnALevelOfAFamilyNotBuiltTouchesNothing(LevelType type)
    {
        // Once the family is built this case no longer applies, and it passes without asserting
        // anything.
        if (SweetFamilies.IsBuilt(type))
        {
            return;
        }

        using var f = new TrackFixture(type);
        var cakes = f.Line(LevelType.Cake);
        cakes.AddCakes(1);
        var item = cakes.Items[0];
        var jet = Armed(f);
        jet.Transform.Position = item.Transform.Position;
        // The burning jet overlaps a cake yet takes nothing, because the level's type decides
        // which family it burns, not the item it touches.
        f.Host.Step(3);

        Assert.Equal(1, cakes.FollowerCount);
        Assert.Null(jet._obj);
    }

    /// <summary>
    /// Each case misses one condition: the first two have the item component but a tag that does
    /// not count, the third has a tag but no item. Errors must stay empty, so a missing item is
    /// passed over quietly.
    /// </summary>
    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("MainPlayer", true)]
    [InlineData("Player", false)]
    public void OnlyCarriedItemsCountAndOnlyWithAnItem(string tag, bool withItem)
    {
        using var f = new TrackFixture(LevelType.Cake);
        var jet = Armed(f);
        var mover = f.Mover(tag, new Vector3(0f, 1f, -3f));
        if (withItem)
        {
            mover.AddComponent<CakeProperties>();
        }

        // One frame outside at Z -3 makes the mover enter the jet instead of starting inside it.
        f.Host.Step();
        mover.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Host.Step(3);

        Assert.Null(jet._obj);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void AnItemInsideAJetThatIsStillArmingIsNotTaken()
    {
        using var f = new TrackFixture(LevelType.Cake);
        var line = f.Line(LevelType.Cake);
        line.AddCakes(1);
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        jet.Transform.Position = line.Items[0].Transform.Position;
        f.Host.Step();
        jet.Play();
        f.Host.StepSeconds(0.8f);
        Assert.Null(jet._obj);

        // Once the volume arms, the item still standing in it is burnt.
        f.Host.StepSeconds(0.4f);
        // 1.2 s after Play, with neither jet nor item moved: contact that began before the arm
        // still counts.
        Assert.NotNull(jet._obj);
    }

    /// <summary>
    /// The first step lets the new jet start, then 1.1 s carry it past the arm. The assert matters
    /// to tests that expect no contact, which would otherwise pass with a jet that never burned.
    /// </summary>
    private static Flames Armed(TrackFixture f)
    {
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        f.Host.Step();
        jet.Play();
        f.Host.StepSeconds(1.1f);
        Assert.True(jet.IsBurning);
        return jet;
    }
}
