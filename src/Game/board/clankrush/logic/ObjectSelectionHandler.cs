using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// The taps of the main mode. A tap on a bolt sends it, with every bolt chained to it, each to a free
/// matching tray slot or else to a free reserve hole, when every one of them has such a hole and none is
/// covered; <see cref="ClankrushRules.Plan"/> decides that. The tap moves nothing itself: it announces each
/// move; a tap that cannot move shakes, and a lone bolt with nowhere to go also shows the stuck notice.
/// </summary>
public sealed class ObjectSelectionHandler : Behaviour
{
    public const string BLOCK_LAYER = "Block";
    public const string OBJECT_TAG = "Object";
    public const string STUCK_TEXT = "Nowhere to move!";

    public static ObjectSelectionHandler? Instance;

    private CancellationTokenSource? cancellation;
    public ClankrushGameLogicHandler? logicHandler;
    public ConfigValue StuckNoticeConfig = new("StuckNoticeText", "");
    /// <summary>Whether taps are served: the round has started and is not paused.</summary>
    public bool active => started && !paused;
    private bool started;
    private bool paused;
    private Clankrush_ChainHandler? chains;
    /// <summary>Seconds of game time within which a second stuck notice is not shown.</summary>
    public const float StuckNoticeSpacing = 1f;
    private float lastStuckNoticeTime;
    private bool stuckNoticeShown;
    private readonly CoverTest cover = new();
    private readonly TapPlan<Bolt, HoleSpot> plan = new();
    private LiveRuleBoard? live;

    /// <summary>What the last served bolt tap came to, for the board's own feedback and for tests.</summary>
    public TapOutcome LastTap { get; private set; }

    /// <summary>The decision on the last served tap (its moves, its bolts, the covered test's answers).</summary>
    public TapPlan<Bolt, HoleSpot> LastPlan => plan;

    /// <summary>Bolt taps served so far (taps while inactive or on reserve and tray bolts are not served).</summary>
    public int ServedTaps { get; private set; }

    protected override void Start()
    {
        Instance = this;
        logicHandler ??= GetComponent<ClankrushGameLogicHandler>();
        chains = GetComponent<Clankrush_ChainHandler>();
        // The pieces' callbacks from its start until it is destroyed, ahead of a tutorial's on the same callback.
        // Every board's pieces raise them: each handler takes only the taps on its own board's pieces.
        this.While(() => Bolt.onSelected += OnBoltSelected, () => Bolt.onSelected -= OnBoltSelected, untilDestroyed: true);
        this.While(() => HoleSpot.onSelected += OnHoleSelected, () => HoleSpot.onSelected -= OnHoleSelected, untilDestroyed: true);
    }

    protected override void OnEnable()
    {
        cancellation = new CancellationTokenSource();
        this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished);
        this.Listen(EventKey.OnGameStart, OnGameStart);
        this.Listen<bool>(EventKey.OnGamePaused, OnGamePaused);
        this.Listen<PreStartPackage>(EventKey.OnLevelPreStart, OnLevelPreStart);
    }

    protected override void OnDestroy()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
        if (Instance == this) Instance = null;
    }

    private void OnGameStart() => started = true;

    private void OnGameFinished(LevelSession session, bool won, ELoseReason reason) => started = false;

    // A pause ended before the round starts (or after it ends) does not open the board to taps.
    private void OnGamePaused(bool paused) => this.paused = paused;

    // The handler outlives its rounds: a pause left by the last one (a loss, a won round) ends as the next is set up.
    private void OnLevelPreStart(PreStartPackage package) => paused = false;

    /// <summary>
    /// Serves a bolt tap: the shared tap rule decides, on the live board, and this carries the decision
    /// out: announces each move, or shakes, prompts and reports.
    /// </summary>
    public void OnBoltSelected(Bolt bolt)
    {
        // Until the chains are hung a chained bolt would go alone: the board takes taps once it is built.
        if (!active || logicHandler is null || chains is { IsBuilt: false }) return;
        if (logicHandler.LevelMap?.bolts.Contains(bolt) != true || LiveRuleBoard.Spot(bolt) != BoltSpotKind.Board) return;
        logicHandler.Services.Vibrate();
        live ??= new LiveRuleBoard(logicHandler, cover);
        var outcome = ClankrushRules.Plan(live, bolt, plan);
        if (plan.HasLockedHole && plan.LockedHole is { } locked) logicHandler.PromptUnlock(locked);
        switch (outcome)
        {
            case TapOutcome.Moved:
                foreach (var (b, hole) in plan.Moves) Messenger.Broadcast<Bolt, HoleSpot>(EventKey.OnBoltReadyToMove, b, hole);
                Messenger.Broadcast(EventKey.OnPlayerAction);
                break;
            case TapOutcome.ChainWithoutHole or TapOutcome.Covered:
                foreach (var b in plan.Bolts) Shake(b);
                // An obstacle that holds the bolt says what it wants.
                if (outcome == TapOutcome.Covered && cover.FindCover(bolt)?.GetComponentInParent<BoltObstacle>() is { } obstacle) obstacle.ShowTut();
                break;
            case TapOutcome.Stuck:
                Shake(bolt);
                ShowStuckNotice(bolt, logicHandler.Services);
                Messenger.Broadcast<Bolt>(EventKey.OnBoltStucked, bolt);
                break;
        }
        LastTap = outcome;
        ServedTaps++;
    }

    /// <summary>
    /// The stuck notice at the bolt, at most once a second of game time: the stuck pop-up when so
    /// configured (and play has one), else "Nowhere to move!".
    /// </summary>
    private void ShowStuckNotice(Bolt bolt, BoardServices services)
    {
        if (Time.time - lastStuckNoticeTime <= StuckNoticeSpacing && stuckNoticeShown) return;
        lastStuckNoticeTime = Time.time;
        stuckNoticeShown = true;
        if (StuckNoticeConfig.GetBool() && services.StuckPopUp is { } popUp) popUp(bolt.transform);
        else services.Notice(STUCK_TEXT, bolt.transform);
    }

    public void OnHoleSelected(HoleSpot hole)
    {
        if (!active || !hole.data.isLocked || logicHandler?.LevelMap is not { } map) return;
        if (!map.reserveHoles.Contains(hole) && !map.holes.Contains(hole)) return;
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.UnlockHole, hole);
    }

    public bool IsBoltBlocked(Bolt bolt) => cover.IsCovered(bolt);

    /// <summary>
    /// The next plate the player presses (the block hammer waits for one). A press on the screen's buttons is
    /// theirs, as with every other tap; <paramref name="cancel"/> (or the handler going away) ends the wait with nothing.
    /// </summary>
    public async Task<Block?> WaitForBlock(CancellationToken cancel = default)
    {
        var own = cancellation?.Token ?? destroyCancellationToken;
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(own, cancel);
        var ct = linked.Token;
        while (!ct.IsCancellationRequested)
        {
            if (Input.pointerDown && Camera.main is { } camera && EventSystem.current?.IsPointerOverUI() != true)
            {
                var at = camera.ScreenToWorldPoint(Input.pointerPosition);
                var hit = Physics2D.Raycast(at, System.Numerics.Vector2.Zero, 10f, BoardLayers.BlockMask);
                if (hit.collider is { } c && (c.transform.parent?.GetComponent<Block>() ?? c.GetComponentInParent<Block>()) is { } block
                    && logicHandler?.LevelMap?.blocks.Contains(block) != false) return block;
            }
            try
            {
                await Wait.NextFrame(ct);
            }
            catch (OperationCanceledException)
            {
                break;
            }
        }
        return null;
    }

    private static void Shake(Bolt bolt)
    {
        var p = bolt.transform.position;
        bolt.transform.Shake(0.15f, 0.025f, 0.07f, new System.Numerics.Vector2(p.X, p.Y), bolt.destroyCancellationToken).Forget();
    }

    internal static void ResetStatics() => Instance = null;
}
