using DataManagement;
using Engine;
using Game;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.StartUp;
using Service;

namespace Bench.Board;

/// <summary>
/// The whole game on the headless host, started as a player does: the first scene, the home at level 60 (the
/// heaviest shipped board) or another level, Play, and the level with its in-level screen. The set-up takes free bolts until
/// the given number of taps has moved one, so that plates hang and swing, then warms the code paths up.
/// </summary>
public sealed class LevelSixty : IDisposable
{
    public const int LevelIndex = 59;

    public readonly HeadlessHost Host;
    public readonly ClankrushGameLogicHandler Logic;
    private LevelTimerHandler? timer;
    private int frames;

    public LevelSixty(int moves = 4, int warmFrames = 10_000, int levelIndex = LevelIndex)
    {
        Host = new HeadlessHost(resetStatics: () => GameStatics.Reset()) { FrameSeconds = 0.02 };
        GameScenes.Register();
        PlayWiring.Register();
        bool home = false, started = false;
        Messenger.AddListener<int>(EventKey.OnHomeLoaded, _ => home = true, permanent: true);
        Messenger.AddListener(EventKey.OnGameStart, () => started = true, permanent: true);
        SceneManager.LoadScene(SceneKey.FIRST);
        Host.RunUntil(() => ServiceHandler.Instance is { state: EState.Ready }, 1200, "the services");
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave!;
        save.playData.GetData(EGameMode.Clankrush).level = levelIndex;
        save.resourceData.Set(EResource.Life, 5);
        save.lifeData.lastUpdated = TimeManager.Now;
        // The run has shown its pre-level packs already, so no offer stands before the measured level.
        foreach (var pack in Resources.Load<SaleGroup>(LevelPreStartTracker.PacksResource)?.salePacks ?? [])
            TempData.SetInt(pack.SaleID.ToString(), int.MaxValue / 2);
        Host.RunUntil(() => home, 1200, "the home");
        PlayWiring.StartMainLevel();
        Host.RunUntil(() => started, 1200, $"level {levelIndex + 1} to start");
        Logic = EngineObject.FindObjectOfType<ClankrushGameLogicHandler>() ?? throw new InvalidOperationException("no board in play");
        var controller = Controller.Instance?.gameController ?? throw new InvalidOperationException("no level controller");
        if (controller.Session.Level != levelIndex) throw new InvalidOperationException($"level index {controller.Session.Level} is in play");
        timer = controller.LevelTimer;
        TakeFreeBolts(moves);
        Host.Step(30);
        for (int i = 0; i < warmFrames; i++) Frame();
    }

    /// <summary>One frame of steady play; the level's clock is topped up now and then so that play never times out.</summary>
    public void Frame()
    {
        if (++frames % 1000 == 0 && timer is not null) timer.Time = 200;
        Host.Step();
    }

    private void TakeFreeBolts(int moves)
    {
        var select = ObjectSelectionHandler.Instance ?? throw new InvalidOperationException("no tap handler");
        int moved = 0;
        foreach (var bolt in Logic.Bolts.ToArray())
        {
            if (moved == moves) break;
            Host.RunUntil(() => Logic.IsSettled, 600, "the board to settle");
            if (!bolt.IsAlive() || select.IsBoltBlocked(bolt)) continue;
            select.OnBoltSelected(bolt);
            if (select.LastTap == TapOutcome.Moved) moved++;
        }
        if (moved < moves) throw new InvalidOperationException($"only {moved} of {moves} taps moved a bolt");
        Host.RunUntil(() => Logic.IsSettled, 600, "the board to settle");
    }

    public void Dispose() => Host.Dispose();
}
