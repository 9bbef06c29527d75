using System.Numerics;
using System.Reflection;
using SweetLine.Engine;
using SweetLine.Game.Tests.Core;
using SweetLine.Platform;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Run.Core;
using SweetLine.Game.Run.Finish;
using SweetLine.Game.Families.Shared;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Tests.Finish;

/// <summary>
/// The real gameplay scene on one small Cake level (a finish and a row of ramps), with the runner
/// given what a carried line needs when the scene does not give it yet: the hands, the cake in
/// them, a "Player" and a "MainPlayer" collider and the line's parent. Tests build the line
/// they need and touch the triggers as the physics step would.
/// </summary>
public sealed class FinishFixture : IDisposable
{
    public const float FinishZ = 40f;

    private static readonly MethodInfo TriggerEnter = typeof(Component).GetMethod("OnTriggerEnter", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly RunFixture run;

    public FinishFixture(int ramps = 3, string? level = null, int seed = 1)
    {
        var text = level ?? $$"""
            { "settings": { "type": "Cake", "RewardedCash": 150 },
              "track": [ { "kind": "Road", "at": [0, 0, 0], "length": 90 },
                         { "kind": "FinishLine", "at": [0, 0, {{FinishZ}}] },
                         { "kind": "CakeDistribution", "at": [0, 0, {{FinishZ + 6}}], "ramps": {{ramps}} } ] }
            """;
        run = new RunFixture(levels: 0, seed: seed, writeContent: root => File.WriteAllText(Path.Combine(root, "levels", "level-01.json"), text));
        Vibrator = new RecordingVibrator();
        Vibration.Use(Vibrator);
        Gm = run.StartGameplay();
        RunnerRig.Equip(Gm);
        Host.Step();
    }

    public HeadlessHost Host => run.Host;

    public Monetization.Ads.AdsRig Ads => run.Ads;

    public World World => run.World;

    public GameManager Gm { get; }

    public RecordingVibrator Vibrator { get; }

    public RunFixture Run => run;

    public CakeReference Line => (CakeReference)Gm.Player!.CakeRef!;

    public CustomerEndingRef Ending => Gm.customerEnding!;

    public FinishLine Finish => World.FindObjectOfType<FinishLine>()!;

    public CakeDistribution[] Ramps => Ending.allRamps;

    /// <summary>Gives the line <paramref name="good"/> baked cakes and <paramref name="spoilt"/> burnt ones (those at the front), with a good or burnt cake in the hands.</summary>
    public List<CakeProperties> FillLine(int good, int spoilt = 0, bool spoiltMain = false)
    {
        var main = Line.mainCakeProperty!;
        Bake(main, !spoiltMain);
        var cakes = new List<CakeProperties>();
        for (int i = 0; i < good + spoilt; i++)
        {
            var c = CakeModel.Build(null, "Cake " + i).GetComponent<CakeProperties>()!;
            c.isStandAlone = true;
            Host.Step();
            c.Transform.Position = Line.MainCake!.Position + new Vector3(0f, 0f, 1.5f * (i + 1));
            Line.IncreaseMold(c);
            Bake(c, i < good);
            cakes.Add(c);
        }

        Host.Step();
        return cakes;
    }

    /// <summary>Puts the runner just before a ramp, so deliveries from there cross no other trigger.</summary>
    public void PlaceRunnerBefore(CakeDistribution ramp)
    {
        var p = ramp.Transform.Position;
        Gm.Player!.Transform.Position = new Vector3(0f, 0f, p.Z - 4.5f);
        Host.Step();
    }

    public static void Bake(CakeProperties cake, bool good)
    {
        cake.Fill(ObjectType.Good, 0);
        cake.Bake(good ? ObjectType.Good : ObjectType.Bad, 0);
    }

    /// <summary>Delivers a trigger contact as the physics step would.</summary>
    public static void Touch(Component trigger, Collider other) => TriggerEnter.Invoke(trigger, [other]);

    public static Collider ColliderOf(Component item) => item.Owner.GetComponent<Collider>() ?? throw new InvalidOperationException($"{item.Name} has no collider.");

    /// <summary>Touches the finish with the front of the line (or the cake in the hands).</summary>
    public void CrossFinish()
    {
        var front = Line.AllObjsToFollow.Count > 0 ? (Component)Line.AllObjsToFollow[^1] : Line.mainCakeProperty!;
        Touch(Finish, ColliderOf(front));
    }

    public void Dispose()
    {
        run.Dispose();
    }
}
