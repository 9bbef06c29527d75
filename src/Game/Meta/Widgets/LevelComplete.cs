using SweetLine.Engine;
using SweetLine.Game.Services.Feedback;

namespace SweetLine.Game.Meta.Widgets;

/// <summary>On the level-complete screen: the music stops the first time it is shown in a scene.</summary>
public sealed class LevelComplete : Component
{
    protected override void OnStart()
    {
        var sound = SoundManager.Instance;
        if (sound?.BgSound != null && sound.BgSound.IsAlive && sound.BgSound.IsPlaying)
        {
            sound.StopBG();
        }
    }
}
