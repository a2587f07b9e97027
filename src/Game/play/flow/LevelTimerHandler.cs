using DataManagement;
using Engine;
using Service;

namespace Game;

/// <summary>
/// Counts a timed level down in quarter seconds and tells the level about the time left. While the player
/// holds an unlimited-time token it does not count; a bonus-time token held at construction lengthens every
/// starting time by the configured percentage. The countdown completes when the time has run out; a
/// destroyed timer ends its countdown cancelled, so no time-out follows.
/// </summary>
public sealed class LevelTimerHandler
{
    public delegate void OnElapsed(float elapsedTime);

    public const float Step = 0.25f;
    private static readonly ConfigValue bonusTimeMultiplier = new("BonusTimeMultiplier", "");

    public OnElapsed? onElapsed;
    private CancellationTokenSource? cancellation;
    public float Time;
    public float Multiplier = 1;
    public float ElapsedTime;
    public bool isPaused;
    public bool active;
    private ResourceData? resources;

    public LevelTimerHandler()
    {
        Multiplier = 1;
        if (ServiceHandler.Instance is not { state: EState.Ready }) return;
        cancellation = new CancellationTokenSource();
        Messenger.AddListener<int>(EventKey.OnGetMoreTime, OnGetMoreTime);
        resources = PlaySave.Package.resourceData;
        resources.onUpdated += OnUpdated;
        active = resources.Get(EResource.UnlimitToken) < 1;
        Multiplier = resources.Get(EResource.BonusTimeToken) >= 1 ? 100 + bonusTimeMultiplier.GetInt() : 100;
    }

    /// <summary>
    /// Counts down from <paramref name="seconds"/> (times the multiplier); completes once the time is below 0,
    /// a quarter second of game time after its last step. The steps run on a per-frame callback of the loop,
    /// so the countdown costs no task per step.
    /// </summary>
    public Task StartLevelTimer(int seconds)
    {
        // A timer made before start-up has no source of its own; it still stops when destroyed.
        var token = (cancellation ??= new CancellationTokenSource()).Token;
        ticking?.Dispose();
        countdown?.TrySetCanceled();
        var done = countdown = new TaskCompletionSource();
        Time = Multiplier * (float)seconds / 100f;
        if (Time < 0)
        {
            done.SetResult();
            return done.Task;
        }
        StepOnce();
        var frames = ticking = Timers.Every(0, OnFrame);
        token.Register(() =>
        {
            frames.Dispose();
            done.TrySetCanceled(token);
        });
        return done.Task;
    }

    private TimerHandle? ticking;
    private TaskCompletionSource? countdown;
    private double due;

    private void StepOnce()
    {
        if (!isPaused && active)
        {
            Messenger.Broadcast<float, float>(EventKey.OnTimeUpdated, Time, ElapsedTime);
            Time -= Step;
            ElapsedTime += Step;
            onElapsed?.Invoke(ElapsedTime);
        }
        due = Engine.Time.timeAsDouble + Step;
    }

    private void OnFrame()
    {
        if (Engine.Time.timeAsDouble + 1e-9 < due) return;
        if (Time >= 0)
        {
            StepOnce();
            return;
        }
        ticking?.Dispose();
        ticking = null;
        countdown?.TrySetResult();
    }

    /// <summary>Adds bonus seconds as they are, paused or not, and reports the new time at once.</summary>
    public void Add(int bonus)
    {
        Time += bonus;
        Messenger.Broadcast<float, float>(EventKey.OnTimeUpdated, Time, ElapsedTime);
    }

    public void OnGetMoreTime(int bonus) => Add(bonus);

    public void OnUpdated(EResource type, int value, int previous)
    {
        if (type == EResource.UnlimitToken) active = value == 0;
    }

    public void Pause() => isPaused = true;

    public void Continue() => isPaused = false;

    public void Destroy()
    {
        Messenger.RemoveListener<int>(EventKey.OnGetMoreTime, OnGetMoreTime);
        if (resources is not null) resources.onUpdated -= OnUpdated;
        resources = null;
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }
}
