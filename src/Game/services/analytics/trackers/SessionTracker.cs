using Engine;
using Game;

/// <summary>
/// Remembers in the preferences that a level is being played. When a run starts after one that ended
/// inside a level (the app closed or killed), it reports that level as lost with <see cref="ELoseReason.LeaveGame"/>,
/// once per run, a second after it is first enabled, or, when a level is being played by then, once that
/// level or its round has ended. The life that leaving the level through the menu would have cost is charged
/// at once.
/// </summary>
public sealed class SessionTracker : Behaviour
{
    public const string LastPlayState = "LastPlayState";
    public const string LastPlayLevel = "LastPlayLevel";
    public const string LastPlayMode = "LastPlayMode";
    public const int ReportDelayMilliseconds = 1000;

    /// <summary>True once this run has checked for an interrupted level.</summary>
    public static bool IsInit;

    // Disabling does not stop it: the level in play must be remembered whatever the scene does with it.
    protected override void Awake()
    {
        this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished, untilDestroyed: true);
        this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart, untilDestroyed: true);
    }

    protected override void OnEnable()
    {
        if (IsInit) return;
        IsInit = true;
        int state = Preferences.GetInt(LastPlayState, 0);
        Log.Info("last state " + state);
        if (state != 1) return;
        ReportInterrupted(destroyCancellationToken).Forget();
        // Leaving a level costs a life, through the menu or by closing the game in it: charged here, in the
        // frame that clears the mark, so the next start cannot charge it again.
        LifeHandler.ConsumeLife(1);
        Preferences.SetInt(LastPlayState, 0);
    }

    private static async Task ReportInterrupted(CancellationToken ct)
    {
        await Wait.Delay(ReportDelayMilliseconds, Clock.Scaled, ct);
        // The finish of the level left last run must not reach the board of a level in play now, which
        // would stop taking taps: it waits for that level (or its round) to end.
        await Wait.Until(() => !LevelInPlay(), ct);
        int level = Preferences.GetInt(LastPlayLevel, 0);
        using var session = new LevelSession
        {
            GameMode = (EGameMode)Preferences.GetInt(LastPlayMode, 0),
            Level = level,
            CurrentLevel = level,
        };
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, session, false, ELoseReason.LeaveGame);
    }

    private static bool LevelInPlay() => Controller.Instance?.gameController is { } level && level.IsAlive() && !level.isFinished;

    public void OnLevelStart(LevelSession session)
    {
        Preferences.SetInt(LastPlayState, 1);
        Preferences.SetInt(LastPlayLevel, session.CurrentLevel);
        Preferences.SetInt(LastPlayMode, (int)session.GameMode);
    }

    public void OnGameFinished(LevelSession session, bool won, ELoseReason reason) => Preferences.SetInt(LastPlayState, 0);
}
