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
public sealed class NormalGameTut : HandGameTut
{

    private Bolt? bolt;
    private HoleSpot? hole;


    /// <summary>The piece the hand points at now: the bolt, or the hole once the bolt is lifted.</summary>
    public Transform? Target => !running ? null
        : Quillet.ObjectSelectionHandler.Instance?.Current is not null && hole.IsAlive() ? hole!.transform
        : bolt.IsAlive() ? bolt!.transform : null;

    protected override async Task Play(int mine)
    {
        bolt = null;
        hole = null;
        Bolt.onSelected += OnBoltSelected;
        Messenger.AddListener<Bolt>(EventKey.OnPostAction, OnPostAction);
        Messenger.AddListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
        if (gameController?.LevelSpawner.CurrentLevelMap is not NormalLevelMap board) return;
        await PlanMove(board);
        await ShowHand(mine);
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

    protected override void Point() => PointHand(handObj, Target);

    // The board's selection handler hears the tap first: the hand follows what it made of it.
    private void OnBoltSelected(Bolt _)
    {
        if (running) Point();
    }

    // A move is about to happen, whichever it is: the player has found the way.
    private void OnPostAction(Bolt _) => Finish();

    protected override void Unsubscribe()
    {
        Bolt.onSelected -= OnBoltSelected;
        Messenger.RemoveListener<Bolt>(EventKey.OnPostAction, OnPostAction);
        Messenger.RemoveListener<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }
}
