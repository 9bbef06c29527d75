using SweetLine.Engine;

namespace SweetLine.Game.Run.Authoring;

/// <summary>A play-speed setting kept with a scene for its designers; the game itself does not read it.</summary>
public sealed class GameSpeed : Component
{
    public float speed = 1f;
}
