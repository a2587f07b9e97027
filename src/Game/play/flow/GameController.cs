using Engine;

namespace Game;

/// <summary>
/// The base of every level controller: the component on the object the orchestrator makes from the mode's
/// template. It reports itself loaded a second after it starts, owns the cancellation source that stops the
/// flow's waits, keeps the session and the timer, and reaches the boards through its spawner. The order of
/// the flow's steps is fixed here; <see cref="ChallengeGameController"/> fills them in.
/// </summary>
public abstract class GameController : Behaviour
{
    public const float LoadedDelay = 1f;

    public GameModeData? gameModeData;
    public bool isFinished;
    protected CancellationTokenSource? cancellation;
    public int playAttempt;
    private LevelSpawner? levelSpawner;
    private LevelTimerHandler? currentLevelTimer;
    public LevelSession Session = new();
    private TimerHandle? loadedTimer;
    /// <summary>Set while a booster rebuilds the round; a second one waits its turn by not starting.</summary>
    public bool roundBoosterRunning;

    /// <summary>The token of the flow's waits; cancelled when the controller is disabled or destroyed.</summary>
    public CancellationToken Token => cancellation?.Token ?? new CancellationToken(canceled: true);

    public LevelSpawner LevelSpawner => levelSpawner.IsAlive() ? levelSpawner!
        : levelSpawner = GetComponentInChildren<LevelSpawner>(includeInactive: true)
            ?? throw new InvalidOperationException($"Level controller '{name}' has no level spawner among its children");

    public LevelTimerHandler? LevelTimer
    {
        get => currentLevelTimer;
        set => currentLevelTimer = value;
    }

    // --- virtual operations, in slot order ---------------------------------------------------

    protected override void Start() =>
        loadedTimer = Timers.After(LoadedDelay, () => Messenger.Broadcast<GameController>(EventKey.OnGameLoaded, this));

    protected override void OnDestroy()
    {
        loadedTimer?.Dispose();
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    protected override void OnDisable() => cancellation?.Cancel();

    protected override void OnEnable()
    {
        cancellation?.Dispose();
        cancellation = new CancellationTokenSource();
    }

    public virtual void Clear() { }

    /// <summary>Ends the controller for good: its boards go, the level is announced gone, the object is released.</summary>
    public virtual void Destroy()
    {
        if (LevelSpawner.CurrentLevelMap is not null) LevelSpawner.DestroyAll();
        Messenger.RemoveListener<bool>(EventKey.OnGamePaused, OnGamePaused);
        Messenger.Broadcast(EventKey.OnGameDestroy);
        Assets.ReleaseInstance(gameObject);
    }

    /// <summary>Waits for running time, takes the session, listens, prepares the board and starts the level.</summary>
    public virtual async Task Initialize(LevelSession session)
    {
        var token = Token;
        await Wait.Until(() => Time.timeScale == 1f, token);
        Session = session;
        LoadEvent();
        await PrepareLevel();
        StartBattle().Forget();
    }

    public virtual void LoadEvent() => Messenger.AddListener<bool>(EventKey.OnGamePaused, OnGamePaused);

    /// <summary>The engine keeps no unreferenced assets between levels, so there is nothing to unload.</summary>
    public virtual Task InitializeLevel(string startPlace) => Task.CompletedTask;

    public virtual Task PrepareLevel()
    {
        Messenger.Broadcast(EventKey.OnLevelPrepared);
        Session.CurrentLevel = Session.Level;
        playAttempt++;
        return Task.CompletedTask;
    }

    public abstract Task StartBattle();

    /// <summary>The rounds of the level in play.</summary>
    public virtual int RoundCount => 1;

    public virtual void ClearTimer() { }

    public virtual Task Finish()
    {
        isFinished = true;
        return Task.CompletedTask;
    }

    public virtual Task Lose(ELoseReason reason)
    {
        isFinished = true;
        return Task.CompletedTask;
    }

    // --- non-virtual -------------------------------------------------------------------------

    public void OnGamePaused(bool isPaused)
    {
        if (currentLevelTimer is not null) currentLevelTimer.isPaused = isPaused;
    }
}
