using SweetLine.Engine;

namespace SweetLine.Game;

/// <summary>What the host calls once its world is up: registers the game's scenes and starts the splash.</summary>
public static class GameSetup
{
    /// <summary>Build index of a renderer demo scene, when one is registered (opened with "--demo").</summary>
    public const int DemoBuildIndex = 100;

    public static void Install(World world, string[] args)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.RegisterScene(SplashScene.BuildIndex, "Splash", SplashScene.Build);
        world.RegisterScene(GameplayScene.BuildIndex, "Gameplay", GameplayScene.Build);
        TrackModels.RegisterTemplates(world);

        if (Array.IndexOf(args ?? [], "--demo") >= 0)
        {
            if (world.HasScene(DemoBuildIndex))
            {
                world.LoadScene(DemoBuildIndex);
                return;
            }

            Log.Warning("No demo scene is registered; starting the game.");
        }

        world.LoadScene(SplashScene.BuildIndex);
    }
}
