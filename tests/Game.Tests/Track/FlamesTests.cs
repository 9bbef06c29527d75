using System.Numerics;
using SweetLine.Engine;
using SweetLine.Game;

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
        f.Host.StepSeconds(0.9f);
        Assert.False(jet.IsBurning);
        f.Host.StepSeconds(0.2f);
        Assert.True(jet.IsBurning);

        jet.Stop();
        Assert.False(jet.IsBurning);
        Assert.False(jet.flameParticle.IsPlaying);
    }

    [Fact]
    public void PuttingAJetOutBeforeItArmsKeepsItFromBurning()
    {
        using var f = new TrackFixture();
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        f.Host.Step();

        jet.Play();
        f.Host.StepSeconds(0.5f);
        jet.Stop();
        f.Host.StepSeconds(2f);

        Assert.False(jet.IsBurning);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.99f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void ARigNeverBurnsWhereItsFlameIsOut(float phase)
    {
        using var f = new TrackFixture();
        var rig = TrackModels.FlameThrowerRig(null, phase).GetComponent<FlameThrower>()!;
        Flames[] jets = [rig.leftFlame!, rig.middleFlame!, rig.rightFlame!];
        var burned = new bool[3];
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            f.Host.Step();
            for (int i = 0; i < 3; i++)
            {
                if (jets[i].IsBurning)
                {
                    Assert.True(jets[i].flameParticle!.IsPlaying, $"{jets[i].Name} burns while dark at frame {frame}");
                    burned[i] = true;
                }
            }
        }

        // With phases over a second every jet gets its turn to burn.
        Assert.Equal(phase > 1f, burned.All(b => b));
    }

    public static TheoryData<LevelType> Levels => new() { LevelType.Cake, LevelType.CupCake, LevelType.Donut, LevelType.IceCream };

    [Theory]
    [MemberData(nameof(Levels))]
    public void ABurningJetTakesTheTouchingItemOfTheLevelsKind(LevelType type)
    {
        using var f = new TrackFixture(type);
        var jet = Armed(f);
        var item = f.Mover(AppConstants.PlayerTag, new Vector3(0f, 1f, -3f));
        using (f.World.BeginBatch())
        {
            item.AddComponent<CakeProperties>();
            item.AddComponent<CupProperties>();
            item.AddComponent<DonutProperties>();
            item.AddComponent<IceProperties>();
        }

        f.Host.Step();
        item.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Host.Step(3);

        Component?[] slots = [jet._obj, jet._objCup, jet._objDou, jet._objIce];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == (int)type, slots[i] != null && slots[i]!.Owner == item);
        }
    }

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
        var jet = TrackModels.FlameJet(null, "Jet").GetComponent<Flames>()!;
        var item = f.Mover(AppConstants.PlayerTag, new Vector3(0f, 1f, 0f));
        item.AddComponent<CakeProperties>();
        f.Host.Step();
        jet.Play();
        f.Host.StepSeconds(0.8f);
        Assert.Null(jet._obj);

        // Once the volume arms, the item still standing in it is burnt.
        f.Host.StepSeconds(0.4f);
        Assert.NotNull(jet._obj);
    }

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
