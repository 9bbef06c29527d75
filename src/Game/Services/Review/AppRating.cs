using System.Collections;
using SweetLine.Engine;
using SweetLine.Platform;

namespace SweetLine.Game.Services.Review;

/// <summary>
/// The older store flow: a review ticket is asked for when this starts; rating launches the store's
/// review dialog with it, asking again first when there is none, and opens the app's store page
/// when the store cannot help. One copy lives across scene loads.
/// </summary>
public sealed class AppRating : Component
{
    public static AppRating? instance
    {
        get => GameServices.Current.AppRating;
        set => GameServices.Current.AppRating = value;
    }

    private IStoreReviewClient? _reviewManager;
    private StoreReviewInfo? _playReviewInfo;
    private Routine? request;

    public bool HasReviewInfo => _playReviewInfo != null;

    /// <summary>Asks the store for a review ticket again.</summary>
    public void Init() => request = StartRoutine(InitReview(false));

    /// <summary>Launches the store's review dialog.</summary>
    public void RateAndReview() => StartRoutine(LaunchReview());

    /// <summary>Opens the app's page in the store.</summary>
    public void DirectlyOpen() => PlatformServices.UrlOpener.Open(PlatformSettings.Current.Store.AppDetailsPage);

    protected override void OnStart()
    {
        if (instance == null || !instance.IsAlive)
        {
            instance = this;
        }
        else
        {
            World.Destroy(Owner);
            return;
        }

        World.KeepAcrossLoads(Owner);
        request = StartRoutine(InitReview(false));
    }

    private IEnumerator InitReview(bool force)
    {
        _reviewManager ??= PlatformServices.StoreReview;
        var ask = ReviewTask.Start(_reviewManager.RequestReviewFlow);
        while (!ask.IsCompleted)
        {
            yield return null;
        }

        var (error, info) = ask.IsCompletedSuccessfully ? ask.Result : (ReviewErrorCode.ErrorUnknown, null);
        if (error == ReviewErrorCode.NoError && info != null)
        {
            Log.Info("Review Initialized");
            _playReviewInfo = info;
        }
        else if (force)
        {
            DirectlyOpen();
        }
    }

    private IEnumerator LaunchReview()
    {
        if (_playReviewInfo == null)
        {
            StopRoutine(request);
            request = StartRoutine(InitReview(true));
            yield return request;
            if (_playReviewInfo == null)
            {
                // The forced request has opened the store page already.
                yield break;
            }
        }

        Log.Info("Launching Review");
        var info = _playReviewInfo;
        var launch = ReviewTask.Start(() => _reviewManager!.LaunchReviewFlow(info));
        while (!launch.IsCompleted)
        {
            yield return null;
        }

        _playReviewInfo = null;
        var error = launch.IsCompletedSuccessfully ? launch.Result : ReviewErrorCode.ErrorUnknown;
        if (error != ReviewErrorCode.NoError)
        {
            DirectlyOpen();
        }
    }
}
