using Engine;
using Game.Level;
using Game.Pool;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace Game;

/// <summary>
/// The bolt mode's first-level tutorial: a hand with a dimmed ring around it points at the bolt to lift, and
/// once it is lifted, at the hole to put it in; it goes when that move starts. The move is the first of a
/// winning line of the round's map; without one, the first bolt of colour 0 and the first free hole of id 0
/// (else the first free open hole). Putting the bolt down again sends the hand back to it.
/// </summary>
public sealed class NormalGameTut : GameTut
{
    /// <summary>The hand template's key in the object pool.</summary>
    public string handTutObj = TutorialTemplates.HandKey;
    public GameObject? handObj;

    private Bolt? bolt;
    private HoleSpot? hole;
    private int play;
    private bool running;

    /// <summary>Whether the tutorial is still waiting for its move.</summary>
    public bool IsRunning => running;

    /// <summary>The piece the hand points at now: the bolt, or the hole once the bolt is lifted.</summary>
    public Transform? Target => !running ? null
        : Quillet.ObjectSelectionHandler.Instance?.Current is not null && hole.IsAlive() ? hole!.transform
        : bolt.IsAlive() ? bolt!.transform : null;

    public override void SetUp(GameController controller, Action? finished)
    {
        base.SetUp(controller, finished);
        Play().Forget();
    }

    private async Task Play()
    {
        Stop();
        int mine = ++play;
        running = true;
        bolt = null;
        hole = null;
        Bolt.onSelected += OnBoltSelected;
        Messenger.AddListener<Bolt>(EventKey.OnPostAction, OnPostAction);
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
        if (gameController?.LevelSpawner.CurrentLevelMap is not NormalLevelMap board) return;
        await PlanMove(board);
        if (mine != play || !running || ObjectSpawner.Instance is not { } pool) return;
        PoolObject? hand;
        try
        {
            hand = await pool.GetAsync(handTutObj, EPool.Temporary);
        }
        catch (Exception e) when (e is KeyNotFoundException or OperationCanceledException)
        {
            Log.Warning($"The tutorial hand '{handTutObj}' could not be made: {e.Message}");
            return;
        }
        if (hand is null) return;
        if (mine != play || !running)
        {
            hand.gameObject.SetActive(false);
            return;
        }
        handObj = hand.gameObject;
        Point();
    }

    /// <summary>The first move of a winning line, by the bolts' and holes' places on the board; else the plain pick.</summary>
    private async Task PlanMove(NormalLevelMap board)
    {
        try
        {
            var map = await Assets.LoadAsync<LevelMapSO>(string.Format(QuilletLevelSpawner.MapAddress, board.name)).Task;
            var plan = QuilletSolver.Solve(new QuilletBoard(QuilletLayout.FromMap(map)));
            var live = board.Live;
            if (plan.Solved && plan.Moves is [{ IsUndo: false } first, ..] && first.Bolt < live.BoltCount && first.Hole < live.HoleCount)
            {
                bolt = live.BoltAt(first.Bolt);
                hole = live.HoleAt(first.Hole);
                return;
            }
        }
        catch (Exception e) when (e is KeyNotFoundException or FileNotFoundException or InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Warning($"No winning line for the tutorial of '{board.name}': {e.Message}");
        }
        bolt = board.bolts.FirstOrDefault(b => b.ID == 0);
        var free = board.holes.OfType<HoleSpot>().Where(h => h.ConnectedBolt is null && !h.data.isLocked).ToList();
        hole = free.FirstOrDefault(h => h.data.id == 0) ?? free.FirstOrDefault();
    }

    private void Point()
    {
        if (handObj is null || !handObj.IsAlive()) return;
        var hand = handObj.GetComponent<HandTutObj>();
        if (Target is { } target)
        {
            hand?.PointAt(target);
            handObj.SetActive(true);
        }
        else
        {
            if (hand is not null) hand.follow = null;
            handObj.SetActive(false);
        }
    }

    // The board's selection handler hears the tap first: the hand follows what it made of it.
    private void OnBoltSelected(Bolt _)
    {
        if (running) Point();
    }

    // A move is about to happen, whichever it is: the player has found the way.
    private void OnPostAction(Bolt _) => Finish();

    private void OnLevelClear(bool won, ELoseReason reason) => Finish();

    private void Finish()
    {
        if (!running) return;
        Stop();
        try
        {
            onFinished?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the end of the first-level tutorial");
        }
        Destroy();
    }

    private void Stop()
    {
        running = false;
        if (handObj.IsAlive())
        {
            if (handObj!.GetComponent<HandTutObj>() is { } hand) hand.follow = null;
            handObj.SetActive(false);
        }
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        Bolt.onSelected -= OnBoltSelected;
        Messenger.RemoveListener<Bolt>(EventKey.OnPostAction, OnPostAction);
        Messenger.RemoveListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    public override void Destroy()
    {
        running = false;
        Unsubscribe();
    }
}
