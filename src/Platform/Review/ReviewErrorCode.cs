namespace SweetLine.Platform;

/// <summary>How a request or launch of the store's review flow ended.</summary>
public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    ErrorUnknown,
}
