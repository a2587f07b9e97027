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
public sealed class ClankrushGameTut : HandGameTut
{

    private readonly List<Bolt> steps = new();
    private int step;
    private int servedSeen;
    private bool started;


    /// <summary>The bolt the hand points at now, or none.</summary>
    public Bolt? Target => running && step < steps.Count ? steps[step] : null;

    protected override async Task Play(int mine)
    {
        started = false;
        steps.Clear();
        step = 0;
        Bolt.onSelected += OnBoltSelected;
        Messenger.AddListener(EventKey.OnGameStart, OnGameStart);
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
        servedSeen = ObjectSelectionHandler.Instance?.ServedTaps ?? 0;
        var board = gameController?.LevelSpawner.CurrentLevelMap as ClankrushLevelMap;
        if (board is not null) await PlanSteps(board);
        await ShowHand(mine);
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

    protected override void Point() => PointHand(handObj, Target is { } bolt && bolt.IsAlive() ? bolt.transform : null);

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


    protected override void Unsubscribe()
    {
        Bolt.onSelected -= OnBoltSelected;
        Messenger.RemoveListener(EventKey.OnGameStart, OnGameStart);
        Messenger.RemoveListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }
}
