using System.Collections;
using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// Wraps the store's review flow: a ticket is requested when this starts; a launch uses it once and,
/// when the store cannot show its dialog, opens the app's page in the store instead.
/// </summary>
public sealed class InAppReviewMobile : Component
{
    private IStoreReviewClient? reviewManager;
    private StoreReviewInfo? playReviewInfo;

    public bool HasReviewInfo => playReviewInfo != null;

    protected override void OnStart() => StartRoutine(InitReview());

    public void RateAndReview() => StartRoutine(LaunchReview());

    public IEnumerator LaunchReview()
    {
        Log.Info("playerinfo" + (playReviewInfo?.ToString() ?? string.Empty));
        if (playReviewInfo == null || reviewManager == null)
        {
            yield break;
        }

        var info = playReviewInfo;
        playReviewInfo = null;
        var launch = ReviewTask.Start(() => reviewManager.LaunchReviewFlow(info));
        while (!launch.IsCompleted)
        {
            yield return null;
        }

        var error = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorUnknown;
        Log.Info("InAppReview LaunchError : " + error);
        if (error != ReviewErrorCode.NoError)
        {
            RedirectStore();
        }
    }

    private IEnumerator InitReview()
    {
        reviewManager = PlatformServices.StoreReview;
        var request = ReviewTask.Start(reviewManager.RequestReviewFlow);
        while (!request.IsCompleted)
        {
            yield return null;
        }

        var (error, info) = request.IsCompletedSuccessfully ? request.Result : (ReviewErrorCode.ErrorUnknown, null);
        // Only a failed request is worth a line; a granted ticket is kept without a word.
        if (error == ReviewErrorCode.NoError)
        {
            playReviewInfo = info;
        }
        else
        {
            Log.Error("InAppReview RequestError : " + error);
        }
    }

    private static void RedirectStore()
    {
        var store = PlatformSettings.Current.Store;
        PlatformServices.UrlOpener.Open(store.AppDetailsPage);
        Log.Info("Review Panel should be on , " + store.ApplicationId);
    }
}
