using System.Numerics;
using Engine;
using Game.Level;
using Game.Quillet.Rules;

namespace Game.Quillet;

/// <summary>
/// The taps of the bolt mode: a tap lifts a bolt, a tap on a board hole moves the lifted bolt there when
/// <see cref="QuilletRules"/> allows it on the live board (the board takes its undo snapshot just before),
/// else puts it back. A tap on a locked hole asks for the unlock action; the spider's bolt stays put. Two waits hand a tapped bolt or plate to the boosters. No tap
/// is served before the game starts, after it finishes, while it is paused or while an undo replays.
/// </summary>
public sealed class ObjectSelectionHandler : Behaviour
{
    public static ObjectSelectionHandler? Instance;

    public Bolt? Current;
    public Block? CurrentBlock;
    public readonly List<Bolt> bolts = new();
    private CancellationTokenSource? cancellation;
    public GameController? gameController;
    /// <summary>The board served when no level controller is above the handler (previews and tests).</summary>
    public LevelMap? board;
    public bool active;
    private readonly QuilletScratch<Block> scratch = new();

    /// <summary>Why the last judged target took the bolt or not.</summary>
    public SpotVerdict LastVerdict { get; private set; }

    /// <summary>The board in play: the front board of the controller's spawner, else <see cref="board"/>.</summary>
    public LevelMap? CurrentMap => gameController.IsAlive() ? gameController!.LevelSpawner.CurrentLevelMap : board;

    private bool Serving => active && CurrentMap is { } map && !map.IsLocked();

    // The handler hears the round from its first enable until it is destroyed, disabled periods included.
    protected override void Awake()
    {
        this.Listen(EventKey.OnGameStart, OnGameStart, untilDestroyed: true);
        this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished, untilDestroyed: true);
        this.Listen<bool>(EventKey.OnGamePaused, OnGamePaused, untilDestroyed: true);
        this.Listen(EventKey.OnTouchOutside, OnTouchOutside, untilDestroyed: true);
        this.Listen<Bolt, LevelMap?>(EventKey.OnBoltSpawn, OnBoltSpawn, untilDestroyed: true);
    }

    // The pieces' callbacks from its start until it is destroyed, ahead of a tutorial's on the same callback.
    // Every board's pieces raise them: each handler takes only the taps on its own board's pieces.
    protected override void Start()
    {
        Instance = this;
        this.While(() => Bolt.onSelected += OnBoltSelected, () => Bolt.onSelected -= OnBoltSelected, untilDestroyed: true);
        this.While(() => HoleSpot.onSelected += OnHoleSelected, () => HoleSpot.onSelected -= OnHoleSelected, untilDestroyed: true);
        this.While(() => Block.onSelected += OnBlockSelected, () => Block.onSelected -= OnBlockSelected, untilDestroyed: true);
    }

    protected override void OnEnable()
    {
        cancellation?.Dispose();
        cancellation = new CancellationTokenSource();
        gameController = GetComponentInParent<GameController>();
    }

    protected override void OnDestroy()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (Instance == this) Instance = null;
    }

    private void OnGameStart()
    {
        active = true;
        Current = null;
        CurrentBlock = null;
    }

    private void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        active = false;
        Current = null;
        CurrentBlock = null;
        bolts.Clear();
    }

    private void OnGamePaused(bool paused) => active = !paused;

    private void OnBoltSpawn(Bolt bolt, LevelMap? map) => bolts.Add(bolt);

    public void OnBlockSelected(Block block)
    {
        if (CurrentMap?.Blocks()?.Contains(block) == true) CurrentBlock = block;
    }

    public void OnBoltSelected(Bolt bolt)
    {
        if (!Serving || CurrentMap is not NormalLevelMap map || !map.bolts.Contains(bolt) || !bolt.isAttached) return;
        if (!QuilletRules.CanLift(map.Live, bolt))
        {
            map.GetComponentInChildren<BlockSpider>(true)?.RefuseTap(bolt);
            return;
        }
        if (Current == bolt)
        {
            bolt.PlayAttachAnim(true, true);
            Current = null;
            Messenger.Broadcast(EventKey.OnBoltReleased);
            return;
        }
        Current?.PlayAttachAnim(true, true);
        Current = bolt;
        bolt.PlayDetachAnim(true);
        bolt.Services.Vibrate();
        Messenger.Broadcast(EventKey.OnBoltSelected);
    }

    /// <summary>The move: a locked hole asks for the unlock action; otherwise the lifted bolt goes there when allowed, or back.</summary>
    public void OnHoleSelected(HoleSpot hole)
    {
        if (!Serving || CurrentMap is not NormalLevelMap map || !map.holes.Contains(hole)) return;
        var outcome = QuilletRules.TapHole(map.Live, Current is not null, hole, scratch);
        if (outcome == HoleTapOutcome.UnlockHole)
        {
            Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.UnlockHole, hole);
            return;
        }
        if (outcome == HoleTapOutcome.Ignored || Current is not { } bolt) return;
        bool allowed = outcome == HoleTapOutcome.Moved;
        if (allowed) Messenger.Broadcast<Bolt>(EventKey.OnPostAction, bolt);
        var old = bolt.connectedHole;
        bolt.Detach();
        Messenger.Broadcast<Bolt, HoleSpot?>(EventKey.OnBoltDetached, bolt, old);
        var target = allowed ? hole : old;
        if (target is not null) bolt.Attach(target, true, true).Forget();
        Messenger.Broadcast<Bolt, HoleSpot>(EventKey.OnAfterAction, bolt, hole);
        Current = null;
        Messenger.Broadcast(EventKey.OnBoltReleased);
    }

    /// <summary>
    /// Whether a bolt may go to the board hole at the point (the rules' move test on the live board); false
    /// where there is no board hole.
    /// </summary>
    public bool IsSpotValid(Vector3 position)
    {
        if (CurrentMap is not NormalLevelMap map) return false;
        var at = new Vector2(position.X, position.Y);
        var hole = map.holes.OfType<HoleSpot>().FirstOrDefault(h => h.IsAlive() && Vector2.Distance(h.GetPosition(), at) < 0.01f);
        if (hole is null) return false;
        LastVerdict = QuilletRules.Judge(map.Live, hole, scratch);
        return LastVerdict == SpotVerdict.Allowed;
    }

    /// <summary>Puts a lifted bolt back into its hole; served while paused too.</summary>
    public void OnTouchOutside()
    {
        if (Current is not { } bolt) return;
        var old = bolt.connectedHole;
        bolt.Detach();
        if (old is not null) bolt.Attach(old, true, true).Forget();
        Current = null;
        Messenger.Broadcast(EventKey.OnBoltReleased);
    }

    public void ClearCurrentBolt() => Current = null;

    /// <summary>The next bolt the player lifts (a lifted one is put down first); ends with the handler or the token.</summary>
    public async Task<Bolt> WaitForBolt(CancellationToken cancel = default)
    {
        if (Current is { } lifted)
        {
            lifted.PlayAttachAnim(true, true);
            Current = null;
        }
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation?.Token ?? destroyCancellationToken, cancel);
        await Wait.Until(() => Current is not null, linked.Token);
        var bolt = Current!;
        Current = null;
        return bolt;
    }

    /// <summary>The next plate of the board in play that the player presses; ends with the handler or the token.</summary>
    public async Task<Block> WaitForBlock(CancellationToken cancel = default)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation?.Token ?? destroyCancellationToken, cancel);
        var ct = linked.Token;
        while (true)
        {
            if (Input.pointerDown && Camera.main is { } camera)
            {
                var at = camera.ScreenToWorldPoint(Input.pointerPosition);
                var hit = Physics2D.Raycast(at, Vector2.Zero, 10f, BoardLayers.BlockMask & ~(1 << BoardLayers.FallingLayer));
                if (hit.collider is { } c && c.GetComponentInParent<Block>() is { } b && CurrentMap?.Blocks()?.Contains(b) == true) return b;
            }
            await Wait.NextFrame(ct);
        }
    }

    internal static void ResetStatics() => Instance = null;
}
