using System.Numerics;
using Game.Level;

namespace Game.Clankrush.Rules;

/// <summary>
/// The fixed part of a main-mode round: plates, bolts, the tray queue and the reserve holes at the start.
/// Which plates can cover which bolt is worked out once here, since plates do not move in the rules.
/// </summary>
public sealed class ClankrushLayout
{
    private readonly int[][] plateBolts;
    private readonly int[][] coverPlates;
    private readonly (int plate, int pivot)[][] swingCovers;
    private readonly int[] chainOf;
    private readonly int[][] chains;

    public ClankrushLayout(IReadOnlyList<RulePlate> plates, IReadOnlyList<RuleBolt> bolts, IReadOnlyList<RuleTray> trays,
        IReadOnlyList<bool> reserveLocked, float boltRadius = Config.BOLT_SIZE, IReadOnlyList<RuleObstacle>? obstacles = null, IReadOnlyList<RuleScrewKey>? screwKeys = null,
        IReadOnlyList<(int first, int second)>? ropes = null, IReadOnlyList<RuleHiddenItem>? items = null,
        IReadOnlyList<(Vector2 first, Vector2 second)>? ropeHooks = null)
    {
        Obstacles = obstacles ?? [];
        Items = items ?? [];
        ScrewKeys = screwKeys ?? [];
        ScrewLockCount = Obstacles.Count(o => o.Kind == RuleObstacleKind.ScrewLock);
        foreach (var o in Obstacles)
            if (!o.IsArea && (o.Bolt < 0 || o.Bolt >= bolts.Count) || o.IsArea && (o.Held ?? []).Any(b => b < 0 || b >= bolts.Count)) throw new ArgumentException($"An obstacle names bolt {o.Bolt}, which does not exist");
        Plates = plates;
        Bolts = bolts;
        Trays = trays;
        ReserveLocked = reserveLocked;
        BoltRadius = boltRadius;

        plateBolts = new int[plates.Count][];
        for (int p = 0; p < plates.Count; p++) plateBolts[p] = [];
        var perPlate = bolts.Select((b, i) => (b.Plate, i)).GroupBy(x => x.Plate);
        foreach (var g in perPlate)
        {
            if (g.Key < 0 || g.Key >= plates.Count) throw new ArgumentException($"A bolt names plate {g.Key}, which does not exist");
            plateBolts[g.Key] = g.Select(x => x.i).ToArray();
        }

        coverPlates = new int[bolts.Count][];
        swingCovers = new (int, int)[bolts.Count][];
        for (int b = 0; b < bolts.Count; b++) (coverPlates[b], swingCovers[b]) = FindCovers(b);

        chainOf = new int[bolts.Count];
        var groups = new List<int[]>();
        foreach (var g in bolts.Select((bolt, i) => (bolt.ChainId, i)).Where(x => x.ChainId != 0).GroupBy(x => x.ChainId))
        {
            foreach (var (_, i) in g) chainOf[i] = groups.Count + 1;
            groups.Add(g.Select(x => x.i).ToArray());
        }
        for (int b = 0; b < bolts.Count; b++) chainOf[b]--;
        chains = groups.ToArray();

        // Plates tied by ropes hang from one another: each plate's group is every plate joined to it.
        Ropes = ropes ?? [];
        var root = Enumerable.Range(0, plates.Count).ToArray();
        int Find(int p) => root[p] == p ? p : root[p] = Find(root[p]);
        foreach (var (a, b) in Ropes)
        {
            if (a < 0 || a >= plates.Count || b < 0 || b >= plates.Count) throw new ArgumentException($"A rope names plate {Math.Max(a, b)}, which does not exist");
            root[Find(a)] = Find(b);
        }
        ropeGroup = new int[plates.Count][];
        foreach (var g in Enumerable.Range(0, plates.Count).GroupBy(Find))
        {
            var members = g.ToArray();
            foreach (int p in members) ropeGroup[p] = members;
        }
        // Where a plate that has lost its bolts can hang: its hook within the rope's length of the other
        // plate's hook, and itself within its own reach of its hook.
        var hangs = new List<RopeHang>();
        if (ropeHooks is not null)
            for (int r = 0; r < Ropes.Count && r < ropeHooks.Count; r++)
            {
                var (a, b) = Ropes[r];
                var (ha, hb) = ropeHooks[r];
                float length = Vector2.Distance(ha, hb) * global::BlockRope.Slack;
                hangs.Add(new RopeHang(a, b, hb, length + ShapeMath.Reach(plates[a].Parts, ha)));
                hangs.Add(new RopeHang(b, a, ha, length + ShapeMath.Reach(plates[b].Parts, hb)));
            }
        Hangs = hangs;
    }

    /// <summary>
    /// A plate that hangs by a rope from another: <see cref="Reach"/> is how far from the other plate's hook
    /// any part of it can come.
    /// </summary>
    public sealed record RopeHang(int Plate, int From, Vector2 Hook, float Reach);

    /// <summary>Per rope and end, where the plate at that end can hang once its bolts are gone (with hooks known).</summary>
    public IReadOnlyList<RopeHang> Hangs { get; }

    private readonly int[][] ropeGroup;

    /// <summary>The ropes between plates, as plate indices.</summary>
    public IReadOnlyList<(int first, int second)> Ropes { get; }

    /// <summary>The plates tied to this one by ropes, directly or through others, itself included: they fall together.</summary>
    public ReadOnlySpan<int> RopeGroup(int plate) => ropeGroup[plate];

    public IReadOnlyList<RulePlate> Plates { get; }
    public IReadOnlyList<RuleBolt> Bolts { get; }
    public IReadOnlyList<RuleTray> Trays { get; }
    public IReadOnlyList<bool> ReserveLocked { get; }
    public float BoltRadius { get; }

    /// <summary>The obstacles over bolts, in record order.</summary>
    public IReadOnlyList<RuleObstacle> Obstacles { get; }

    /// <summary>The items hidden under the plates (zone keys, hammer tokens), in record order.</summary>
    public IReadOnlyList<RuleHiddenItem> Items { get; }

    /// <summary>The screw keys, and how many screw locks there are for them.</summary>
    public IReadOnlyList<RuleScrewKey> ScrewKeys { get; }
    public int ScrewLockCount { get; }

    /// <summary>The number of chains; chain index i groups the bolts of one chain id, in board order.</summary>
    public int ChainCount => chains.Length;

    public ReadOnlySpan<int> BoltsOf(int plate) => plateBolts[plate];

    /// <summary>The chain index of a bolt, or -1 when it belongs to no chain.</summary>
    public int ChainOf(int bolt) => chainOf[bolt];

    public ReadOnlySpan<int> ChainMembers(int chain) => chains[chain];

    /// <summary>The plates of a higher layer whose outline overlaps the bolt's circle where they were placed.</summary>
    public ReadOnlySpan<int> CoverPlates(int bolt) => coverPlates[bolt];

    /// <summary>The plates of a higher layer that reach the bolt's circle when they turn about one of their bolts.</summary>
    public ReadOnlySpan<(int plate, int pivot)> SwingCovers(int bolt) => swingCovers[bolt];

    private (int[], (int, int)[]) FindCovers(int b)
    {
        var bolt = Bolts[b];
        int own = Plates[bolt.Plate].Order;
        var placed = new List<int>();
        var swing = new List<(int, int)>();
        for (int p = 0; p < Plates.Count; p++)
        {
            var plate = Plates[p];
            if (plate.Order <= own) continue;
            if (ShapeMath.Overlaps(plate.Parts, bolt.Position, BoltRadius)) placed.Add(p);
            foreach (int pivot in plateBolts[p])
            {
                var at = Bolts[pivot].Position;
                float reach = ShapeMath.Reach(plate.Parts, at);
                if (Vector2.Distance(at, bolt.Position) < reach + BoltRadius) swing.Add((p, pivot));
            }
        }
        return (placed.ToArray(), swing.ToArray());
    }
}
