namespace SweetLine.Platform;

/// <summary>The store's in-app review flow: ask for a ticket, then launch the review dialog with it.</summary>
public interface IStoreReviewClient
{
    Task<(ReviewErrorCode Error, StoreReviewInfo? Info)> RequestReviewFlow();

    Task<ReviewErrorCode> LaunchReviewFlow(StoreReviewInfo info);
}
