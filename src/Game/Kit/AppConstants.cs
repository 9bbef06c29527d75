using SweetLine.Engine;

namespace SweetLine.Game.Kit;

/// <summary>Tags the track triggers test, and the frame rate the runner's motion is tuned for.</summary>
public static class AppConstants
{
    /// <summary>The runner's collider and every carried item.</summary>
    public static readonly string PlayerTag = "Player";

    /// <summary>Given to an item that leaves a line.</summary>
    public static readonly string Untagged = "Untagged";

    /// <summary>What the level-type door looks for.</summary>
    public static readonly string MainPlayer = "MainPlayer";

    /// <summary>60 until the device profile puts in its normal frame rate.</summary>
    public static int Fps
    {
        get => PerWorld.Of.Fps;
        set => PerWorld.Of.Fps = value;
    }

    /// <summary>This type's statics, one set per world.</summary>
    private sealed class PerWorld : WorldSystem
    {
        public static PerWorld Of => (World.Current ?? throw new InvalidOperationException("No world is running.")).GetSystem<PerWorld>();

        public int Fps = 60;
    }
}
