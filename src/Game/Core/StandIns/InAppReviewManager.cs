namespace SweetLine.Game;

/// <summary>Stand-in for the review prompt until it is built: counts the requests.</summary>
public sealed class InAppReviewManager
{
    public int FakePanelRequests { get; private set; }

    public void ShowFakePanel() => FakePanelRequests++;
}
