namespace SweetLine.Game;

/// <summary>The remote-configuration and analytics start-up. Only the readiness flag lives here so far.</summary>
public static partial class FirebaseManager
{
    /// <summary>The first analytics service passed its dependency check in this run; until then no impression events go to it.</summary>
    public static bool hasInitialized;
}
