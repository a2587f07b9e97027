/*
 * Runs the steps in order of delay inside one async loop, which waits out the gap before a step
 * and then plays it. The field run holds the cancellation source of the current play; stopping,
 * replaying or destroying the component cancels it, and the loop ends quietly at its wait.
 */
using System.Numerics;
using Engine;

/// <summary>Plays a sequence of feedback steps, each at its delay on scaled time, and stays playing until the longest has run.</summary>
public sealed class FeedbackPlayer : Behaviour
{
    public List<FeedbackStep> feedbacks = new();

    private CancellationTokenSource? run;

    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        foreach (var step in feedbacks) step.Initialization(this);
    }

    protected override void OnDestroy()
    {
        StopFeedbacks();
        foreach (var step in feedbacks) step.OnDestroy();
    }

    public void PlayFeedbacks() => PlayFeedbacks(transform.position);

    public void PlayFeedbacks(Vector3 position, float intensity = 1f) => PlayFeedbacksAsync(position, intensity).Forget();

    /// <summary>A new play replaces a running one.</summary>
    public async Task PlayFeedbacksAsync(Vector3 position, float intensity = 1f)
    {
        StopFeedbacks();
        var source = run = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        IsPlaying = true;
        try
        {
            float at = 0f, end = 0f;
            foreach (var step in feedbacks.OrderBy(s => s.delay))
            {
                if (step.delay > at)
                {
                    // Waits only for the gap since the last wait: delays of 0.2 and 0.5 give waits
                    // of 200 ms and 300 ms.
                    await Wait.Delay(Milliseconds(step.delay - at), Clock.Scaled, source.Token);
                    at = step.delay;
                }
                step.Play(position, intensity);
                // Read after Play because a step may set its duration while playing.
                end = Math.Max(end, step.delay + step.FeedbackDuration);
            }
            if (end > at) await Wait.Delay(Milliseconds(end - at), Clock.Scaled, source.Token);
        }
        catch (OperationCanceledException)
        {
            // Stopped or replaced.
        }
        finally
        {
            // A replaced play can get here after the new one has stored its own source; without
            // this check it would mark the new play as stopped.
            if (run == source)
            {
                IsPlaying = false;
                run = null;
            }
            source.Dispose();
        }
    }

    public void StopFeedbacks()
    {
        run?.Cancel();
        run = null;
        IsPlaying = false;
    }

    private static int Milliseconds(float seconds) => (int)MathF.Round(seconds * 1000f);
}
