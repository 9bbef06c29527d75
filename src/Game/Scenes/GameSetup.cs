using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Services;
using SweetLine.Game.Scenes.Demo;

namespace SweetLine.Game.Scenes;

/// <summary>What a host calls once its world is up: the world's game services, its scenes and the first scene.</summary>
public static class GameSetup
{
    /// <summary>Build index of a renderer demo scene, when one is registered (opened with "--demo").</summary>
    public const int DemoBuildIndex = 100;

    public const int CakesBuildIndex = 101;

    public const int CakeGatesBuildIndex = 102;

    public const int CupcakesBuildIndex = 103;

    public const int CupcakeGatesBuildIndex = 104;

    public const int IceCreamsBuildIndex = 105;

    public const int IceCreamGatesBuildIndex = 106;

    public const int DonutsBuildIndex = 107;

    public const int DonutGatesBuildIndex = 108;

    /// <summary>
    /// The one set-up of a world's game, for the window, the tests and the benches alike: the
    /// world's game services, the host's platform services (or a test's doubles) put in by
    /// <paramref name="platform"/> before anything reads them, then the scenes and templates.
    /// No scene is loaded.
    /// </summary>
    public static GameServices Prepare(World world, Action<GameServices>? platform = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (World.Current != world)
        {
            throw new InvalidOperationException("Prepare the running world: the game's services are reached through the current world.");
        }

        var services = world.GetSystem<GameServices>();
        platform?.Invoke(services);

        // Read and check every settings file now, not at the first use deep into play.
        _ = SweetLine.Platform.PlatformSettings.Current;
        world.RegisterScene(SplashScene.BuildIndex, "Splash", SplashScene.Build);
        world.RegisterScene(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
        TrackModels.RegisterTemplates(world);

        // Look-checking scenes for screenshots: each family's worked sweets and its gates.
        world.RegisterScene(CakesBuildIndex, "Cakes", CakeShowcase.Build);
        world.RegisterScene(CakeGatesBuildIndex, "CakeGates", CakeShowcase.BuildGates);
        world.RegisterScene(CupcakesBuildIndex, "Cupcakes", CupShowcase.Build);
        world.RegisterScene(CupcakeGatesBuildIndex, "CupcakeGates", CupShowcase.BuildGates);
        world.RegisterScene(IceCreamsBuildIndex, "IceCreams", IceShowcase.Build);
        world.RegisterScene(IceCreamGatesBuildIndex, "IceCreamGates", IceShowcase.BuildGates);
        world.RegisterScene(DonutsBuildIndex, "Donuts", DonutShowcase.Build);
        world.RegisterScene(DonutGatesBuildIndex, "DonutGates", DonutShowcase.BuildGates);
        return services;
    }

    /// <summary>Sets the world's game up (<see cref="Prepare"/>) and starts the splash, or the scene a flag asks for.</summary>
    public static void Install(World world, string[] args, Action<GameServices>? platform = null)
    {
        Prepare(world, platform);
        foreach (var (flag, index) in new[]
        {
            ("--demo", DemoBuildIndex), ("--cakes", CakesBuildIndex), ("--cake-gates", CakeGatesBuildIndex),
            ("--cupcakes", CupcakesBuildIndex), ("--cupcake-gates", CupcakeGatesBuildIndex),
            ("--icecreams", IceCreamsBuildIndex), ("--icecream-gates", IceCreamGatesBuildIndex),
            ("--donuts", DonutsBuildIndex), ("--donut-gates", DonutGatesBuildIndex),
        })
        {
            if (Array.IndexOf(args ?? [], flag) < 0)
            {
                continue;
            }

            if (world.HasScene(index))
            {
                world.LoadScene(index);
                return;
            }

            Log.Warning($"No scene for {flag}; starting the game.");
        }

        world.LoadScene(SplashScene.BuildIndex);
    }
}
