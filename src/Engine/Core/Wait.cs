namespace Engine;

/// <summary>Awaitables on the frame loop. Every continuation resumes on the main thread, inside the frame pump.</summary>
public static class Wait
{
    private static Scheduler S
    {
        get
        {
            MainThread.Ensure("Engine.Wait");
            return GameLoop.Current?.Scheduler
                ?? throw new InvalidOperationException("Engine.Wait needs a running GameLoop: create a host first.");
        }
    }

    /// <summary>Completes in the next frame's awaiter phase.</summary>
    public static Task NextFrame(CancellationToken ct = default) => S.NextFrame(ct);

    /// <summary>Completes at the next fixed step (never while time scale or fixed delta is 0).</summary>
    public static Task NextFixedStep(CancellationToken ct = default) => S.NextFixedStep(ct);

    /// <summary>Completes in the first frame at which <paramref name="ms"/> milliseconds of the clock have passed.</summary>
    public static Task Delay(int ms, Clock clock = Clock.Scaled, CancellationToken ct = default) => S.Delay(ms / 1000.0, clock, ct);

    /// <summary>Completes once the predicate holds; it is tested once per frame in the update phase.</summary>
    public static Task Until(Func<bool> predicate, CancellationToken ct = default) => S.Until(predicate, ct);

    /// <summary>Completes once the predicate is false.</summary>
    public static Task While(Func<bool> predicate, CancellationToken ct = default) => S.Until(() => !predicate(), ct);
}
