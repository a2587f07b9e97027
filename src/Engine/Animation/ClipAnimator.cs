namespace Engine;

/// <summary>
/// Plays named clips on its object: one clip at a time, switched by <see cref="Play"/>, by triggers through
/// a transition table, or at the end of a clip through an exit transition. Clip events call
/// <see cref="OnEvent"/> exactly once each time their time is passed, in time order, also when one frame
/// jumps over several of them.
/// </summary>
public sealed class ClipAnimator : Behaviour
{
    /// <summary>The "from" clip of a transition that applies whatever clip is playing.</summary>
    public const string AnyState = "*";

    // A looping clip shorter than a frame would otherwise fire its events without bound after a stall.
    private const int MaxWrapsPerStep = 16;

    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<(string from, string trigger, string to)> transitions = new();
    private readonly Dictionary<string, string> exitTransitions = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorWaiter> waiters = new();
    private int nextEvent;
    private int generation;
    private bool restartPending;

    /// <summary>Played from its start each time the animator is enabled.</summary>
    public string? defaultClip { get; set; }

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplier of the clip clock; negative values count as 0.</summary>
    public float speed { get; set; } = 1f;

    public AnimationClip? CurrentClip { get; private set; }
    public string? CurrentClipName => CurrentClip?.name;

    /// <summary>Seconds since the current clip (or its current loop) started.</summary>
    public float time { get; private set; }

    public float normalizedTime => CurrentClip is { duration: > 0 } c ? time / c.duration : 1f;

    /// <summary>True while a clip runs; false before the first play, after <see cref="Stop"/> and once a clip without loop has ended.</summary>
    public bool IsPlaying => CurrentClip is not null && !Finished;

    public bool Finished { get; private set; }

    public IReadOnlyCollection<AnimationClip> Clips => clips.Values;

    /// <summary>A clip event passed: the argument is the event's name.</summary>
    public event Action<string>? OnEvent;

    /// <summary>A clip without loop reached its end: the argument is the clip's name.</summary>
    public event Action<string>? OnClipEnd;

    public AnimationClip AddClip(AnimationClip clip)
    {
        clips[clip.name] = clip;
        return clip;
    }

    public AnimationClip AddClip(string clipName, float? duration = null, bool loop = false) =>
        AddClip(new AnimationClip(clipName, duration, loop));

    public AnimationClip? GetClip(string clipName) => clips.GetValueOrDefault(clipName);

    public void AddEvent(string clipName, float eventTime, string eventName) => Require(clipName).Event(eventTime, eventName);

    /// <summary>When <paramref name="trigger"/> is set while <paramref name="from"/> (or any clip, <see cref="AnyState"/>) plays, switch to <paramref name="to"/>.</summary>
    public void AddTransition(string from, string trigger, string to) => transitions.Add((from, trigger, to));

    /// <summary>When <paramref name="from"/> ends (it must not loop), play <paramref name="to"/>.</summary>
    public void AddExitTransition(string from, string to) => exitTransitions[from] = to;

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string trigger) => triggers.Add(trigger);

    public void ResetTrigger(string trigger) => triggers.Remove(trigger);

    public bool IsTriggerSet(string trigger) => triggers.Contains(trigger);

    /// <summary>Starts a clip from <paramref name="startTime"/> and writes its pose at once. An unknown name is logged and ignored.</summary>
    public void Play(string clipName, float startTime = 0f)
    {
        if (!clips.TryGetValue(clipName, out var clip))
        {
            Log.Warning($"ClipAnimator on '{name}' has no clip '{clipName}'");
            return;
        }
        restartPending = false;
        generation++;
        CurrentClip = clip;
        Finished = false;
        time = Math.Clamp(startTime, 0, Math.Max(0, clip.duration));
        nextEvent = FirstEventAtOrAfter(clip, time);
        foreach (var w in waiters) w.Entered(clipName);
        clip.Apply(time);
    }

    /// <summary>Stops the current clip where it is; its pose stays.</summary>
    public void Stop()
    {
        generation++;
        CurrentClip = null;
        Finished = false;
        foreach (var w in waiters) w.Entered(null);
        Prune();
    }

    /// <summary>Completes when <paramref name="clipName"/> has played and ended, or was left for another clip.</summary>
    public Task WaitForClip(string clipName, CancellationToken ct = default) =>
        Add(AnimatorWaiter.ForClip(clipName, CurrentClipName == clipName, CurrentClipName == clipName && Finished, ct));

    /// <summary>Completes the next time the event <paramref name="eventName"/> fires.</summary>
    public Task WaitForEvent(string eventName, CancellationToken ct = default) => Add(AnimatorWaiter.ForEvent(eventName, ct));

    // Taken at the next step, so a default clip named (or clips added) right after AddComponent still plays.
    protected override void OnEnable() => restartPending = true;

    protected override void Update() =>
        Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    protected override void OnDestroy()
    {
        foreach (var w in waiters) w.Cancel();
        waiters.Clear();
    }

    /// <summary>Moves the current clip on by <paramref name="seconds"/>, taking triggers and exit transitions first.</summary>
    public void Advance(float seconds)
    {
        if (restartPending && defaultClip is not null && clips.ContainsKey(defaultClip)) Play(defaultClip);
        TakeTransition();
        var clip = CurrentClip;
        if (clip is null || Finished) return;

        int gen = generation;
        float t = time + Math.Max(0, seconds * Math.Max(0, speed));
        float end = clip.duration;
        if (!clip.loop)
        {
            if (t < end)
            {
                if (FireUpTo(clip, t, gen)) Pose(clip, t);
                return;
            }
            if (!FireUpTo(clip, end, gen)) return;
            Pose(clip, end);
            End(clip, gen);
            return;
        }

        if (end <= 0)
        {
            if (FireUpTo(clip, 0, gen)) Pose(clip, 0);
            return;
        }
        int wraps = 0;
        while (t >= end)
        {
            if (!FireUpTo(clip, end, gen)) return;
            t -= end;
            nextEvent = 0;
            if (++wraps >= MaxWrapsPerStep)
            {
                t %= end;
                nextEvent = FirstEventAtOrAfter(clip, t);
                break;
            }
        }
        if (FireUpTo(clip, t, gen)) Pose(clip, t);
    }

    private void Pose(AnimationClip clip, float t)
    {
        time = t;
        clip.Apply(t);
    }

    private void End(AnimationClip clip, int gen)
    {
        Finished = true;
        try
        {
            OnClipEnd?.Invoke(clip.name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"clip end handler of '{clip.name}' on '{name}'");
        }
        foreach (var w in waiters) w.Ended(clip.name);
        Prune();
        if (gen == generation && exitTransitions.TryGetValue(clip.name, out var next)) Play(next);
    }

    /// <summary>Fires the events up to <paramref name="t"/>; false when a handler switched the clip.</summary>
    private bool FireUpTo(AnimationClip clip, float t, int gen)
    {
        var events = clip.Events;
        while (nextEvent < events.Count && events[nextEvent].time <= t)
        {
            var e = events[nextEvent++];
            Raise(e.name);
            if (gen != generation) return false;
        }
        return true;
    }

    private void Raise(string eventName)
    {
        // A handler that starts waiting for this event waits for its next firing, not this one.
        var waiting = waiters.Count == 0 ? null : waiters.ToArray();
        try
        {
            OnEvent?.Invoke(eventName);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"animation event '{eventName}' on '{name}'");
        }
        if (waiting is null) return;
        foreach (var w in waiting) w.Fired(eventName);
        Prune();
    }

    private void TakeTransition()
    {
        if (triggers.Count == 0) return;
        var current = CurrentClipName;
        foreach (var (from, trigger, to) in transitions)
        {
            bool applies = from == AnyState ? current != to : from == current;
            if (!applies || !triggers.Contains(trigger)) continue;
            triggers.Remove(trigger);
            Play(to);
            return;
        }
    }

    private static int FirstEventAtOrAfter(AnimationClip clip, float t)
    {
        var events = clip.Events;
        int i = 0;
        while (i < events.Count && events[i].time < t) i++;
        return i;
    }

    private AnimationClip Require(string clipName) =>
        clips.TryGetValue(clipName, out var c) ? c : throw new KeyNotFoundException($"ClipAnimator on '{name}' has no clip '{clipName}'");

    private Task Add(AnimatorWaiter w)
    {
        MainThread.Ensure("ClipAnimator wait");
        if (destroyed) w.Cancel();
        if (!w.Task.IsCompleted) waiters.Add(w);
        return w.Task;
    }

    private void Prune() => waiters.RemoveAll(static w => w.Task.IsCompleted);
}
