/*
 * Carries one timer's callback and timing, fixed at creation except for Due and the disposed flag.
 */
namespace Engine;

/// <summary>A delayed or repeating call; dispose it to stop it.</summary>
public sealed class TimerHandle : IDisposable
{
    internal readonly Action Action;
    internal readonly double Interval;
    internal readonly bool Repeat;
    internal readonly Clock Clock;
    internal double Due;

    internal TimerHandle(Action action, double interval, bool repeat, Clock clock, double due)
    {
        Action = action;
        Interval = interval;
        Repeat = repeat;
        Clock = clock;
        Due = due;
    }

    public bool Disposed { get; private set; }

    /// <summary>
    /// Only sets a flag, so repeated calls change nothing; stopping relies on the timer's runner
    /// reading Disposed.
    /// </summary>
    public void Dispose() => Disposed = true;
}
