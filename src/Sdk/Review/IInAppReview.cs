namespace Sdk.Review;

/// <summary>The platform's error codes of an in-app review; <see cref="NoError"/> is the only success.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound = 1,
    NoActiveNetwork = 2,
    PlayStoreNotAvailable = 3,
    ErrorRequestingFlow = 4,
    ErrorLaunchingFlow = 5,
}

/// <summary>The platform's ticket for one review flow, got by a request and used by one launch.</summary>
public sealed class ReviewInfo
{
}

/// <summary>The answer to a review-flow request: an error code, and the ticket when there is no error.</summary>
public sealed record ReviewFlowAnswer(ReviewErrorCode Error, ReviewInfo? Info);

/// <summary>The platform's in-app review: the store's own rating sheet shown over the game.</summary>
public interface IInAppReview
{
    Task<ReviewFlowAnswer> RequestReviewFlowAsync();

    /// <summary>Shows the sheet for a ticket; completes when the platform is done with it (rated or not, the game is not told).</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
