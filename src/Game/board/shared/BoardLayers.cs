using Engine;

namespace Game.Level;

/// <summary>
/// The physics and sorting layers of the board. Plates of one order share one physics layer of the
/// "Block" family ("Block" for order 0, "Block1", "Block2", … above), and the matrix lets a plate layer
/// collide only with itself and the collector, so plates of different orders pass through each other
/// without a per-pair ignore. Holes and bolts sit on layers that collide with nothing; queries and the
/// pointer still find them.
/// </summary>
public static class BoardLayers
{
    public const string Block = "Block";
    public const string Hole = "Hole";
    public const string Bolt = "Bolt";
    public const string Collector = "Collector";
    /// <summary>Plates that have lost every bolt: they fall through all plates and meet only the collector.</summary>
    public const string Falling = "BlockFalling";
    /// <summary>Orders above this share the top plate layer and are kept apart pair by pair.</summary>
    public const int MaxOrderLayers = 16;

    /// <summary>Sorting layers back to front.</summary>
    public const string BoardSorting = "Board";
    public const string BlockSorting = "Block";
    public const string TraySorting = "Tray";
    public const string BoltSorting = "Bolt";

    private static int blockMask;

    /// <summary>The physics layer name of plates of an order.</summary>
    public static string BlockLayerName(int order) => order <= 0 ? Block : LayerNames[Math.Min(order, MaxOrderLayers)];

    private static readonly string[] LayerNames = Enumerable.Range(0, MaxOrderLayers + 1).Select(o => o == 0 ? Block : $"{Block}{o}").ToArray();
    private static readonly string[] SortingNames = [BoardSorting, BlockSorting, TraySorting, BoltSorting];

    /// <summary>True when two orders have layers of their own, so the matrix keeps them apart.</summary>
    public static bool SeparatedByLayers(int a, int b) => Math.Clamp(a, 0, MaxOrderLayers) != Math.Clamp(b, 0, MaxOrderLayers);

    /// <summary>
    /// Plates of different orders never collide. Orders with physics layers of their own are kept apart by
    /// the layer matrix; only orders that share the top layer need the pairs told one by one.
    /// </summary>
    public static void IgnoreAcrossOrders(IReadOnlyDictionary<int, List<Block>> byOrder)
    {
        foreach (var (a, listA) in byOrder)
            foreach (var (b, listB) in byOrder)
            {
                if (a == b || SeparatedByLayers(a, b)) continue;
                foreach (var x in listA)
                    foreach (var y in listB)
                        if (x.collider is not null && y.collider is not null) Physics2D.IgnoreCollision(x.collider, y.collider);
            }
    }

    public static int BlockLayer(int order)
    {
        Ensure();
        return PhysicsLayers.NameToLayer(BlockLayerName(order));
    }

    /// <summary>Every plate layer, for the covered test and the point queries.</summary>
    public static int BlockMask
    {
        get
        {
            Ensure();
            return blockMask;
        }
    }

    public static int HoleLayer => PhysicsLayers.NameToLayer(Hole);
    public static int BoltLayer => PhysicsLayers.NameToLayer(Bolt);
    public static int CollectorLayer => PhysicsLayers.NameToLayer(Collector);

    public static int FallingLayer
    {
        get
        {
            Ensure();
            return PhysicsLayers.NameToLayer(Falling);
        }
    }

    /// <summary>Defines the layers and the matrix once per physics reset, and the sorting layers.</summary>
    public static void Ensure()
    {
        foreach (var s in SortingNames) SortingLayers.Add(s);
        // The layer table is reset with each host: a hole layer that still collides with itself is a fresh table.
        int hole = PhysicsLayers.NameToLayer(Hole);
        if (!PhysicsLayers.GetCollision(hole, hole) && blockMask != 0) return;
        int bolt = PhysicsLayers.NameToLayer(Bolt), collector = PhysicsLayers.NameToLayer(Collector);
        var plates = new List<int>();
        for (int o = 0; o <= MaxOrderLayers; o++) plates.Add(PhysicsLayers.NameToLayer(BlockLayerName(o)));
        int falling = PhysicsLayers.NameToLayer(Falling);
        blockMask = 1 << falling;
        foreach (int p in plates) blockMask |= 1 << p;
        for (int l = 0; l < PhysicsLayers.Count; l++)
        {
            PhysicsLayers.SetCollision(hole, l, false);
            PhysicsLayers.SetCollision(bolt, l, false);
            foreach (int p in plates) PhysicsLayers.SetCollision(p, l, l == p || l == collector);
            PhysicsLayers.SetCollision(falling, l, l == collector);
        }
    }
}
