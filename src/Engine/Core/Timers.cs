namespace Engine;

/// <summary>Delayed and repeating calls on the frame loop (scaled or unscaled time).</summary>
public static class Timers
{
    private static Scheduler S
    {
        get
        {
            MainThread.Ensure("Engine.Timers");
            return GameLoop.Current?.Scheduler
                ?? throw new InvalidOperationException("Engine.Timers needs a running GameLoop: create a host first.");
        }
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>.</summary>
    public static TimerHandle After(float seconds, Action action, bool unscaled = false) => S.AddTimer(seconds, action, false, unscaled);

    /// <summary>Calls <paramref name="action"/> every <paramref name="seconds"/>, the first time after one interval.</summary>
    public static TimerHandle Every(float seconds, Action action, bool unscaled = false) => S.AddTimer(seconds, action, true, unscaled);
}
