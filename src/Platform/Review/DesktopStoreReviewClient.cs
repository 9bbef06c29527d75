namespace SweetLine.Platform;

/// <summary>
/// The desktop's simulated review flow: a request always hands out a ticket and a launch shows
/// a toast in place of the store's dialog, then ends without an error.
/// </summary>
public sealed class DesktopStoreReviewClient : IStoreReviewClient
{
    private int next;

    public int Launches { get; private set; }

    public Task<(ReviewErrorCode Error, StoreReviewInfo? Info)> RequestReviewFlow() =>
        Task.FromResult<(ReviewErrorCode, StoreReviewInfo?)>((ReviewErrorCode.NoError, new StoreReviewInfo(++next)));

    public Task<ReviewErrorCode> LaunchReviewFlow(StoreReviewInfo info)
    {
        Launches++;
        var toast = PlatformServices.Toast;
        if (toast.HasCurrentActivity)
        {
            toast.Show("Store review: thank you for rating SweetLine!", ToastLength.Long);
        }

        return Task.FromResult(ReviewErrorCode.NoError);
    }
}
