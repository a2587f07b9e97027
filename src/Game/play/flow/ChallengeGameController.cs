using System.Numerics;
using Engine;
using Game.Level;
using Game.Pool;

namespace Game;

/// <summary>
/// The level controller of every mode: prepares a level (builds the board of the round in play and makes
/// the boards of the later rounds ahead), starts it (pre-start handshake, camera, in-level screen, start
/// events, timer), and ends rounds and levels (the other half of this class). The mode controllers replace
/// the in-level screen, the reward step and the end panel.
/// </summary>
public partial class ChallengeGameController : GameController
{
    public const string HomePlace = "home";
    public const string NextPlace = "next";
    public const string ReplayPlace = "replay";
    public const int StartDelayMs = 1000;

    /// <summary>The mode's first-level tutorial; may be none.</summary>
    public GameTut? gameTut;
    public float cameraRatio = 1.1f;
    public float offsetY = -0.25f;
    private EventSystem? eventSystem;

    /// <summary>The pack played, the same for every level.</summary>
    protected static string LevelPack => GlobalProperty.LevelPack(0) is { Length: > 0 } pack ? pack : LevelEntity.BasePack;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ClearTimer();
        if (GamePanel.Instance.IsAlive()) GamePanel.Instance!.Destroy();
        gameTut?.Destroy();
    }

    public override void LoadEvent()
    {
        base.LoadEvent();
        // Once per controller, from its start-up; it hears the level's end until it is destroyed.
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear, untilDestroyed: true);
        this.Listen<float, float>(EventKey.OnTimeUpdated, OnTimeUpdated, untilDestroyed: true);
    }

    public void OnTimeUpdated(float time, float elapsedTime) => Session.SetPlayTime(Session.SubLevel, (int)elapsedTime);

    public override void Clear()
    {
        base.Clear();
        playAttempt = 0;
        Session.Clear();
    }

    public override async Task Initialize(LevelSession session)
    {
        LevelSound.StopMusic();
        await base.Initialize(session);
        Clear();
    }

    public override async Task InitializeLevel(string startPlace)
    {
        await base.InitializeLevel(startPlace);
        if (startPlace == ReplayPlace) Session.retryCount++;
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelCreated, Session);
    }

    /// <exception cref="InvalidOperationException">The level table has no row for the level, or its round has no map.</exception>
    public override async Task PrepareLevel()
    {
        await base.PrepareLevel();
        ClearTimer();
        if (GamePanel.Instance.IsAlive()) GamePanel.Instance!.Destroy();
        if (!LevelSound.IsMusicPlaying) LevelSound.PlayGameTheme();
        Session.ClearTime();
        isFinished = false;
        ObjectSpawner.Instance?.Destroy(everything: true);
        LevelSpawner.DestroyAll();
        CameraController.Instance?.SetPosition(Vector3.Zero);
        CameraController.Instance?.SetSize(1.2f);
        var entity = RequireLevelEntity();
        string id = entity.GetMap(Session.SubLevel, LevelPack).map;
        string fallBackID = entity.GetMap(Session.SubLevel, LevelEntity.BasePack).map;
        if (string.IsNullOrEmpty(id))
            throw new InvalidOperationException($"Level {Session.CurrentLevel + 1} of {Session.GameMode} has no map for round {Session.SubLevel + 1}");
        await LevelSpawner.SetUp(id, fallBackID, Vector3.Zero);
        var board = LevelSpawner.CurrentLevelMap
            ?? throw new InvalidOperationException($"The spawner built no board for map '{id}'");
        await board.SetUp();
        Messenger.Broadcast<LevelMap>(EventKey.OnMapCreated, board);
        Messenger.Broadcast<EGameState>(EventKey.OnGameStateChanged, EGameState.InGame);
        PreloadMap(++preparation).Forget();
    }

    // The boards of the later rounds are built while the first is played; a new preparation drops what an
    // older one was still making. Preparations are counted apart from the play attempts, which the start of a
    // level clears while the first preload is still under way.
    private int preparation;

    private async Task PreloadMap(int attempt)
    {
        var entity = GetLevelEntity();
        if (entity is null) return;
        string pack = LevelPack;
        int total = entity.GetTotalMap(pack);
        for (int i = Session.SubLevel + 1; i < total; i++)
        {
            string id = entity.GetMap(i, pack).map;
            var room = entity.GetMap(i, LevelEntity.BasePack);
            string fallBackID = room.IsValid ? room.map : entity.GetMap(0, LevelEntity.BasePack).map;
            var board = await LevelSpawner.SetUp(id, fallBackID, Vector3.Zero);
            if (board is null) continue;
            if (attempt != preparation || !this.IsAlive())
            {
                LevelSpawner.Remove(board);
                return;
            }
            board.gameObject.SetActive(false);
        }
    }

    public override async Task StartBattle()
    {
        var token = Token;
        var entity = RequireLevelEntity(Session.Level);
        var room = entity.GetMap(Session.SubLevel, LevelPack);
        int rounds = entity.GetTotalMap(LevelPack);
        // The screen's bars come with the board, not after the start's wait: the board never shows bare.
        await ShowGamePanel();
        // Cancelled with the controller: a level left during the wait never starts.
        await Wait.Delay(StartDelayMs, Clock.Scaled, token);
        LevelAds.ShowBanner();
        await PreStart(token);
        CameraController.Instance?.LerpPosition(new Vector3(0, offsetY, 0), 0.08f, token).Forget();
        CameraController.Instance?.LerpSize(cameraRatio, 0.08f, token).Forget();
        token.ThrowIfCancellationRequested();
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelInit, Session);
        SetUpFirstLevelTut();
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelStart, Session);
        if (rounds == 1) StartTimer(LevelSeconds(room));
        Messenger.Broadcast(EventKey.OnGameStart);
    }

    /// <summary>Broadcasts the pre-start with a new package and waits for the task that stands in it.</summary>
    protected async Task PreStart(CancellationToken token)
    {
        var package = new PreStartPackage(Session);
        Messenger.Broadcast<PreStartPackage>(EventKey.OnLevelPreStart, package);
        await package.Task.WaitAsync(token);
    }

    /// <summary>
    /// The seconds of a timed round: its own limit, else the configured time of its difficulty; 0 when
    /// neither is set, which makes the round untimed.
    /// </summary>
    public static int LevelSeconds(LevelEntity.RoomData room)
    {
        if (room.timeLimit > 0) return room.timeLimit;
        return Math.Max(0, room.difficulty <= 0 ? GlobalProperty.NormalLevelTime : GlobalProperty.HardLevelTime);
    }

    /// <summary>Starts a fresh timer; when it runs out, not when it is destroyed, the level is lost by time-out.</summary>
    protected void StartTimer(int seconds)
    {
        ClearTimer();
        if (seconds <= 0) return;
        var timer = LevelTimer = new LevelTimerHandler();
        RunTimer(timer, seconds).Forget();
    }

    private async Task RunTimer(LevelTimerHandler timer, int seconds)
    {
        try
        {
            await timer.StartLevelTimer(seconds);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (LevelTimer == timer && this.IsAlive()) await OnTimeOut();
    }

    public virtual Task ShowGamePanel() => Task.CompletedTask;

    /// <summary>The first level of the mode starts its tutorial at every round start, replays included.</summary>
    protected void SetUpFirstLevelTut()
    {
        if (Session.Level == 0 && gameTut is not null) gameTut.SetUp(this, null);
    }

    public override void ClearTimer()
    {
        LevelTimer?.Destroy();
        LevelTimer = null;
    }

    public override int RoundCount => RequireLevelEntity(Session.Level).GetTotalMap(LevelPack);

    public LevelEntity? GetLevelEntity() => PlaySave.LevelTable(Session.GameMode).GetLevel(Session.CurrentLevel);

    protected LevelEntity RequireLevelEntity(int? level = null)
    {
        int index = level ?? Session.CurrentLevel;
        return PlaySave.LevelTable(Session.GameMode).GetLevel(index)
            ?? throw new InvalidOperationException($"The level table of {Session.GameMode} has no level {index + 1}");
    }
}
