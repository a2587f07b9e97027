namespace Engine;

/// <summary>
/// A request to end the run as closing the window does (saved, exit 0), made from outside the loop: a signal
/// from the system (a log-out's SIGTERM, Ctrl+C's SIGINT). The loop reads it once a frame; a second request
/// while the first is still being carried out ends the process at once.
/// </summary>
public sealed class StopRequest
{
    private int count;

    /// <summary>What the first request was, for the log.</summary>
    public string? Reason { get; private set; }

    public bool Requested => Volatile.Read(ref count) > 0;

    /// <summary>Asks the loop to stop; returns false when a stop was asked already (the caller then exits at once).</summary>
    public bool Request(string reason)
    {
        if (Interlocked.Increment(ref count) > 1) return false;
        Reason = reason;
        return true;
    }
}
