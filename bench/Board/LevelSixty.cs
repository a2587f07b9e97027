using DataManagement;
using Engine;
using Game;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;
using Game.StartUp;
using Service;

namespace Bench.Board;

/// <summary>
/// The whole game on the headless host, started as a returning player does: the first scene, the home at level
/// 60 (the heaviest shipped board) or another level, Play, and the level with its in-level screen; or a bolt-mode
/// level started as its challenge screen starts it. The save is a returning player's (every first-use gift given,
/// every obstacle card seen), so no pop-up pauses the round. The set-up takes free bolts until the given number
/// of taps has moved one, so that plates hang and swing, checks that the board is in play with nothing over it,
/// then warms the code paths up. Tests of steady play use the same set-up.
/// </summary>
public sealed class LevelSixty : IDisposable
{
    public const int LevelIndex = 59;

    /// <summary>The heaviest shipped bolt-mode board (most plates and pins), as an index.</summary>
    public const int HeaviestBoltLevelIndex = 30;

    public readonly HeadlessHost Host;
    public readonly EGameMode Mode;
    public readonly int Index;
    private readonly LevelTimerHandler? timer;
    private readonly bool ownsHost;
    private int frames;

    /// <summary>"level 60", "bolt-mode level 31".</summary>
    public string Name => Mode == EGameMode.Normal ? $"bolt-mode level {Index + 1}" : $"level {Index + 1}";

    public LevelSixty(int moves = 4, int warmFrames = 10_000, int levelIndex = LevelIndex, EGameMode mode = EGameMode.Clankrush, HeadlessHost? host = null)
    {
        Mode = mode;
        Index = levelIndex;
        ownsHost = host is null;
        Host = host ?? new HeadlessHost(resetStatics: () => GameStatics.Reset());
        Host.FrameSeconds = 0.02;
        GameScenes.Register();
        PlayWiring.Register();
        // A returning player has answered the consent form.
        Preferences.SetInt(Sdk.Consent.LocalConsent.StatusKey, (int)Sdk.Consent.ConsentStatus.Obtained);
        bool home = false, started = false;
        Messenger.AddListener<int>(EventKey.OnHomeLoaded, _ => home = true, permanent: true);
        Messenger.AddListener(EventKey.OnGameStart, () => started = true, permanent: true);
        SceneManager.LoadScene(SceneKey.FIRST);
        Host.RunUntil(() => ServiceHandler.Instance is { state: EState.Ready }, 1200, "the services");
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave!;
        ScreenShortcut.MarkReturningPlayer(save);
        // Past the first level the game opens on the home.
        save.playData.GetData(EGameMode.Clankrush).level = mode == EGameMode.Clankrush ? levelIndex : LevelIndex;
        save.resourceData.Set(EResource.Life, 5);
        save.lifeData.lastUpdated = TimeManager.Now;
        // The run has shown its pre-level packs already, so no offer stands before the measured level.
        foreach (var pack in Resources.Load<SaleGroup>(LevelPreStartTracker.PacksResource)?.salePacks ?? [])
            TempData.SetInt(pack.SaleID.ToString(), int.MaxValue / 2);
        Host.RunUntil(() => home, 1200, "the home");
        if (mode == EGameMode.Clankrush) PlayWiring.StartMainLevel();
        else Controller.Ensure().StartLevel(mode, new LevelSession { GameMode = mode, Level = levelIndex }).Forget();
        Host.RunUntil(() => started, 1200, $"{Name} to start");
        var controller = Controller.Instance?.gameController ?? throw new InvalidOperationException("no level controller");
        if (controller.Session.Level != levelIndex || controller.Session.GameMode != mode)
            throw new InvalidOperationException($"{controller.Session.GameMode} level index {controller.Session.Level} is in play, not {Name}");
        timer = controller.LevelTimer;
        Host.Step(30);
        if (mode == EGameMode.Clankrush) TakeFreeBolts(moves);
        else MoveBolts(moves);
        Host.Step(30);
        AssertPlaying();
        for (int i = 0; i < warmFrames; i++) Frame();
        AssertPlaying();
    }

    /// <summary>One frame of steady play; the level's clock is topped up now and then so that play never times out.</summary>
    public void Frame()
    {
        if (++frames % 1000 == 0 && timer is not null) timer.Time = 200;
        Host.Step();
    }

    /// <summary>Throws unless the level is in play, taking taps, with no pop-up or panel over the board.</summary>
    public void AssertPlaying()
    {
        if (Controller.Instance?.gameController?.Session is not { } session || session.Level != Index || session.GameMode != Mode)
            throw new InvalidOperationException($"{Name} is no longer in play");
        if (ObstacleCardQueue.Running is { IsBusy: true })
            throw new InvalidOperationException($"a round-start pop-up stands over {Name}");
        bool taking = Mode == EGameMode.Clankrush
            ? ObjectSelectionHandler.Instance is { active: true }
            : Game.Quillet.ObjectSelectionHandler.Instance is { active: true };
        if (!taking) throw new InvalidOperationException($"the board of {Name} takes no taps (paused or over)");
        if (global::UI.PanelManager.Instance?.Top is { } top && top is not GamePanel)
            throw new InvalidOperationException($"the panel {top.name} stands over {Name}");
    }

    private void TakeFreeBolts(int moves)
    {
        var logic = EngineObject.FindObjectOfType<ClankrushGameLogicHandler>() ?? throw new InvalidOperationException("no board in play");
        var select = ObjectSelectionHandler.Instance ?? throw new InvalidOperationException("no tap handler");
        var plan = new TapPlan<Bolt, HoleSpot>();
        int moved = 0;
        foreach (var bolt in logic.Bolts.ToArray())
        {
            if (moved == moves) break;
            Host.RunUntil(() => logic.IsSettled, 600, "the board to settle");
            // Only taps that move: a stuck one would open the stuck notice over the board.
            if (!bolt.IsAlive() || select.IsBoltBlocked(bolt) || ClankrushRules.Plan(logic.Live, bolt, plan) != TapOutcome.Moved) continue;
            select.OnBoltSelected(bolt);
            if (select.LastTap == TapOutcome.Moved) moved++;
        }
        if (moved < moves) throw new InvalidOperationException($"only {moved} of {moves} taps moved a bolt on {Name}");
        Host.RunUntil(() => logic.IsSettled, 600, "the board to settle");
    }

    private void MoveBolts(int moves)
    {
        if (Controller.Instance?.gameController?.LevelSpawner.CurrentLevelMap is not NormalLevelMap board)
            throw new InvalidOperationException($"no bolt-mode board in {Name}");
        Host.Advance(2);
        int moved = 0;
        for (; moved < moves && QuilletShowcase.MoveOnce(board); moved++) Host.Advance(1.2);
        if (moved < moves) throw new InvalidOperationException($"only {moved} of {moves} moves made on {Name}");
        Host.Advance(2);
    }

    public void Dispose()
    {
        if (ownsHost) Host.Dispose();
    }
}
