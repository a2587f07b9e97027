using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;
using Game.Pool;

namespace Game;

/// <summary>
/// The main mode's first-level tutorial: a hand with a dimmed ring around it points at the bolt to tap, and
/// after each tap that moves it, at the next one of a winning order, until the board is cleared. A tap that
/// moves another bolt ends the guidance for the round. Taps before the round has started, or that the board
/// did not serve, change nothing; a hand that arrives after the guidance has ended goes straight back.
/// </summary>
public sealed class ClankrushGameTut : GameTut
{
    /// <summary>The hand template's key in the object pool.</summary>
    public string handTutObj = TutorialTemplates.HandKey;
    public GameObject? handObj;

    private readonly List<Bolt> steps = new();
    private int step;
    private int play;
    private int servedSeen;
    private bool running;
    private bool started;

    /// <summary>Whether the guidance of the round in play is still on.</summary>
    public bool IsRunning => running;

    /// <summary>The bolt the hand points at now, or none.</summary>
    public Bolt? Target => running && step < steps.Count ? steps[step] : null;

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
        started = false;
        steps.Clear();
        step = 0;
        Bolt.onSelected += OnBoltSelected;
        Messenger.AddListener(EventKey.OnGameStart, OnGameStart);
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
        servedSeen = ObjectSelectionHandler.Instance?.ServedTaps ?? 0;
        var board = gameController?.LevelSpawner.CurrentLevelMap as ClankrushLevelMap;
        if (board is not null) await PlanSteps(board);
        if (mine != play || !running) return;
        if (ObjectSpawner.Instance is not { } pool) return;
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
        // The guidance may have ended while the hand was on its way: it is not shown then.
        if (mine != play || !running)
        {
            hand.gameObject.SetActive(false);
            return;
        }
        handObj = hand.gameObject;
        Point();
    }

    /// <summary>A winning order from the round's map, by the bolts' places in the board's list; else the first bolt of the open tray's colour.</summary>
    private async Task PlanSteps(ClankrushLevelMap board)
    {
        var bolts = board.originBlocks.SelectMany(b => b.GetComponentsInChildren<PinBlock>(true)).Select(p => p.spawnedBolt).ToList();
        try
        {
            var map = await Assets.LoadAsync<ClankrushLevelMapSO>(string.Format(LevelAssets.LevelKey, board.name)).Task;
            var plan = ClankrushSolver.Solve(new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing));
            if (plan.Solved && plan.Taps.All(t => t >= 0 && t < bolts.Count && bolts[t] is not null))
            {
                steps.AddRange(plan.Taps.Select(t => bolts[t]!));
                return;
            }
        }
        catch (Exception e) when (e is KeyNotFoundException or FileNotFoundException or InvalidDataException or System.Text.Json.JsonException)
        {
            Log.Warning($"No winning order for the tutorial of '{board.name}': {e.Message}");
        }
        int colour = board.trayHandler is { CurrentTrays.Count: > 0 } trays ? trays.CurrentTrays[0].id : -1;
        if (board.bolts.FirstOrDefault(b => b.ID == colour) is { } first) steps.Add(first);
    }

    private void Point()
    {
        if (handObj is null || !handObj.IsAlive()) return;
        var hand = handObj.GetComponent<HandTutObj>();
        if (Target is { } bolt && bolt.IsAlive())
        {
            hand?.PointAt(bolt.transform);
            handObj.SetActive(true);
        }
        else
        {
            if (hand is not null) hand.follow = null;
            handObj.SetActive(false);
        }
    }

    private void OnGameStart()
    {
        started = true;
        servedSeen = ObjectSelectionHandler.Instance?.ServedTaps ?? 0;
    }

    // The board's selection handler hears a tap first; what it made of it decides here.
    private void OnBoltSelected(Bolt bolt)
    {
        if (!running || !started || ObjectSelectionHandler.Instance is not { } selection) return;
        if (selection.ServedTaps == servedSeen) return;
        servedSeen = selection.ServedTaps;
        if (selection.LastTap != TapOutcome.Moved) return;
        if (bolt != Target)
        {
            Finish();
            return;
        }
        step++;
        if (step >= steps.Count) Finish();
        else Point();
    }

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
        Messenger.RemoveListener(EventKey.OnGameStart, OnGameStart);
        Messenger.RemoveListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    public override void Destroy()
    {
        running = false;
        Unsubscribe();
    }
}
