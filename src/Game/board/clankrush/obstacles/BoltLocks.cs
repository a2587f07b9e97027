using System.Numerics;
using System.Text.Json;
using Engine;
using Game;
using Game.Clankrush;
using Game.Level;

/// <summary>The question a key asks when its bolt moves: the lock of its id writes itself in.</summary>
public sealed class BoltLockPackage
{
    public BoltLockKey? key;
    public BoltLockBlock? lockBlock;
}

/// <summary>
/// A key riding on a bolt: when that bolt is sent off, the lock of its id answers and the key flies to
/// it, opening it on arrival. A key whose id no lock answers stays on its bolt.
/// </summary>
public sealed class BoltLockKey : SpecialObject
{
    public const string IdKey = "ID";
    /// <summary>How long the key takes to fly to its lock.</summary>
    public const float FlightSeconds = 0.45f;

    public int lockID;
    public Bolt? CurrentBolt;
    /// <summary>The key's look, which flies off to the lock.</summary>
    public GameObject? token;

    public static int ReadId(PropertyData properties) => ObstacleRecords.RequireInt(properties, IdKey, 0, 99);

    public override PropertyData? Properties() => ObstacleRecords.One(IdKey, lockID);

    public override void ApplyProperties(PropertyData properties) => lockID = ReadId(properties);

    protected override void OnEnable()
    {
        CurrentBolt = null;
        this.Listen<PreStartPackage>(EventKey.OnLevelPreStart, OnLevelPreStart);
        this.Listen(EventKey.OnGameStart, Ready);
        this.Listen<Bolt, HoleSpot>(EventKey.OnBoltReadyToMove, OnBoltReadyToMove);
    }

    private void OnLevelPreStart(PreStartPackage package) => Ready();

    /// <summary>Takes the bolt it rides on and shows the colour of its lock id.</summary>
    private void Ready()
    {
        CurrentBolt ??= GetComponentInParent<Bolt>();
        ObstacleRecords.PaintById(this, lockID, levelMap?.Services ?? BoardServices.Of(this));
    }

    private void OnBoltReadyToMove(Bolt bolt, HoleSpot hole)
    {
        Ready();
        if (CurrentBolt is null || CurrentBolt != bolt) return;
        var package = new BoltLockPackage { key = this };
        Messenger.Broadcast<BoltLockPackage>(EventKey.OnBoltKeyCollected, package);
        if (package.lockBlock is not { } target) return;
        var from = transform.position;
        CurrentBolt = null;
        // The look flies on its own, under the board, so that hiding the key does not stop it.
        if (token is not null && levelMap is not null)
        {
            token.transform.SetParent(levelMap.transform, true);
            token.transform.position = from;
            target.FlyKey(token, from).Forget();
        }
        else target.Unlock();
        gameObject.SetActive(false);
    }
}

/// <summary>A padlock over a bolt: it holds the bolt until the key of its id has flown in.</summary>
public sealed class BoltLockBlock : BoltObstacle
{
    public const string IdKey = BoltLockKey.IdKey;

    public int lockID;

    protected override string? NoticeText => ObstacleKinds.LockNotice;

    public static int ReadId(PropertyData properties) => BoltLockKey.ReadId(properties);

    public override PropertyData? Properties() => ObstacleRecords.One(IdKey, lockID);

    public override void ApplyProperties(PropertyData properties) => lockID = ReadId(properties);

    protected override void ListenOwn() => this.Listen<BoltLockPackage>(EventKey.OnBoltKeyCollected, OnBoltKeyCollected);

    protected override void OnReady() => ObstacleRecords.PaintById(this, lockID, Services);

    protected override void TakeMove()
    {
    }

    private void OnBoltKeyCollected(BoltLockPackage package)
    {
        if (package.key is { } key && key.lockID == lockID) package.lockBlock = this;
    }

}

/// <summary>
/// A chain lock over a bolt: it chains the bolts of the listed bolt holders to itself; each of them that
/// moves drops its chain, and when the last chain is gone the lock opens and frees the bolt under it.
/// </summary>
public sealed class BoltChainLockBlock : BoltObstacle
{
    public const string ConnectedKey = "ConnectedPin";

    public sealed class ConnectedPinList
    {
        public ConnectedPinData[] connectedPinData = [];
    }

    public sealed class ConnectedPinData
    {
        public string blockName = "";
        public string pinName = "";
    }

    public ConnectedPinData[] connectedPinList = [];
    public readonly List<PinBlock> connectedPins = new();
    public readonly Dictionary<Bolt, BoltLockRope?> ropeDict = new();
    public string ropeRef = BoltChainLockBlock.RopeAddress;
    public const string RopeAddress = "BoltLockRope";
    /// <summary>The count of chains left, shown on the lock as one pip per chain.</summary>
    public GameObject[] countPips = [];
    /// <summary>The lock's drawn outline in its own space; its chains start where it ends.</summary>
    public OutlinePiece[] outline = [];
    private readonly HashSet<Bolt> moved = new();

    /// <summary>Times a chain fell while others were left, and times the lock opened.</summary>
    public int Shatters { get; private set; }
    public int Opens { get; private set; }

    protected override string? NoticeText => ObstacleKinds.ChainLockNotice;

    public static ConnectedPinData[] ReadConnected(PropertyData properties)
    {
        string text = properties.Get(ConnectedKey, "");
        if (text.Length == 0) throw new LevelPropertyException(ConnectedKey, $"Property \"{ConnectedKey}\" is missing");
        try
        {
            var list = JsonSerializer.Deserialize<ConnectedPinList>(text, AssetCatalog.Json)?.connectedPinData ?? [];
            if (list.Length == 0 || list.Any(e => e is null || e.blockName.Length == 0 || e.pinName.Length == 0))
                throw new LevelPropertyException(ConnectedKey, $"Property \"{ConnectedKey}\" lists no bolt holder, or one without a block or holder name");
            return list;
        }
        catch (JsonException e)
        {
            throw new LevelPropertyException(ConnectedKey, $"Property \"{ConnectedKey}\" is not the JSON of a holder list: {e.Message}");
        }
    }

    public static string WriteConnected(IEnumerable<(string block, string pin)> entries) =>
        JsonSerializer.Serialize(new ConnectedPinList { connectedPinData = entries.Select(e => new ConnectedPinData { blockName = e.block, pinName = e.pin }).ToArray() }, AssetCatalog.Json);

    public override PropertyData? Properties()
    {
        var p = new PropertyData();
        p.Set(ConnectedKey, WriteConnected(connectedPins.Select(h => (h.GetComponentInParent<Block>()?.name ?? "", h.name))));
        return p;
    }

    public override void ApplyProperties(PropertyData properties)
    {
        connectedPinList = ReadConnected(properties);
        connectedPins.Clear();
        connectedPins.Capacity = Math.Max(connectedPins.Capacity, connectedPinList.Length);
    }

    protected override void ListenOwn() => this.Listen<Bolt, Hole>(EventKey.OnBoltMoved, OnBoltMoved);

    /// <summary>Resolves the listed holders (names that resolve to nothing are skipped) and hangs a chain to each one's bolt.</summary>
    protected override void OnReady()
    {
        connectedPins.Clear();
        foreach (var entry in connectedPinList)
        {
            var block = levelMap?.GetBlockByName(entry.blockName);
            var holder = block?.GetComponentsInChildren<PinBlock>(true).FirstOrDefault(h => h.name == entry.pinName);
            if (holder?.spawnedBolt is not { } bolt) continue;
            connectedPins.Add(holder);
            // A chained bolt that has already gone counts as a chain dropped.
            if (moved.Contains(bolt) || bolt.connectedHole is null || bolt.connectedHole.type == EHole.Tray || bolt.connectedHole.ID == -1) continue;
            ropeDict[bolt] = HangChain(bolt);
        }
        ShowCount();
        if (ropeDict.Count == 0 && connectedPins.Count > 0) Unlock();
    }

    /// <summary>
    /// The point of the lock's outline toward a world point, kept <paramref name="margin"/> (world units) clear of
    /// it, in world space as the lock stands now; the plain outline when the point itself is nearer than that.
    /// </summary>
    public Vector2 EdgeToward(Vector2 world, float margin = 0)
    {
        var target = transform.InverseTransformPoint(world);
        float scale = MathF.Abs(transform.lossyScale.X);
        var local = Outline.EdgeToward(outline, Vector2.Zero, target, scale > 1e-6f ? margin / scale : 0);
        if (local.LengthSquared() >= target.LengthSquared()) local = Outline.EdgeToward(outline, Vector2.Zero, target);
        return transform.TransformPoint(local);
    }

    private BoltLockRope? HangChain(Bolt bolt)
    {
        if (levelMap is null) return null;
        var rope = Services.Spawn(ropeRef, levelMap.transform).GetComponent<BoltLockRope>();
        if (rope is null) return null;
        rope.connectedObjects.Clear();
        rope.connectedObjects.Add(bolt.gameObject);
        rope.connectedObjects.Add(gameObject);
        rope.CreateSegment();
        return rope;
    }

    protected override void TakeMove()
    {
    }

    private void OnBoltMoved(Bolt bolt, Hole hole)
    {
        moved.Add(bolt);
        if (!ropeDict.Remove(bolt, out var rope)) return;
        rope?.Detach();
        if (ropeDict.Count == 0)
        {
            Unlock();
            return;
        }
        Shatters++;
        ShowCount();
    }

    private void ShowCount()
    {
        for (int i = 0; i < countPips.Length; i++) countPips[i].SetActive(i < ropeDict.Count);
    }

    /// <summary>The last chain has gone: the destroy feedback, then the lock goes and its bolt is free.</summary>
    public override void Unlock()
    {
        Opens++;
        ropeDict.Clear();
        connectedPins.Clear();
        ShowCount();
        Services.Effect(BoltIceBlock.BreakEffect, new Vector2(transform.position.X, transform.position.Y));
        DeactiveAfter(BoltIceBlock.DestroyMilliseconds).Forget();
    }
}
