using DataManagement;
using Engine;
using Game.Tests.Core.StartUp;
using Service;
using UI;

namespace Game.Tests.Play;

/// <summary>
/// The whole game on the headless host, from the first scene, with level play wired in: every static
/// reset before and after, and the level events noted with their scaled time on the run's timeline.
/// </summary>
public sealed class PlayHost : IDisposable
{
    public readonly StartUpHost Run;
    public readonly List<string> Events = [];

    public PlayHost()
    {
        Run = new StartUpHost();
        // These players answered the consent form in an earlier run, so it does not stand over their end panel.
        Preferences.SetInt(Sdk.Consent.LocalConsent.StatusKey, (int)Sdk.Consent.ConsentStatus.Obtained);
        PlayWiring.Register();
        Listen(EventKey.OnLevelCreated, "created");
        Messenger.AddListener(EventKey.OnLevelPrepared, () => Note("prepared"), permanent: true);
        Messenger.AddListener<PreStartPackage>(EventKey.OnLevelPreStart, _ => Note("prestart"), permanent: true);
        Listen(EventKey.OnLevelInit, "init");
        Listen(EventKey.OnLevelStart, "start");
        Messenger.AddListener(EventKey.OnGameStart, () => Note("game start"), permanent: true);
        Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, (s, won, reason) => Note(won ? "won" : "lost " + reason), permanent: true);
        Messenger.AddListener<int>(EventKey.OnHomeLoaded, _ => Note("home"), permanent: true);
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, (won, _) => Note(won ? "clear won" : "clear lost"), permanent: true);
    }

    private void Listen(EventKey key, string what) => Messenger.AddListener<LevelSession>(key, s => Note($"{what} {s.Level + 1}"), permanent: true);

    public HeadlessHost Host => Run.Host;

    public void Note(string what)
    {
        Events.Add(what);
        Run.Note(what);
    }

    public int Count(string what) => Events.Count(e => e == what);

    /// <summary>The save as the preferences hold it now: a fresh package read from the store.</summary>
    public SavePackage Stored()
    {
        Preferences.Save();
        return new SavePackage();
    }

    public SavePackage Save => ServiceHandler.GetService<PlayerDataService>().PlayerSave!;

    public ClankrushGameController Controller => (ClankrushGameController)Game.Controller.Instance!.gameController!;

    /// <summary>Boots to the first level (a new player skips the home) and waits until it is being played.</summary>
    /// <summary>Whether the player has had every booster's first-use gift already (most tests are not about it).</summary>
    public bool giftsGiven = true;

    private void GiftsGiven()
    {
        if (!giftsGiven) return;
        foreach (var booster in Enum.GetValues<EBooster>()) Save.propertyData.SetInt(BoosterButton.GiftPrefix + booster, 1);
        NoPreLevelOffers();
    }

    /// <summary>Whether the run has shown every pre-level pack as often as it may (most tests are not about them either).</summary>
    public bool preLevelOffersShown = true;

    private void NoPreLevelOffers()
    {
        if (!preLevelOffersShown) return;
        foreach (var pack in Resources.Load<SaleGroup>(LevelPreStartTracker.PacksResource)?.salePacks ?? [])
            TempData.SetInt(pack.SaleID.ToString(), int.MaxValue / 2);
    }

    public void BootIntoFirstLevel(int lives = 5)
    {
        Run.Boot();
        Run.RunUntil(() => ServiceHandler.Instance is { state: EState.Ready }, 10, "the services");
        GiftsGiven();
        // The start-up reads the log switch from the preferences; the run's failures should be seen.
        Log.Enabled = true;
        Save.resourceData.Set(EResource.Life, lives);
        Save.lifeData.lastUpdated = TimeManager.Now;
        RunUntil(() => Count("game start") == 1, 20, "the first level to start");
    }

    /// <summary>The main road for a new player: boots into level one, wins it, takes the rewards and waits for level two.</summary>
    public void WinLevelOneIntoLevelTwo()
    {
        BootIntoFirstLevel();
        new PlayBot(this).Win();
        RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel to show its rewards");
        Tap(EndGamePanel.Instance!.nextBtn!);
        RunUntil(() => Count("game start") == 2, 20, "level 2 to start");
    }

    /// <summary>Boots a player who has won the levels before <paramref name="level"/> (an index) to the home, then starts their level as Play does.</summary>
    public void BootHomeThenPlay(int lives = 5, int level = 1)
    {
        Run.Boot();
        Run.RunUntil(() => ServiceHandler.Instance is { state: EState.Ready }, 10, "the services");
        GiftsGiven();
        Log.Enabled = true;
        Save.resourceData.Set(EResource.Life, lives);
        Save.lifeData.lastUpdated = TimeManager.Now;
        Save.playData.GetData(EGameMode.Clankrush).level = level;
        RunUntil(() => Count("home") == 1, 10, "the home");
        PlayWiring.StartMainLevel();
        RunUntil(() => Count("game start") == 1, 20, "the level to start");
    }

    /// <summary>A configuration value as a remote fetch would set it (empty texts too).</summary>
    public static void SetConfig(string key, string value) => Game.GameConfig.RemoteConfigDataHandler.GetConfig()!.configs.SetValue(key, value);

    public void RunUntil(Func<bool> condition, double seconds, string why)
    {
        try
        {
            Run.RunUntil(condition, seconds, why);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message}; events: {string.Join(", ", Events)}; errors: {string.Join(" | ", Run.Core.Errors)}", e);
        }
    }

    public T? Find<T>() where T : class => EngineObject.FindObjectOfType<T>();

    /// <summary>
    /// Presses and releases on the centre of a UI element, through the event system, once its panel has
    /// finished popping in (a release off the pressed element is no click).
    /// </summary>
    public void Tap(GameObject element)
    {
        Host.Advance(0.5);
        Host.Tap(((RectTransform)element.transform).screenRect.center);
    }

    /// <summary>
    /// Ends this run as a killed process ends, with nothing written on the way out, and starts the game again
    /// on what the store held; the new run stands at its home.
    /// </summary>
    public PlayHost KillAndRestart()
    {
        var onDisk = Host.Store!.Text!;
        Dispose();
        var next = new PlayHost();
        next.Host.Store!.Text = onDisk;
        Preferences.Open(next.Host.Store);
        next.Run.Boot();
        next.RunUntil(() => next.Count("home") == 1, 10, "the home after the restart");
        return next;
    }

    public void Dispose()
    {
        Run.Dispose();
    }
}
