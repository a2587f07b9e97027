using Engine;

namespace Sdk.Review;

/// <summary>
/// The desktop's in-app review: there is no store sheet, so every request answers with a ticket, every launch
/// succeeds, and the log says what a phone would have shown.
/// </summary>
public sealed class LocalInAppReview : IInAppReview
{
    public Task<ReviewFlowAnswer> RequestReviewFlowAsync()
    {
        Log.Info("In-app review: flow requested (the desktop has no store sheet)");
        return Task.FromResult(new ReviewFlowAnswer(ReviewErrorCode.NoError, new ReviewInfo()));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Log.Info("In-app review: the store's rating sheet would show now");
        return Task.FromResult(ReviewErrorCode.NoError);
    }
}
