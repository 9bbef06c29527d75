using SweetLine.Engine;
using SweetLine.Game.Families.Cake;
using SweetLine.Game.Families.Cup;
using SweetLine.Game.Families.Donut;
using SweetLine.Game.Families.Ice;
using SweetLine.Game.Run.Track;
using SweetLine.Game.Scenes.Demo;

namespace SweetLine.Game.Scenes;

/// <summary>What the host calls once its world is up: registers the game's scenes and starts the splash.</summary>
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

    public static void Install(World world, string[] args)
    {
        ArgumentNullException.ThrowIfNull(world);

        // Read and check every settings file now, not at the first use deep into play.
        _ = SweetLine.Platform.PlatformSettings.Current;
        world.RegisterScene(SplashScene.BuildIndex, "Splash", SplashScene.Build);
        world.RegisterScene(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
        TrackModels.RegisterTemplates(world);

        // Look-checking scenes for screenshots: the renderer demo, then each family's worked sweets and its gates.
        world.RegisterScene(CakesBuildIndex, "Cakes", CakeShowcase.Build);
        world.RegisterScene(CakeGatesBuildIndex, "CakeGates", CakeShowcase.BuildGates);
        world.RegisterScene(CupcakesBuildIndex, "Cupcakes", CupShowcase.Build);
        world.RegisterScene(CupcakeGatesBuildIndex, "CupcakeGates", CupShowcase.BuildGates);
        world.RegisterScene(IceCreamsBuildIndex, "IceCreams", IceShowcase.Build);
        world.RegisterScene(IceCreamGatesBuildIndex, "IceCreamGates", IceShowcase.BuildGates);
        world.RegisterScene(DonutsBuildIndex, "Donuts", DonutShowcase.Build);
        world.RegisterScene(DonutGatesBuildIndex, "DonutGates", DonutShowcase.BuildGates);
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
