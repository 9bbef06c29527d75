/*
 * Stands in for the store in the rating tests: the error fields set the answers, and Requests and
 * Launched record the calls, with tasks that are already complete.
 */
using SweetLine.Platform;

namespace SweetLine.Game.Tests.Monetization.Online;

/// <summary>A store review flow that answers as told and counts what was asked of it.</summary>
public sealed class ScriptedStoreReviewClient : IStoreReviewClient
{
    public ReviewErrorCode RequestError = ReviewErrorCode.NoError;

    public ReviewErrorCode LaunchError = ReviewErrorCode.NoError;

    public int Requests { get; private set; }

    public List<StoreReviewInfo> Launched { get; } = [];

    public Task<(ReviewErrorCode Error, StoreReviewInfo? Info)> RequestReviewFlow()
    {
        Requests++;
        // The ticket carries the request number, so the first is 1 and the second 2, and a test
        // can tell which one was launched. A failed request gives no ticket.
        var info = RequestError == ReviewErrorCode.NoError ? new StoreReviewInfo(Requests) : null;
        return Task.FromResult<(ReviewErrorCode, StoreReviewInfo?)>((RequestError, info));
    }

    public Task<ReviewErrorCode> LaunchReviewFlow(StoreReviewInfo info)
    {
        // Recorded before the answer is given, so a launch that reports an error still counts.
        Launched.Add(info);
        return Task.FromResult(LaunchError);
    }
}
