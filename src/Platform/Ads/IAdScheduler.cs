namespace SweetLine.Platform;

/// <summary>Runs a network's delayed work on the network's side: its clock and its thread.</summary>
public interface IAdScheduler
{
    /// <summary>Real seconds on the network's clock.</summary>
    double Now { get; }

    /// <summary>Runs <paramref name="work"/> <paramref name="seconds"/> from now, never on the caller's stack.</summary>
    void After(double seconds, Action work);
}
