namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard
{
    // Per obstacle of the layout: bolt ice counts its breaks, a hatch holds 0 (open), 1 (closed) or Gone.
    private int[] obstacleState = [];
    // Per screw key: 1 once freed. A freed key opens the last screw lock, in record order, that no key has opened.
    private int[] keyFreed = [];
    private int keysFreed;
    private readonly List<int> uncoveredScratch = new(4);
    private const int Gone = 2;

    private void StartObstacles()
    {
        keyFreed = new int[Layout.ScrewKeys.Count];
        obstacleState = new int[Layout.Obstacles.Count];
        for (int i = 0; i < obstacleState.Length; i++)
            obstacleState[i] = Layout.Obstacles[i].Kind == RuleObstacleKind.Hatch ? (Layout.Obstacles[i].Value == 0 ? 0 : 1) : 0;
    }

    /// <summary>Whether an obstacle still holds the bolt: unbroken ice, or a closed hatch.</summary>
    public bool IsHeld(int bolt)
    {
        for (int i = 0; i < obstacleState.Length; i++)
        {
            var o = Layout.Obstacles[i];
            if (o.IsArea)
            {
                if (obstacleState[i] < o.Value && Array.IndexOf(o.Held!, bolt) >= 0) return true;
                continue;
            }
            if (o.Bolt != bolt) continue;
            if (o.Kind == RuleObstacleKind.ScrewLock)
            {
                if (keysFreed < Layout.ScrewLockCount - o.Value) return true;
                continue;
            }
            if (o.Kind == RuleObstacleKind.Lock)
            {
                foreach (int b in o.Held!)
                    if (IsOnBoard(b)) return true;
                continue;
            }
            if (o.Kind == RuleObstacleKind.BoltIce ? obstacleState[i] < o.Value : obstacleState[i] == 1) return true;
        }
        return false;
    }

    /// <summary>A bomb has gone off: the round is lost and no tap is served any more.</summary>
    public bool IsLost { get; private set; }

    /// <summary>The breaks bolt ice has taken, the state of a hatch (0 open, 1 closed, 2 gone), or a move bomb's moves counted (-1 defused).</summary>
    public int ObstacleState(int obstacle) => obstacleState[obstacle];

    /// <summary>How many screw keys have been freed.</summary>
    public int ScrewKeysFreed => keysFreed;

    /// <summary>
    /// Notes which obstacles a higher plate lies over as the tap is served, before its bolts leave: only
    /// the others take the move.
    /// </summary>
    private void NoteUncoveredObstacles()
    {
        uncoveredScratch.Clear();
        for (int i = 0; i < obstacleState.Length; i++)
            if (Layout.Obstacles[i].Kind is RuleObstacleKind.BoltIce or RuleObstacleKind.Hatch or RuleObstacleKind.MoveBomb && !PlateCovers(Layout.Obstacles[i].Bolt))
                uncoveredScratch.Add(i);
    }

    /// <summary>Frees the screw keys whose plate has fallen, or over which no plate hangs any more.</summary>
    private void FreeScrewKeys()
    {
        for (int k = 0; k < keyFreed.Length; k++)
        {
            if (keyFreed[k] == 1) continue;
            var key = Layout.ScrewKeys[k];
            bool free = key.Plate >= 0 ? HasFallen(key.Plate) : HiddenKeyUncovered(key);
            if (!free) continue;
            keyFreed[k] = 1;
            keysFreed++;
        }
    }

    private bool HiddenKeyUncovered(RuleScrewKey key)
    {
        foreach (int p in key.CoverPlates)
            if (!HasFallen(p)) return false;
        if (Mode == CoverMode.Swing)
            foreach (var (p, pivot) in key.SwingCovers)
                if (plateLeft[p] == 1 && IsOnBoard(pivot)) return false;
        return true;
    }

    /// <summary>A plate has fallen: every frozen area breaks one step.</summary>
    private void AreasTakePlate()
    {
        for (int i = 0; i < obstacleState.Length; i++)
            if (Layout.Obstacles[i].IsArea) obstacleState[i] = Math.Min(obstacleState[i] + 1, Layout.Obstacles[i].Value);
    }

    /// <summary>A tap moved bolts: each uncovered ice breaks one step, each uncovered hatch toggles and goes once its bolt has left.</summary>
    private void ObstaclesTakeMove()
    {
        foreach (int i in uncoveredScratch)
        {
            var o = Layout.Obstacles[i];
            if (o.Kind == RuleObstacleKind.BoltIce)
            {
                obstacleState[i] = Math.Min(obstacleState[i] + 1, o.Value);
                continue;
            }
            if (o.Kind == RuleObstacleKind.MoveBomb)
            {
                // Sending its bolt off defuses it, and that move does not count; a bomb at zero loses the round.
                if (obstacleState[i] < 0) continue;
                if (!IsOnBoard(o.Bolt)) obstacleState[i] = -1;
                else if (++obstacleState[i] >= o.Value) IsLost = true;
                continue;
            }
            if (obstacleState[i] == Gone) continue;
            obstacleState[i] = IsOnBoard(o.Bolt) ? 1 - obstacleState[i] : Gone;
        }
        uncoveredScratch.Clear();
    }
}
