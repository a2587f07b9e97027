/*
 * Keeps the board's lists and carries a round from set-up to moving plates. SetUp switches the
 * object on, makes the reserve holes one after another, then starts every PinBlock together and
 * waits for them all. New holes and bolts are not returned to it: they are broadcast through
 * Messenger, and the handlers registered in OnEnable file those that name this board. OnGameStart
 * then sorts the reserve holes and starts the plates' physics. SetUp only adds to the lists, so
 * Clear has to run before the same board is set up again.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// The main-mode board, built from a level map in two stages: <see cref="CreateFromData"/> places plates,
/// bolt holders, trays and obstacles; <see cref="SetUp"/> makes the reserve holes and has every holder spawn
/// its hole and bolt. It keeps its lists of holes, reserve holes, bolts and plates from the event bus and
/// switches physics on when the game starts. The set-up's scratch state belongs to the board, so a set-up
/// that fails leaves nothing behind for the next board.
/// </summary>
public sealed partial class ClankrushLevelMap : LevelMap
{
    public const string HOLE_SPAWN_EFFECT = "HoleSpawnEffect";
    public const string BlockAddress = "Blocks/{0}";
    public const string PinAddress = "Clankrush_PinReserved";
    public const string TrayAddress = "BoltTray";
    public const string PinTrayAddress = "PinTray";
    public const string PinBlockAddress = "Clankrush_Pin";
    public const string ObjectAddress = "{0}";

    public readonly List<Hole> holes = new();
    public readonly List<HoleSpot> reserveHoles = new();
    public readonly List<Block> blocks = new();
    public readonly List<Block> originBlocks = new();
    public readonly List<Bolt> bolts = new();
    public readonly List<SpecialObject> specialObjects = new();
    public readonly List<CollectableItem> levelItems = new();
    public TrayHandler? trayHandler;
    public int totalReservedHole;
    public float blockTransparency = 0.8f;
    public int maxReservedHolePerRow = 8;
    public float reservedHoleSpacingX = 0.2f;
    public float reservedHoleSpacingY = 0.125f;
    public float reservedHoleWidth = 0.5f;
    public bool isStarted;

    /// <summary>
    /// Plates grouped by Order during SetUp, for the collision rule applied at its end.
    /// </summary>
    private readonly Dictionary<int, List<Block>> collisionDictTemp = new();
    private readonly List<Task> taskTemp = new();
    private readonly List<(HoleSpot hole, int joined)> sortScratch = new();
    /// <summary>
    /// Counts the reserve pins made, giving them the lock ids -1, -2, -3 and so on.
    /// </summary>
    private int reservePins;

    protected override void OnEnable()
    {
        base.OnEnable();
        BoardLayers.Ensure();
        trayHandler = GetComponentInChildren<TrayHandler>();
        this.Listen<Bolt, LevelMap?>(EventKey.OnBoltSpawn, OnBoltSpawn);
        this.Listen<Bolt>(EventKey.OnBoltRemoved, OnBoltRemoved);
        this.Listen<Hole, LevelMap?>(EventKey.OnHoleSpawn, OnHoleSpawn);
        this.Listen(EventKey.OnGameStart, OnGameStart);
    }

    public override List<Bolt> Bolts() => bolts;
    public override List<Block> Blocks() => blocks;
    public override List<Block> OriginBlocks() => originBlocks;
    public override List<HoleSpot> ReservedHoles() => reserveHoles;

    /// <summary>The main mode keeps no undo; a reroll changes nothing.</summary>
    public Task Reroll(object? record) => Task.CompletedTask;

    public override void UnlockMoreHole() => AddReserveHole().Forget();

    public void ActivePhysics()
    {
        foreach (var b in originBlocks) b.ActivePhysics();
    }

    public override void ActiveLevel() => ActiveLevelLater().Forget();

    private async Task ActiveLevelLater()
    {
        // The token is cancelled in OnDisable, so the wait is tied to the time the board is
        // enabled.
        await Wait.Delay(1500, Clock.Scaled, cancellation?.Token ?? destroyCancellationToken);
        ActivePhysics();
    }

    public override async Task SetUp()
    {
        gameObject.SetActive(true);
        taskTemp.Clear();
        collisionDictTemp.Clear();
        try
        {
            trayHandler ??= GetComponentInChildren<TrayHandler>();
            // Not awaited: the trays line up alongside the rest, so a finished SetUp does not mean
            // that the trays are in place.
            trayHandler?.SetUp().Forget();
            for (int i = 0; i < totalReservedHole; i++) await AddReserveHole();
            var holder = transform.Find("Blocks");
            if (holder is not null)
                for (int i = 0; i < holder.childCount; i++)
                    if (holder.GetChild(i).GetComponent<Block>() is { } b) originBlocks.Add(b);
            foreach (var block in originBlocks)
            {
                // Each plate is initialised before its holders start, because a holder's Init
                // looks up its plate and hands it to the hole and the bolt.
                block.Init();
                blocks.Add(block);
                // Only started here. Each Init waits for a frame, so awaiting them in turn would
                // cost a frame per bolt.
                foreach (var pin in block.GetComponentsInChildren<PinBlock>(true)) taskTemp.Add(pin.Init());
                // Plates with Orders 1, 1 and 2 give two lists, one of two plates and one of a
                // single plate.
                if (!collisionDictTemp.TryGetValue(block.Order, out var list)) collisionDictTemp[block.Order] = list = new List<Block>();
                list.Add(block);
            }
            // An Init that failed throws here, which skips the collision step and still empties
            // the scratch lists in the finally block.
            await Task.WhenAll(taskTemp);
            BoardLayers.IgnoreAcrossOrders(collisionDictTemp);
        }
        finally
        {
            taskTemp.Clear();
            collisionDictTemp.Clear();
        }
    }

    /// <summary>
    /// Serves both SetUp, which awaits it, and UnlockMoreHole, which does not. The board and both
    /// ids are set before Init runs.
    /// </summary>
    public async Task AddReserveHole()
    {
        var parent = transform.Find("Pins");
        var pin = Services.Spawn(PinAddress, parent).GetComponent<Pin>()
            ?? throw new InvalidOperationException($"Template '{PinAddress}' has no pin");
        pin.levelMap = this;
        pin.id = -1;
        // Every reserve hole has the id -1; its saved unlock flag needs one of its own.
        pin.lockId = -1 - reservePins++;
        await pin.Init();
    }

    public override void Clear()
    {
        // Holes are only switched off, while obstacles and level items are destroyed. A reserve
        // hole is in both hole lists and so is visited twice, which does no harm. IsAlive passes
        // over objects already destroyed.
        foreach (var h in reserveHoles)
            if (h.IsAlive()) h.gameObject.SetActive(false);
        foreach (var h in holes)
            if (h.IsAlive()) h.gameObject.SetActive(false);
        foreach (var o in specialObjects)
            if (o.IsAlive()) Destroy(o.gameObject);
        foreach (var o in levelItems)
            if (o.IsAlive()) Destroy(o.gameObject);
        levelItems.Clear();
        reserveHoles.Clear();
        bolts.Clear();
        holes.Clear();
        blocks.Clear();
        originBlocks.Clear();
        specialObjects.Clear();
        isStarted = false;
    }

    private void OnBoltSpawn(Bolt bolt, LevelMap? board)
    {
        // The event reaches all listening boards, so each takes only the bolts that name it.
        if (board == this) bolts.Add(bolt);
    }

    /// <summary>
    /// The event names no board; removing a bolt that is not in the list does nothing.
    /// </summary>
    private void OnBoltRemoved(Bolt bolt) => bolts.Remove(bolt);

    private void OnHoleSpawn(Hole hole, LevelMap? board)
    {
        // Also drops holes announced with no board, such as those of tray slots whose levelMap is
        // unset.
        if (board != this) return;
        holes.Add(hole);
        if (hole.ID != -1 || hole is not HoleSpot spot) return;
        reserveHoles.Add(spot);
        // One more hole can change the row count and the centring, so the whole set is laid out
        // again.
        UpdateReservedHolePosition();
        // Comes after the layout so that the effect plays at the hole's final place; holes made
        // before the start appear without it.
        if (isStarted) Services.Effect(HOLE_SPAWN_EFFECT, spot.GetPosition());
    }

    private void OnGameStart()
    {
        // Left to right; of two holes at one x the one that joined later comes first.
        sortScratch.Clear();
        // List.Sort does not keep equal items in order, so the index is stored to settle ties.
        // Holes at x 1, 0, 1 come out as the second, the third, then the first.
        for (int i = 0; i < reserveHoles.Count; i++) sortScratch.Add((reserveHoles[i], i));
        sortScratch.Sort((a, b) =>
        {
            int byX = a.hole.GetPosition().X.CompareTo(b.hole.GetPosition().X);
            return byX != 0 ? byX : b.joined.CompareTo(a.joined);
        });
        reserveHoles.Clear();
        foreach (var (h, _) in sortScratch) reserveHoles.Add(h);
        sortScratch.Clear();
        isStarted = true;
        ActivePhysics();
    }

    /// <summary>Rows of reserve holes centred on the "Pins" child, the lowest row first.</summary>
    public void UpdateReservedHolePosition()
    {
        int n = reserveHoles.Count;
        if (n == 0) return;
        var p = transform.Find("Pins")?.position ?? transform.position;
        // At least one per row, or the divisions below would fail on zero.
        int per = Math.Max(1, maxReservedHolePerRow);
        // Distance from centre to centre: with the default values 0.7 across and 0.625 up.
        float w = reservedHoleWidth, cx = reservedHoleSpacingX + w, cy = w + reservedHoleSpacingY;
        // Rounds up: at 8 per row, 8 holes take one row and 9 take two.
        int rows = (n - 1) / per + 1;
        for (int k = 0; k < n; k++)
        {
            // Row, column, and the number of holes in this row: 10 holes at 8 per row give rows of
            // 8 and 2.
            int r = k / per, c = k - r * per, m = Math.Min(per, n - r * per);
            // The halving is whole-number division, so an even row needs half a step more to be
            // centred. Three holes stand at -0.7, 0 and 0.7, two at -0.35 and 0.35.
            float x = cx * (c - m / 2) + (m % 2 == 0 ? cx / 2 : 0);
            float y = cy * (r - rows / 2) + (rows % 2 == 0 ? cy / 2 : 0);
            reserveHoles[k].transform.position = new Vector3(p.X + x, p.Y + y, p.Z);
        }
    }
}
