using System.Numerics;
using Engine;
using Game.Quillet;
using Game.Quillet.Rules;

namespace Game.Level;

/// <summary>
/// The bolt-mode board of one round. It builds its plates, pins and obstacles from the map, lets the pins
/// spawn the holes and bolts, files what they announce, records the undo snapshot before every move,
/// switches physics on 1.5 s after the game starts, declares the round won when its last live plate has been
/// collected, and replays an undo snapshot. It has no rule of its own for losing.
/// </summary>
public sealed partial class NormalLevelMap : LevelMap, IReroll
{
    public const string BlockAddress = "Blocks/{0}";
    public const string PinAddress = "Pin";
    public const string ObjectAddress = "{0}";
    public const float PhysicsDelaySeconds = 1.5f;
    /// <summary>The waits of the undo replay, in real milliseconds.</summary>
    public const int RerollStartMs = 200, RerollPlaceMs = 100, RerollEndMs = 200;

    public Transform? hole;
    public Transform? block;
    public readonly List<Hole> holes = new();
    public readonly List<Block> blocks = new();
    public readonly List<Block> originBlocks = new();
    public readonly List<Bolt> bolts = new();
    public readonly List<SpecialObject> specialObjects = new();
    public readonly List<CollectableItem> levelItems = new();
    public bool isCleared;
    public bool autoInit;

    /// <summary>The pin ids in record order: the rules list the board holes in this order.</summary>
    public readonly List<int> pinIds = new();
    /// <summary>The spider's draws, one sequence per climb, seeded from the map id; none on a board without a spider.</summary>
    public SpiderRandom? spiderRandom;
    /// <summary>The board hole the spider rests on, or is on its way to; its bolt cannot be lifted.</summary>
    public HoleSpot? SpiderHole;
    /// <summary>The spider's hole and draws before the last move: the undo puts them back.</summary>
    public (HoleSpot? hole, ulong draws)? SpiderBefore;

    private QuilletMapHistory? history;
    private LiveQuilletBoard? live;
    private Task? setUp;
    private TimerHandle? physicsSwitch;

    /// <summary>True while an undo replay runs; the board serves no taps meanwhile.</summary>
    public bool IsRerolling { get; private set; }

    /// <summary>The moves recorded since play began; undo needs one.</summary>
    public int RecordedMoves { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        BoardLayers.Ensure();
        if (autoInit) SetUp().Forget();
        this.Listen<Hole, LevelMap?>(EventKey.OnHoleSpawn, OnHoleSpawn);
        this.Listen<Bolt, LevelMap?>(EventKey.OnBoltSpawn, OnBoltSpawn);
        this.Listen<Bolt>(EventKey.OnBoltRemoved, OnBoltRemoved);
        this.Listen(EventKey.OnGameStart, OnGameStart);
        this.Listen<Bolt>(EventKey.OnPostAction, OnPostAction);
        this.Listen<Block>(EventKey.OnBlockCollected, OnBlockCollected);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        physicsSwitch?.Dispose();
        physicsSwitch = null;
    }

    /// <summary>The board as the bolt-mode rules read it.</summary>
    public LiveQuilletBoard Live => live ??= new LiveQuilletBoard(this);

    /// <summary>Where a pin id stands in record order (unknown ids last).</summary>
    public int PinIndex(int pinId)
    {
        int i = pinIds.IndexOf(pinId);
        return i < 0 ? int.MaxValue : i;
    }

    public QuilletMapHistory History() => history ??= GetComponent<QuilletMapHistory>() ?? gameObject.AddComponent<QuilletMapHistory>();

    public override bool IsLocked() => IsRerolling;
    public override List<Bolt> Bolts() => bolts;
    public override List<Block> Blocks() => blocks;
    public override List<Block> OriginBlocks() => originBlocks;

    /// <summary>The board holes that are still locked, in the order they were announced.</summary>
    public IEnumerable<HoleSpot> LockedHoles() => holes.OfType<HoleSpot>().Where(h => h.IsAlive() && h.data.isLocked);

    /// <summary>
    /// Prepares the built board for play, once: a second call (the flow and the spawner may both ask) waits
    /// for the first and adds nothing, so plates and pieces are never doubled.
    /// </summary>
    public override Task SetUp() => setUp ??= RunSetUp();

    private async Task RunSetUp()
    {
        gameObject.SetActive(true);
        isCleared = false;
        var byOrder = new Dictionary<int, List<Block>>();
        foreach (var b in originBlocks)
        {
            blocks.Add(b);
            if (!byOrder.TryGetValue(b.Order, out var list)) byOrder[b.Order] = list = new List<Block>();
            list.Add(b);
        }
        BoardLayers.IgnoreAcrossOrders(byOrder);
        var tasks = new List<Task>();
        foreach (var pin in GetComponentsInChildren<Pin>(true))
        {
            pin.levelMap = this;
            tasks.Add(pin.Init());
        }
        await Task.WhenAll(tasks);
        gameObject.SetActive(true);
    }

    /// <summary>Switches the plates' physics on 1.5 s of game time from now; dropped with the board.</summary>
    public override void ActiveLevel()
    {
        physicsSwitch?.Dispose();
        physicsSwitch = Timers.After(PhysicsDelaySeconds, () =>
        {
            if (!this.IsAlive() || !isActiveAndEnabled) return;
            foreach (var b in originBlocks) b.ActivePhysics();
        });
    }

    private void OnHoleSpawn(Hole h, LevelMap? board)
    {
        if (board == this) holes.Add(h);
    }

    private void OnBoltSpawn(Bolt bolt, LevelMap? board)
    {
        if (board == this) bolts.Add(bolt);
    }

    private void OnBoltRemoved(Bolt bolt) => bolts.Remove(bolt);

    private void OnGameStart()
    {
        if (setUp is null) return;
        History().Record(History().originRecord, null, blocks, bolts);
        ActiveLevel();
    }

    private void OnPostAction(Bolt bolt)
    {
        if (setUp is null) return;
        History().Record(History().lastStepRecord, bolt, blocks, bolts);
        RecordedMoves++;
        undone = false;
    }

    /// <summary>Set once the last move has been taken back: the history holds one step, so there is nothing more to undo until the next move.</summary>
    private bool undone;

    private void OnBlockCollected(Block b)
    {
        if (isCleared || !blocks.Remove(b)) return;
        if (blocks.Count > 0) return;
        isCleared = true;
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
    }

    /// <summary>Whether undo has a move to take back: a recorded move, and no replay running.</summary>
    public bool CanUndo => !IsRerolling && !isCleared && !undone && RecordedMoves > 0 && !History().lastStepRecord.IsEmpty;

    /// <summary>
    /// Replays a snapshot of this board: time stands still while every bolt comes out, every recorded plate
    /// goes back to its place (live again, counted once by the collector), every bolt goes back into its
    /// recorded hole and the spider goes back where it was; then time runs at scale 1 and the 0.02 s step. The
    /// waits count real time. An empty record, or one asked for while another replay runs, changes nothing.
    /// </summary>
    public async Task Reroll(Record record)
    {
        if (record is not QuilletMapRecord snapshot) throw new ArgumentException("The bolt-mode board replays its own snapshots only", nameof(record));
        if (snapshot.IsEmpty || IsRerolling) return;
        IsRerolling = true;
        undone = true;
        TimeHandler.Pause();
        try
        {
            await Wait.Delay(RerollStartMs, Clock.Real);
            blocks.Clear();
            foreach (var bolt in bolts)
            {
                if (!bolt.IsAlive()) continue;
                bolt.PlayDetachAnim(true);
                bolt.Detach();
            }
            await Wait.Delay(RerollPlaceMs, Clock.Real);
            var collector = GetComponentInChildren<BlockCollector>(true);
            foreach (var step in snapshot.blockSteps)
            {
                var b = step.block;
                if (!b.IsAlive()) continue;
                b.transform.position = step.position;
                b.transform.localRotation = step.rotation.Z;
                if (b.rb is { } rb)
                {
                    rb.simulated = true;
                    rb.isKinematic = false;
                    rb.velocity = Vector2.Zero;
                    rb.angularVelocity = 0;
                }
                if (b.collider is not null) b.collider.gameObject.layer = BoardLayers.BlockLayer(b.Order);
                b.gameObject.SetActive(true);
                collector?.Revive(b);
                blocks.Add(b);
            }
            await Wait.NextFrame();
            foreach (var step in snapshot.boltSteps)
                if (step.bolt.IsAlive() && step.connectedHole is HoleSpot spot) await step.bolt.Attach(spot, true, true);
            SpiderBack();
            await Wait.Delay(RerollEndMs, Clock.Real);
        }
        finally
        {
            // The replay ends with time running at its normal pace, whatever it found.
            TimeHandler.UnPause();
            IsRerolling = false;
        }
    }

    // The spider's hole and draws as they were before the move taken back; it climbs there unless it sits there.
    private void SpiderBack()
    {
        if (SpiderBefore is not { } before) return;
        SpiderHole = before.hole;
        if (spiderRandom is not null) spiderRandom.State = before.draws;
        GetComponentInChildren<BlockSpider>(true)?.GoBack();
    }

    public override void Clear()
    {
        foreach (var b in bolts)
        {
            if (!b.IsAlive()) continue;
            b.gameObject.SetActive(false);
            Destroy(b.gameObject);
        }
        foreach (var h in holes)
        {
            if (!h.IsAlive()) continue;
            h.transform.SetParent(null);
            h.gameObject.SetActive(false);
            h.Clear();
            Destroy(h.gameObject);
        }
        foreach (var b in originBlocks)
        {
            if (!b.IsAlive()) continue;
            b.transform.SetParent(null);
            b.gameObject.SetActive(false);
            b.Clear();
            Destroy(b.gameObject);
        }
        foreach (var o in specialObjects)
            if (o.IsAlive()) Destroy(o.gameObject);
        foreach (var o in levelItems)
            if (o.IsAlive()) Destroy(o.gameObject);
        levelItems.Clear();
        bolts.Clear();
        holes.Clear();
        blocks.Clear();
        originBlocks.Clear();
        specialObjects.Clear();
    }
}
