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
    // Per hidden item: 1 once nothing lies over it any more.
    private int[] itemFreed = [];
    // Per obstacle: the seconds a counting time bomb has run.
    private int[] bombSeconds = [];

    /// <summary>
    /// The pace the rules prove time bombs at: each tap is taken to cost this many seconds of a counting
    /// bomb's time, so a level proven at this pace is won by a player who is no slower. Zero when the caller
    /// moves the clock itself with <see cref="Elapse"/>.
    /// </summary>
    public const int ProvingSecondsPerTap = 3;

    private void StartObstacles()
    {
        itemFreed = new int[Layout.Items.Count];
        bombSeconds = new int[Layout.Obstacles.Count];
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
            // A bomb holds nothing: its state is its count.
            if (o.Kind is RuleObstacleKind.MoveBomb or RuleObstacleKind.TimeBomb) continue;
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

    /// <summary>Whether the hidden item has given itself up: nothing lies over it any more.</summary>
    public bool IsItemFreed(int item) => itemFreed[item] == 1;

    /// <summary>How many hidden items of a kind have given themselves up (for hammer tokens: the hammers given).</summary>
    public int ItemsFreed(RuleItemKind kind)
    {
        int n = 0;
        for (int i = 0; i < itemFreed.Length; i++)
            if (itemFreed[i] == 1 && Layout.Items[i].Kind == kind) n++;
        return n;
    }

    /// <summary>The seconds a time bomb has counted (0 while it waits under a plate).</summary>
    public int BombSeconds(int obstacle) => bombSeconds[obstacle];

    /// <summary>
    /// Seconds pass with the board as it stands: a time bomb that no plate lies over starts counting, a
    /// counting one goes on whatever covers it, and one that has counted past its time loses the round.
    /// </summary>
    public void Elapse(int seconds)
    {
        if (seconds <= 0 || IsWon || IsLost) return;
        for (int i = 0; i < obstacleState.Length; i++)
        {
            var o = Layout.Obstacles[i];
            if (o.Kind != RuleObstacleKind.TimeBomb || obstacleState[i] < 0) continue;
            if (obstacleState[i] == 0 && PlateCovers(o.Bolt)) continue;
            obstacleState[i] = 1;
            bombSeconds[i] += seconds;
            if (bombSeconds[i] > o.Value) IsLost = true;
        }
    }

    /// <summary>Frees the hidden items over which no plate hangs any more.</summary>
    private void FreeItems()
    {
        for (int k = 0; k < itemFreed.Length; k++)
        {
            if (itemFreed[k] == 1) continue;
            var item = Layout.Items[k];
            if (Uncovered(item.CoverPlates, item.SwingCovers, item.At)) itemFreed[k] = 1;
        }
    }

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

    private bool HiddenKeyUncovered(RuleScrewKey key) => Uncovered(key.CoverPlates, key.SwingCovers, key.At);

    // In the swinging model a plate hanging by its rope could lie over a hidden thing too (any plate covers one).
    private bool Uncovered(int[] coverPlates, (int plate, int pivot)[] swingCovers, System.Numerics.Vector2 at)
    {
        foreach (int p in coverPlates)
            if (!HasFallen(p)) return false;
        if (Mode == CoverMode.Swing)
        {
            foreach (var (p, pivot) in swingCovers)
                if (plateLeft[p] == 1 && IsOnBoard(pivot)) return false;
            if (HangsOver(at, Game.Level.ObstacleKinds.HiddenKeyReach, int.MinValue)) return false;
        }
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
            if (o.Kind == RuleObstacleKind.TimeBomb) continue;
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
        // Sending its bolt off defuses a time bomb, covered or not.
        for (int i = 0; i < obstacleState.Length; i++)
            if (Layout.Obstacles[i].Kind == RuleObstacleKind.TimeBomb && !IsOnBoard(Layout.Obstacles[i].Bolt)) obstacleState[i] = -1;
    }
}
