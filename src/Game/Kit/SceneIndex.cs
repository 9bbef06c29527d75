namespace SweetLine.Game.Kit;

/// <summary>The build indexes of the game's scenes, here at the bottom so any layer can load one.</summary>
public static class SceneIndex
{
    public const int Splash = 0;

    public const int Gameplay = 1;
}
