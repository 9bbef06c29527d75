using System.Reflection;
using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Ads;
using SweetLine.Game.Run.Core;

namespace SweetLine.Game.Tests.Families;

/// <summary>A headless world with a feedback listener, for the family tests.</summary>
public sealed class FamilyFixture : IDisposable
{
    private static readonly MethodInfo TriggerEnter = typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public FamilyFixture()
    {
        Host = new HeadlessHost(seed: 7);
        FamilyFeedback.Current = Feedback;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingFeedback Feedback { get; } = new();

    /// <summary>The ads in this world: simulated networks on manual clocks, the manager and the pre-roll, stepped until ads are ready.</summary>
    public Monetization.Ads.AdsRig WithAds()
    {
        var rig = Monetization.Ads.AdsRig.Attach(World);
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        AdTimer.Build();
        Monetization.Ads.AdsRig.StepUntilReady(Host);
        return rig;
    }

    /// <summary>A fresh cake in its tin, started.</summary>
    public CakeProperties Cake(string name = "Cake", int shape = 0)
    {
        var obj = CakeModel.Build(null, name, shape);
        var cake = obj.GetComponent<CakeProperties>()!;
        cake.isStandAlone = true;
        Host.Step();
        return cake;
    }

    /// <summary>A cake that was filled and baked well, with the feedback of that forgotten.</summary>
    public CakeProperties BakedCake(string name = "Cake")
    {
        var cake = Cake(name);
        cake.Fill(ObjectType.Good, 10);
        cake.Bake(ObjectType.Good, 10);
        ForgetFeedback();
        return cake;
    }

    /// <summary>A fresh cupcake in its empty paper cover, started.</summary>
    public CupProperties Cupcake(string name = "Cupcake")
    {
        var cup = CupModel.Build(null, name).GetComponent<CupProperties>()!;
        Host.Step();
        return cup;
    }

    /// <summary>A cupcake filled and baked well, with the feedback of that forgotten.</summary>
    public CupProperties BakedCupcake(string name = "Cupcake")
    {
        var cup = Cupcake(name);
        cup.Fill(ObjectType.Good, 10);
        cup.Bake(ObjectType.Good, 10);
        ForgetFeedback();
        return cup;
    }

    /// <summary>Clears what the feedback listener heard so far.</summary>
    public void ForgetFeedback() => Feedback.Clear();

    /// <summary>A fresh, empty cone, started.</summary>
    public IceProperties Ice(string name = "IceCream")
    {
        var ice = IceModel.Build(null, name).GetComponent<IceProperties>()!;
        Host.Step();
        return ice;
    }

    /// <summary>A cone filled well with the cream model, with the feedback of that forgotten.</summary>
    public IceProperties FilledIce(IceLayer cream = IceLayer.first, string name = "IceCream")
    {
        var ice = Ice(name);
        ice.Fill(ObjectType.Good, cream, 10, Color.White);
        ForgetFeedback();
        return ice;
    }

    /// <summary>Delivers a trigger contact as the physics step would.</summary>
    public static void Touch(Component trigger, Collider other) => TriggerEnter.Invoke(trigger, [other]);

    public void Dispose()
    {
        Host.Dispose();
        SweetLine.Platform.PlatformServices.Reset();
    }
}
