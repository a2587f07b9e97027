using System.Numerics;
using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Clankrush;

/// <summary>
/// The move rules of the main mode: moves each announced bolt into its promised hole, closes full trays
/// and brings the next one in, sends reserve bolts to trays that take them, wins the round after the last
/// tray, and watches for a board with no move left. Once a round has a verdict, won or lost, nothing later
/// in that round changes it.
/// </summary>
public sealed partial class ClankrushGameLogicHandler : Behaviour
{
    public const string Block_Layer = "Block";
    public const string OBJECT_TAG = "Object";
    public const float DefaultDelayCheckLose = 2f;
    public static float DelayCheckLose = DefaultDelayCheckLose;

    public bool isCleared;
    public bool isOutOfMove;
    private readonly List<Hole> holeInCurrentTrays = new();
    /// <summary>Whether an obstacle type has help to offer when it holds the last move; default: the help data in content.</summary>
    public Func<string, bool>? objectHelperData;
    private SpecialObjectHelpSO? helpData;
    private bool helpRead;
    public float boltMoveSpeed = 0.1f;
    public float boltInHoleScaleRatio = 0.93f;
    public int boltFillSpacing = 200;
    public ConfigValue outOfMoveEnableConfig = new("OutOfMoveEnable", "TRUE");
    private CancellationTokenSource? outOfMovePanel;
    public bool isBusy;
    private CancellationTokenSource? cancellation;
    public float lastErrorTime;
    public float lastTimeCheckStuck;
    private readonly CoverTest cover = new();
    private readonly TapPlan<Bolt, HoleSpot> judgeScratch = new();
    private LiveRuleBoard? live;
    private int glides;
    private int refills;

    /// <summary>The round has a verdict (won, lost, or lost by another rule); later events leave it be.</summary>
    public bool isRoundOver { get; private set; }

    /// <summary>No bolt is on its way, no refill and no tray change runs: the board waits for a tap.</summary>
    public bool IsSettled => glides == 0 && refills == 0 && !isBusy;

    public ClankrushLevelMap? LevelMap => GetComponentInParent<IBoardSource>()?.CurrentLevelMap;
    public TrayHandler? TrayHandler => LevelMap?.trayHandler;
    public List<Bolt> Bolts => LevelMap?.bolts ?? [];
    public List<HoleSpot> ReserveHoles => LevelMap?.reserveHoles ?? [];
    public List<Hole> Holes => LevelMap?.holes ?? [];

    /// <summary>The services of the board in play (the defaults while there is none).</summary>
    public BoardServices Services => LevelMap?.Services ?? BoardServices.Default;

    /// <summary>The board in play as the shared rules read it, with this handler's own covered test.</summary>
    public LiveRuleBoard Live => live ??= new LiveRuleBoard(this, cover);

    protected override void OnEnable()
    {
        this.Listen<Bolt, HoleSpot>(EventKey.OnBoltReadyToMove, OnBoltReadyToMove);
        this.Listen<Bolt>(EventKey.OnBoltStucked, OnBoltStucked);
        this.Listen(EventKey.OnGameStart, OnGameStart);
        this.Listen<bool>(EventKey.OnGamePaused, OnGamePaused);
        this.Listen<EBooster>(EventKey.OnBoosterTriggered, OnBoosterTriggered);
        this.Listen<Block>(EventKey.OnBlockCollected, OnBlockCollected);
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    public void Clear()
    {
        isCleared = isOutOfMove = isBusy = false;
        Cancel();
    }

    private void OnGameStart()
    {
        isCleared = false;
        isBusy = false;
        isRoundOver = false;
    }

    // A pause drops the pending check; an offer on screen paused the level itself and stays.
    private void OnGamePaused(bool paused)
    {
        if (paused) CancelCheck();
    }

    private void OnBoosterTriggered(EBooster booster)
    {
        if (isRoundOver) return;
        isCleared = false;
        isOutOfMove = false;
        Cancel();
    }

    private void OnBlockCollected(Block block)
    {
        if (!isCleared || isRoundOver) return;
        isCleared = false;
        isOutOfMove = false;
        Cancel();
    }

    // Heard from anyone (a bomb's loss too): the round is decided and stays so.
    private void OnLevelClear(bool won, ELoseReason reason)
    {
        isRoundOver = true;
        isCleared = true;
        Cancel();
    }

    private void Declare(bool won, ELoseReason reason)
    {
        if (isRoundOver) return;
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, won, reason);
    }

    public void OnBoltReadyToMove(Bolt bolt, HoleSpot hole)
    {
        if (isCleared || isRoundOver || bolt.connectedHole is not { } from) return;
        bool sound = from.ID != -1;
        bolt.transform.SetParent(null, true);
        bolt.transform.localRotation = 0;
        bolt.transform.localScale *= boltInHoleScaleRatio;
        bolt.Detach();
        bolt.PlayDetachAnim(sound);
        hole.ConnectedBolt = bolt;
        Messenger.Broadcast<Bolt, Hole>(EventKey.OnBoltMoved, bolt, hole);
        Glide(bolt, hole, sound).Forget();
    }

    private async Task Glide(Bolt bolt, HoleSpot hole, bool sound)
    {
        glides++;
        try
        {
            var ct = destroyCancellationToken;
            float share = Math.Clamp(boltMoveSpeed, 0f, 1f);
            while (bolt.IsAlive() && hole.IsAlive())
            {
                var to = hole.GetPosition();
                var at = new Vector2(bolt.transform.position.X, bolt.transform.position.Y);
                if (Vector2.Distance(at, to) <= 0.15f) break;
                bolt.transform.position = new Vector3(at + (to - at) * share, 0);
                await Wait.NextFixedStep(ct);
            }
            if (!bolt.IsAlive() || !hole.IsAlive()) return;
            bolt.transform.position = new Vector3(hole.GetPosition(), 0);
            bolt.transform.SetParent(hole.transform, true);
            await bolt.Attach(hole, true, sound);
            await Wait.Delay(100, Clock.Scaled, ct);
            if (hole.ID != -1) hole.GetComponentInParent<BoltTray>()?.Shake();
            CheckTrayFill();
        }
        finally
        {
            glides--;
        }
    }

    public void CheckTrayFill()
    {
        if (isBusy || isRoundOver || TrayHandler is not { } trays) return;
        Cancel();
        if (trays.IsCurrentFull()) ChangeTrays(trays).Forget();
        else FillThenCheck().Forget();
    }

    private async Task ChangeTrays(TrayHandler trays)
    {
        isBusy = true;
        bool noneLeft = await trays.MoveNext();
        if (noneLeft)
        {
            isCleared = true;
            Declare(true, ELoseReason.None);
            return;
        }
        isBusy = false;
        FillTrayWithReserve().Forget();
    }

    private async Task FillThenCheck()
    {
        await FillTrayWithReserve();
        Check();
    }

    /// <summary>Sends reserve bolts, left to right, to open slots that take them, a little apart.</summary>
    public async Task FillTrayWithReserve()
    {
        if (TrayHandler is not { } trays) return;
        refills++;
        try
        {
            foreach (var hole in ReserveHoles.ToArray())
            {
                if (isRoundOver) return;
                if (hole.ConnectedBolt is not { } bolt || trays.FindAvailableHole(bolt) is not { } slot) continue;
                OnBoltReadyToMove(bolt, slot);
                await Wait.Delay(boltFillSpacing, Clock.Scaled, destroyCancellationToken);
            }
        }
        finally
        {
            refills--;
        }
    }

    /// <summary>The hole for a bolt (the shared rule); a locked next reserve hole prompts to unlock it.</summary>
    public HoleSpot? FindReadyHole(Bolt bolt)
    {
        if (ClankrushRules.TryReadyHole(Live, bolt, out var hole, out bool locked)) return hole;
        if (locked) PromptUnlock(hole);
        return null;
    }

    /// <summary>"Unlock now?" at a locked reserve hole, at most once per second of game time.</summary>
    public void PromptUnlock(HoleSpot hole)
    {
        if (Time.time - lastErrorTime <= 1f) return;
        lastErrorTime = Time.time;
        Services.Notice("Unlock now?", hole.transform);
    }

    /// <summary>The first reserve hole, in board order, that holds no bolt and is not promised; a locked one counts.</summary>
    public HoleSpot? FindAvailableHole()
    {
        foreach (var hole in ReserveHoles)
            if (hole.ConnectedBolt is null && hole.ID == -1 && hole.state == EHoleState.Available) return hole;
        return null;
    }
}
