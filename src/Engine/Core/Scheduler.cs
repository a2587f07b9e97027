/*
 * Turns waits into tasks that the game loop completes at fixed points of a frame. Each request is
 * put in a list, and the loop calls RunFixed inside every fixed step, RunUntils after Update and
 * RunFrame after that; CancelAll ends the run. Completing a task can run the awaiting code at
 * once, inside the call, and that code may register new waits, so the lists are built to be added
 * to while they are being processed. There is no locking.
 */
namespace Engine;

/// <summary>
/// Pending frame, fixed-step, delay and until awaiters plus timers. Owned by the loop; stepped in its phases.
/// Waiting costs nothing per frame beyond a comparison; completing one allocates its task only.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>
    /// One delay or until wait. Due, in seconds on Clock, matters only to delays; Predicate is set
    /// only for untils.
    /// </summary>
    private sealed class Waiter
    {
        public TaskCompletionSource Source = null!;
        public double Due;
        public Clock Clock;
        public Func<bool>? Predicate;
        public CancellationTokenRegistration Registration;
    }

    /// <summary>
    /// Each pair swaps roles when run: new waits go to the first list while the second is being
    /// completed.
    /// </summary>
    private List<TaskCompletionSource> nextFrame = new();
    private List<TaskCompletionSource> nextFrameSwap = new();
    private List<TaskCompletionSource> nextFixed = new();
    private List<TaskCompletionSource> nextFixedSwap = new();
    private readonly List<Waiter> delays = new();
    private readonly List<Waiter> untils = new();
    private readonly List<TimerHandle> timers = new();
    /// <summary>
    /// New timers wait here until RunFrame reaches its timer phase, so one added by a timer
    /// callback cannot fire before the next RunFrame.
    /// </summary>
    private readonly List<TimerHandle> timersAdded = new();

    /// <summary>
    /// Timers are not counted. A cancelled wait still counts until the next pass over its list
    /// drops it.
    /// </summary>
    public int PendingCount => nextFrame.Count + nextFixed.Count + delays.Count + untils.Count;

    public Task NextFrame(CancellationToken ct)
    {
        var tcs = Make(ct, out _);
        if (!tcs.Task.IsCompleted) nextFrame.Add(tcs);
        return tcs.Task;
    }

    public Task NextFixedStep(CancellationToken ct)
    {
        var tcs = Make(ct, out _);
        if (!tcs.Task.IsCompleted) nextFixed.Add(tcs);
        return tcs.Task;
    }

    /// <summary>
    /// Negative seconds count as zero, and even a zero delay is completed by RunFrame, not here.
    /// </summary>
    public Task Delay(double seconds, Clock clock, CancellationToken ct)
    {
        var tcs = Make(ct, out var reg);
        if (tcs.Task.IsCompleted) return tcs.Task;
        delays.Add(new Waiter { Source = tcs, Due = Now(clock) + Math.Max(0, seconds), Clock = clock, Registration = reg });
        return tcs.Task;
    }

    /// <summary>
    /// The predicate is not tested here, so a condition that already holds still waits for the next
    /// RunUntils.
    /// </summary>
    public Task Until(Func<bool> predicate, CancellationToken ct)
    {
        var tcs = Make(ct, out var reg);
        if (tcs.Task.IsCompleted) return tcs.Task;
        untils.Add(new Waiter { Source = tcs, Predicate = predicate, Registration = reg });
        return tcs.Task;
    }

    public TimerHandle AddTimer(double seconds, Action action, bool repeat, bool unscaled)
    {
        var clock = unscaled ? Clock.Unscaled : Clock.Scaled;
        var handle = new TimerHandle(action, Math.Max(0, seconds), repeat, clock, Now(clock) + Math.Max(0, seconds));
        timersAdded.Add(handle);
        return handle;
    }

    /// <summary>
    /// Creates the task behind a wait and ties it to the token. The task can come back already
    /// cancelled, so callers check IsCompleted before queueing it.
    /// </summary>
    private static TaskCompletionSource Make(CancellationToken ct, out CancellationTokenRegistration reg)
    {
        var tcs = new TaskCompletionSource();
        reg = default;
        if (ct.IsCancellationRequested)
            tcs.TrySetCanceled(ct);
        else if (ct.CanBeCanceled)
            reg = ct.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), tcs);
        return tcs;
    }

    private static double Now(Clock clock) => clock switch
    {
        Clock.Scaled => Time.timeAsDouble,
        Clock.Unscaled => Time.unscaledTimeAsDouble,
        _ => Time.realtimeSinceStartupAsDouble,
    };

    /// <summary>Completes the fixed-step awaiters registered before this step.</summary>
    public void RunFixed()
    {
        if (nextFixed.Count == 0) return;
        (nextFixed, nextFixedSwap) = (nextFixedSwap, nextFixed);
        // Awaiting code that asks for another fixed step lands in the other list and waits for the
        // next step. Tasks already cancelled ignore TrySetResult.
        foreach (var t in nextFixedSwap) t.TrySetResult();
        nextFixedSwap.Clear();
    }

    /// <summary>Tests the until-predicates once; called in the update phase.</summary>
    public void RunUntils()
    {
        for (int i = 0; i < untils.Count; i++)
        {
            var w = untils[i];
            if (w.Source.Task.IsCompleted) { Remove(untils, ref i); continue; }
            bool done;
            try
            {
                done = w.Predicate!();
            }
            catch (Exception e)
            {
                // A throwing predicate faults its own task, and the remaining waits are still
                // tested.
                w.Source.TrySetException(e);
                Remove(untils, ref i);
                continue;
            }
            if (done)
            {
                w.Registration.Dispose();
                w.Source.TrySetResult();
                Remove(untils, ref i);
            }
        }
    }

    /// <summary>Completes frame awaiters, due delays and due timers, in that order.</summary>
    public void RunFrame()
    {
        if (nextFrame.Count > 0)
        {
            (nextFrame, nextFrameSwap) = (nextFrameSwap, nextFrame);
            // Code resumed here that awaits the next frame again is added to the swapped-in list,
            // so a per-frame loop advances once per RunFrame.
            foreach (var t in nextFrameSwap) t.TrySetResult();
            nextFrameSwap.Clear();
        }

        for (int i = 0; i < delays.Count; i++)
        {
            var w = delays[i];
            if (w.Source.Task.IsCompleted) { Remove(delays, ref i); continue; }
            // The tolerance absorbs rounding in Due: a 0.2 s delay begun at 0.1 is due at
            // 0.30000000000000004, which a clock reading 0.3 would otherwise miss by a frame.
            if (Now(w.Clock) + 1e-9 >= w.Due)
            {
                w.Registration.Dispose();
                w.Source.TrySetResult();
                Remove(delays, ref i);
            }
        }

        if (timersAdded.Count > 0)
        {
            timers.AddRange(timersAdded);
            timersAdded.Clear();
        }
        for (int i = 0; i < timers.Count; i++)
        {
            var t = timers[i];
            if (t.Disposed) { timers.RemoveAt(i--); continue; }
            double now = Now(t.Clock);
            if (now + 1e-9 < t.Due) continue;
            // Due moves before the action runs, so an exception cannot upset the schedule. With an
            // interval of 0.5 and Due at 1.0, a frame at 1.01 sets 1.5, while one at 5.0 sets 4.5,
            // limiting the backlog to one interval instead of replaying each missed tick. A zero
            // interval fires once per RunFrame.
            if (t.Repeat)
                t.Due = t.Interval > 0 ? Math.Max(t.Due + t.Interval, now - t.Interval) : now;
            else
                t.Dispose();
            try
            {
                t.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, "a timer callback failed");
            }
            // Catches one-shots and timers disposed by their own callback. RemoveAt keeps the rest
            // in firing order, and stepping i back avoids skipping the next.
            if (t.Disposed) timers.RemoveAt(i--);
        }
    }

    /// <summary>
    /// Removes without shifting by moving the last entry into the gap, so list order is not kept.
    /// Stepping i back makes the caller's loop test the moved entry: removing A from A, B, C leaves
    /// C, B and C is next.
    /// </summary>
    private static void Remove(List<Waiter> list, ref int i)
    {
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
        i--;
    }

    /// <summary>
    /// Awaiting code sees a cancellation; timers have no task and are dropped without running their
    /// actions.
    /// </summary>
    public void CancelAll()
    {
        foreach (var t in nextFrame) t.TrySetCanceled();
        foreach (var t in nextFixed) t.TrySetCanceled();
        foreach (var w in delays) w.Source.TrySetCanceled();
        foreach (var w in untils) w.Source.TrySetCanceled();
        nextFrame.Clear();
        nextFixed.Clear();
        delays.Clear();
        untils.Clear();
        timers.Clear();
        timersAdded.Clear();
    }
}
