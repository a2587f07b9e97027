using Engine;
using Game.Level;
using Game.StartUp;
using UI;
using Key = UI.Key;

namespace Game;

/// <summary>
/// The level orchestrator, one for the whole run: starts a level of a mode behind the screen transition,
/// hands the new level controller its session once the controller reports itself loaded, replaces the
/// previous controller, and takes the player back to the menu scene. A level is never a scene: it is a
/// controller object made from the mode's template inside "MainScene".
/// </summary>
public sealed class Controller : Behaviour
{
    public const string ModeAddress = LevelAssets.ModeKey;
    public const string FailedNotice = "This level could not be started";
    /// <summary>Two loaded reports closer than this are one start: the later is dropped.</summary>
    public const double LoadedGuardSeconds = 2.0;

    private static Controller? instance;

    public GameController? gameController;
    public LevelSession? CurrentLevelSession;
    /// <summary>Game time of the last accepted loaded report; none before the first.</summary>
    public double? lastGameLoaded;
    private bool owner;

    /// <summary>
    /// True from a level flow that failed until the player starts a level again: the home then waits for
    /// the player instead of starting the first level by itself, which would only fail once more.
    /// </summary>
    public bool StartFailed { get; private set; }

    public static Controller? Instance => instance.IsAlive() ? instance : null;

    /// <summary>The orchestrator, made and kept across scene loads on first use.</summary>
    public static Controller Ensure() => Instance ?? new GameObject("LevelController").AddComponent<Controller>();

    protected override void Awake()
    {
        if (Instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        owner = true;
        DontDestroyOnLoad(gameObject);
        Messenger.AddListener<GameController>(EventKey.OnGameLoaded, OnGameLoaded, permanent: true);
    }

    protected override void OnDestroy()
    {
        if (!owner) return;
        Messenger.RemoveListener<GameController>(EventKey.OnGameLoaded, OnGameLoaded, permanent: true);
        if (instance == this) instance = null;
    }

    /// <summary>A new session for the mode's saved progress.</summary>
    public static LevelSession GetCurrentSession(EGameMode gameMode)
    {
        var progress = PlaySave.Progress(gameMode);
        return new LevelSession
        {
            GameMode = gameMode,
            Level = progress.level,
            SubLevel = progress.subLevel,
            World = gameMode == EGameMode.Adventure ? progress.level / GlobalProperty.AdventureLevelPerWorld : 0,
        };
    }

    /// <summary>
    /// Closes every panel, makes the mode's controller and activates it behind the transition; completes
    /// once the controller is active. A start that fails goes home with a notice.
    /// </summary>
    public async Task StartLevel(EGameMode gameMode, LevelSession levelSession)
    {
        StartUp.StartupTimeline.Mark("level start asked");
        LevelStage.Ensure();
        PanelManager.Instance?.CloseAll();
        StartFailed = false;
        CurrentLevelSession = levelSession;
        GameObject? created = null;
        try
        {
            var data = await Assets.LoadAsync<GameModeData>(string.Format(ModeAddress, gameMode)).Task;
            if (string.IsNullOrEmpty(data.gameController))
                throw new InvalidDataException($"The mode data of {gameMode} names no level controller");
            created = await Assets.InstantiateAsync(data.gameController);
            created.SetActive(false);
            var controller = created.GetComponent<GameController>()
                ?? throw new InvalidDataException($"Template '{data.gameController}' carries no level controller");
            controller.gameModeData = data;
            StartUp.StartupTimeline.Mark("level controller made");
            await Transitioner.Controller.Instance.Trigger(data.GetColor());
            StartUp.StartupTimeline.Mark("transition covers the screen");
            created.SetActive(true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            if (created.IsAlive()) Destroy(created!);
            FailLevel($"starting level {levelSession.Level + 1} of {gameMode}", e);
        }
    }

    /// <summary>Listener of the controllers' loaded reports; a report within 2 s of the last accepted one is dropped.</summary>
    public void OnGameLoaded(GameController reporting)
    {
        double now = Time.timeAsDouble;
        if (lastGameLoaded is { } last && now - last < LoadedGuardSeconds) return;
        lastGameLoaded = now;
        if (gameController.IsAlive() && gameController != reporting) gameController!.Destroy();
        gameController = reporting;
        InitGame(reporting).Forget();
    }

    private async Task InitGame(GameController controller)
    {
        try
        {
            await controller.InitializeLevel(ChallengeGameController.HomePlace);
            StartUp.StartupTimeline.Mark("level built");
            await controller.Initialize(CurrentLevelSession ?? controller.Session);
            StartUp.StartupTimeline.Mark("level initialised");
            Transitioner.Controller.Instance.Release().Forget();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            FailLevel($"preparing level {(CurrentLevelSession?.Level ?? 0) + 1}", e);
        }
    }

    /// <summary>
    /// Starts the return to "MainScene" behind the loading screen; completes once the load has started.
    /// <paramref name="onLoaded"/> runs half a second after the new scene is shown.
    /// </summary>
    public async Task LoadMenuScene(Action? onLoaded)
    {
        var screen = await LoadingScreen.Create();
        screen.Show();
        var loader = new SceneLoader(SceneKey.MENU);
        loader.onScenePresented += _ => screen.Hide();
        loader.onLastSceneHidden += _ =>
        {
            if (gameController.IsAlive()) gameController!.Destroy();
            gameController = null;
        };
        loader.onSceneLoading += (_, p) => screen.SetProgress(p);
        loader.onSceneLoaded += l =>
        {
            Messenger.Cleanup(includePermanent: false);
            l.ActiveScene().Forget();
        };
        loader.onScenePresented += _ => AfterPresented(onLoaded).Forget();
    }

    private static async Task AfterPresented(Action? onLoaded)
    {
        await Wait.Delay(500, Clock.Unscaled);
        onLoaded?.Invoke();
    }

    /// <summary>An interstitial when one is allowed, after the forced-ad notice when due; <paramref name="onFinish"/> runs once.</summary>
    public static void ShowAdWithNotice(Action? onFinish) => ShowAd(onFinish).Forget();

    private static async Task ShowAd(Action? onFinish)
    {
        var config = await GameConfig.GameConfigDataHandler.GetConfig();
        if (!LevelAds.CanShowInterstitial() || !LevelAds.IsAd)
        {
            onFinish?.Invoke();
            return;
        }
        if (IsAdNoticeDue(config?.gameConfig ?? new GameConfig.GameConfig(), Time.time, GlobalProperty.CurrentMainLevel, LevelAds.totalInterstitialCount))
        {
            GlobalProperty.LastShowForcedAdPopUp = Time.time;
            GlobalProperty.LastShowInterCount = LevelAds.totalInterstitialCount;
            bool goOn;
            try
            {
                goOn = await Composition.Current.Get<ILevelOffers>().ForceAdNotice();
            }
            catch (Exception e)
            {
                Log.Exception(e, "The forced-ad notice failed; the level goes on without the ad");
                goOn = false;
            }
            if (!goOn)
            {
                onFinish?.Invoke();
                return;
            }
        }
        LevelAds.ShowInterstitial(onFinish);
    }

    /// <summary>The notice comes at most once a minute, from its start level on, after every so many interstitials.</summary>
    public static bool IsAdNoticeDue(GameConfig.GameConfig config, float gameTime, int mainLevel, int interCount) =>
        gameTime - GlobalProperty.LastShowForcedAdPopUp > 60
        && mainLevel >= config.adNoticeStartLevel + 1
        && interCount != GlobalProperty.LastShowInterCount
        && interCount - GlobalProperty.LastShowInterCount - 1 >= config.adNoticeCount;

    /// <summary>
    /// The end of a level flow that failed: the reason goes to the log, the screen is uncovered and the
    /// player goes home, where a notice says the level could not be started and the home waits for the player.
    /// </summary>
    public static void FailLevel(string what, Exception e)
    {
        Log.Exception(e, $"Level play failed while {what}");
        Transitioner.Controller.Instance.Release().Forget();
        var orchestrator = Instance ?? Ensure();
        orchestrator.StartFailed = true;
        orchestrator.LoadMenuScene(() => QuickNoticePopUp.Show(FailedNotice)).Forget();
    }

    /// <summary>Runs a flow step from a callback; a failure other than a cancellation ends in <see cref="FailLevel"/>.</summary>
    public static void Guard(Task step, string what) => GuardAsync(step, what).Forget();

    private static async Task GuardAsync(Task step, string what)
    {
        try
        {
            await step;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            FailLevel(what, e);
        }
    }

    /// <summary>The running level as the game-wide properties read it.</summary>
    public static (EGameMode mode, int level, int round)? RunningSession() =>
        Instance?.gameController is { } c && c.IsAlive() ? (c.Session.GameMode, c.Session.CurrentLevel, c.Session.SubLevel) : null;

    /// <summary>Forgets the orchestrator; for tests.</summary>
    public static void Reset() => instance = null;
}
