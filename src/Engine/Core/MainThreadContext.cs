namespace Engine;

/// <summary>
/// Synchronization context of the main thread. Continuations posted from any thread queue here and run
/// once per frame, in posting order, inside the frame pump.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private Queue<(SendOrPostCallback callback, object? state)> queue = new();
    private Queue<(SendOrPostCallback callback, object? state)> draining = new();

    public static MainThreadContext? Instance { get; internal set; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (!MainThread.IsCurrent)
            throw new InvalidOperationException("MainThreadContext.Send from another thread would block the frame pump; use Post.");
        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal int Pending
    {
        get { lock (gate) return queue.Count; }
    }

    /// <summary>Runs what was posted before this call; what those post in turn waits for the next frame.</summary>
    internal void Drain()
    {
        lock (gate) (queue, draining) = (draining, queue);
        while (draining.Count > 0)
        {
            var (callback, state) = draining.Dequeue();
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e, "posted continuation failed");
            }
        }
    }

    /// <summary>
    /// Runs continuations until none are left (bounded), so a chain of awaits on completed tasks settles in one phase.
    /// </summary>
    internal void DrainSettled(int maxRounds = 64)
    {
        for (int i = 0; i < maxRounds && Pending > 0; i++) Drain();
    }
}
