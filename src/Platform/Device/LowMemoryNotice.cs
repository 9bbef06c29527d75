namespace SweetLine.Platform;

/// <summary>
/// The system's "memory is running low" notice, heard by the current world's game. A phone raises
/// it on its own; on the desktop the window raises it from a key so the low-memory mode can be
/// tried by hand. Per world, so a test raising it reaches no other test's world.
/// </summary>
public static class LowMemoryNotice
{
    public static event Action? Raised
    {
        add => PlatformServiceSet.Current.LowMemory += value;
        remove
        {
            // A component switched off after its world has gone has nothing left to leave.
            if (Engine.World.Current?.FindSystem<PlatformServiceSet>() is { } set)
            {
                set.LowMemory -= value;
            }
        }
    }

    public static void Raise() => PlatformServiceSet.Current.RaiseLowMemory();
}
