namespace Engine;

/// <summary>
/// A pending wait on a <see cref="ClipAnimator"/>. Continuations run asynchronously (posted to the main
/// thread context, later in the same frame) so that a resumed flow never re-enters the animator mid-step.
/// </summary>
internal sealed class AnimatorWaiter
{
    private readonly TaskCompletionSource source = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string? clip;
    private readonly string? eventName;
    private bool entered;
    private CancellationTokenRegistration registration;

    private AnimatorWaiter(string? clip, string? eventName, CancellationToken ct)
    {
        this.clip = clip;
        this.eventName = eventName;
        if (ct.IsCancellationRequested) source.TrySetCanceled(ct);
        else if (ct.CanBeCanceled) registration = ct.Register(static s => ((AnimatorWaiter)s!).Cancel(), this);
    }

    public Task Task => source.Task;

    public static AnimatorWaiter ForClip(string clip, bool playing, bool alreadyEnded, CancellationToken ct)
    {
        var w = new AnimatorWaiter(clip, null, ct) { entered = playing };
        if (alreadyEnded) w.Complete();
        return w;
    }

    public static AnimatorWaiter ForEvent(string eventName, CancellationToken ct) => new(null, eventName, ct);

    /// <summary>The animator switched to <paramref name="next"/> (null when stopped).</summary>
    public void Entered(string? next)
    {
        if (clip is null) return;
        if (next == clip) entered = true;
        else if (entered) Complete();
    }

    public void Ended(string endedClip)
    {
        if (clip is not null && endedClip == clip) Complete();
    }

    public void Fired(string firedEvent)
    {
        if (eventName is not null && firedEvent == eventName) Complete();
    }

    public void Cancel()
    {
        registration.Dispose();
        source.TrySetCanceled();
    }

    private void Complete()
    {
        registration.Dispose();
        source.TrySetResult();
    }
}
