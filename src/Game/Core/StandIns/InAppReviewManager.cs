namespace SweetLine.Game;

/// <summary>Stand-in for the review prompt until it is built: counts the requests.</summary>
public sealed class InAppReviewManager
{
    public int FakePanelRequests { get; private set; }

    /// <summary>Started by the ads start-up; the stand-in only notes it.</summary>
    public bool Initialized { get; private set; }

    public void Initialize() => Initialized = true;

    public void ShowFakePanel() => FakePanelRequests++;
}
