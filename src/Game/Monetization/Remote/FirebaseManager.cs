namespace SweetLine.Game;

/// <summary>The remote-configuration and analytics start-up. Only the readiness flag lives here so far.</summary>
public static partial class FirebaseManager
{
    /// <summary>The first analytics service passed its dependency check in this run; until then no impression events go to it.</summary>
    public static bool hasInitialized;

    /// <summary>
    /// Starts analytics in the ads start-up order. Stand-in for the remote-configuration fetch,
    /// which is not built yet: only the analytics side is marked ready, so impression events flow.
    /// </summary>
    public static void Initialize()
    {
        hasInitialized = true;
        MonetizationLogger.Log("Analytics started; remote configuration runs on its local defaults.");
    }
}
