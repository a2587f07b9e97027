using Engine;
using Game;
using Sdk.Review;

/// <summary>
/// Runs the platform's in-app review behind the wait overlay. The platform's own errors answer false; anything
/// that throws on the way answers true, so the caller counts the review as done rather than asking again.
/// The overlay never stays up after the request ends.
/// </summary>
public static class ReviewHandler
{
    public const int SettleMilliseconds = 1000;
    public const int OverlayCloseAfterSeconds = 5;

    /// <summary>The review manager, made on first use and kept for the run.</summary>
    private static IInAppReview? reviewManager;

    /// <summary>The ticket of the last successful request, until its launch ends.</summary>
    private static ReviewInfo? playReviewInfo;

    public static async Task<bool> Request()
    {
        try
        {
            await WaitingPanel.ShowAsync(1, OverlayCloseAfterSeconds);
            await Wait.Delay(SettleMilliseconds);
            reviewManager ??= Composition.Current.Find<IInAppReview>() ?? new LocalInAppReview();
            var answer = await reviewManager.RequestReviewFlowAsync();
            if (answer.Error != ReviewErrorCode.NoError)
            {
                Log.Warning($"In-app review: the flow request answered {answer.Error}");
                WaitingPanel.Hide();
                return false;
            }
            playReviewInfo = answer.Info;
            if (playReviewInfo is null)
            {
                Log.Warning("In-app review: the flow request gave no review information");
                WaitingPanel.Hide();
                return false;
            }
            bool launched = await LaunchReview();
            WaitingPanel.Hide();
            return launched;
        }
        catch (Exception e)
        {
            Log.Warning($"In-app review failed unexpectedly ({e.GetType().Name}: {e.Message}); counted as done");
            WaitingPanel.Hide();
            return true;
        }
    }

    public static async Task<bool> LaunchReview()
    {
        var manager = reviewManager ?? throw new InvalidOperationException("the in-app review was launched before a request");
        var info = playReviewInfo ?? throw new InvalidOperationException("the in-app review was launched without review information");
        try
        {
            var error = await manager.LaunchReviewFlowAsync(info);
            if (error != ReviewErrorCode.NoError) Log.Warning($"In-app review: the launch answered {error}");
            return error == ReviewErrorCode.NoError;
        }
        finally
        {
            playReviewInfo = null;
        }
    }

    public static void Reset()
    {
        reviewManager = null;
        playReviewInfo = null;
    }
}
