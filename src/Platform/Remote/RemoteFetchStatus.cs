namespace SweetLine.Platform;

/// <summary>How the last fetch of the remote values ended.</summary>
public enum RemoteFetchStatus
{
    Pending,
    Success,
    Failure,
}
