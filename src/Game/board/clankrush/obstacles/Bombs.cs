using System.Numerics;
using Engine;
using Game;
using Game.Clankrush;
using Game.Level;

/// <summary>
/// What the two bombs share: they ride on a bolt, are defused (hidden) when that bolt is sent off, show a
/// count, and explode into a lost round. The covered test: a plate above the bolt's own lies over the bomb.
/// </summary>
public abstract class BombBase : SpecialObject
{
    public const string ExplodeEffect = "BombExplodeEffect";

    public Bolt? CurrentBolt;
    public SegmentNumber? counterText;
    /// <summary>Plays once the bomb lies open (the move bomb), or as its time runs low (the time bomb).</summary>
    public BombFeedback? idleFB;
    private readonly List<Collider2D> blockColliders = new(5);
    private readonly Dictionary<Collider2D, Block?> blockDicts = new(8);

    /// <summary>The bomb has gone off.</summary>
    public bool IsExplodedHere { get; private set; }

    /// <summary>Defused, resolved or its round decided: it takes no more part until it is enabled again.</summary>
    protected bool outOfPlay;

    protected BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);

    /// <summary>Takes the bolt it rides on and its board, once.</summary>
    protected void Ready()
    {
        CurrentBolt ??= GetComponentInParent<Bolt>();
        levelMap ??= GetComponentInParent<LevelMap>();
    }

    /// <summary>Whether a plate above the bolt's own lies within a bolt's radius of the bomb.</summary>
    public bool IsBlocked()
    {
        int own = CurrentBolt?.connectedBlocks.Count > 0 ? CurrentBolt.connectedBlocks[0].Order : int.MinValue;
        var p = transform.position;
        Physics2D.OverlapCircle(new Vector2(p.X, p.Y), Config.BOLT_SIZE, BoardLayers.BlockMask, blockColliders);
        try
        {
            foreach (var c in blockColliders)
            {
                if (!blockDicts.TryGetValue(c, out var block)) blockDicts[c] = block = c.GetComponentInParent<Block>();
                if (block is not null && block.Order > own) return true;
            }
            return false;
        }
        finally
        {
            blockColliders.Clear();
        }
    }

    /// <summary>Goes off: the effect, a lost round for the bomb, and the bomb hides.</summary>
    public void Explode()
    {
        if (IsExplodedHere) return;
        IsExplodedHere = true;
        Services.Effect(ExplodeEffect, new Vector2(transform.position.X, transform.position.Y));
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.Bomb);
        gameObject.SetActive(false);
    }
}

/// <summary>
/// A bomb that counts the player's moves while nothing lies over it; at zero the round stands on the offer
/// to resolve it (when play has one): paying removes the bomb and play goes on, declining sets it off and the
/// round is lost; closing the offer without a choice leaves it at zero, and it asks again at its next
/// uncovered move. Without an offer it goes off at once. Moving its bolt defuses it, and that move does not
/// count. A second bomb reaching zero while one offer is up waits for it to go, then asks in turn, unless the
/// round ended meanwhile.
/// </summary>
public sealed class BoltMoveBomb : BombBase
{
    public const string MoveKey = "Move";
    public const int MaxMove = 99;

    public int Move = 1;
    public int move;
    /// <summary>Moves left at which the warning plays.</summary>
    public const int WarningAt = 2;
    /// <summary>The counter's colour by moves left: entry 0 for none, the last for that many and more.</summary>
    public Color[] colors = [];
    public BombFeedback? countFB, warningFB;
    private CancellationTokenSource? asking;
    private ObstacleClock? uncoverCheck;

    public static int ReadMove(PropertyData properties) => ObstacleRecords.RequireInt(properties, MoveKey, 1, MaxMove);

    public override PropertyData? Properties() => ObstacleRecords.One(MoveKey, Move);

    public override void ApplyProperties(PropertyData properties)
    {
        Move = ReadMove(properties);
        SetCounter(Move);
    }

    private void SetCounter(int value)
    {
        move = value;
        counterText?.Show(Math.Max(0, value));
        if (colors.Length > 0) counterText?.Paint(colors[Math.Clamp(value, 0, colors.Length - 1)]);
    }

    protected override void OnEnable()
    {
        SetCounter(move == 0 ? Move : move);
        outOfPlay = false;
        this.Listen<PreStartPackage>(EventKey.OnLevelPreStart, OnLevelPreStart);
        this.Listen(EventKey.OnGameStart, OnGameStart);
        this.Listen<Bolt, HoleSpot>(EventKey.OnBoltReadyToMove, OnBoltReadyToMove);
        this.Listen(EventKey.OnPlayerAction, OnPlayerAction);
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
    }

    protected override void OnDisable() => Dispose();

    protected override void OnDestroy() => Dispose();

    /// <summary>Takes the bomb out of play: it counts no more moves, and an offer it waits for is withdrawn.</summary>
    public void Dispose()
    {
        outOfPlay = true;
        Withdraw();
        StopUncoverCheck();
    }

    private void StopUncoverCheck()
    {
        uncoverCheck?.Dispose();
        uncoverCheck = null;
    }

    // Once a second until the bomb first lies open; then its idle feedback plays, once.
    private void LookForUncover()
    {
        if (IsBlocked()) return;
        // Kept, stopped, so a later round start of the same bomb does not look again.
        uncoverCheck?.Dispose();
        idleFB?.Play();
    }

    private void Withdraw()
    {
        asking?.Cancel();
        asking?.Dispose();
        asking = null;
    }

    // The round is decided: an offer this bomb waits for, or has up, is withdrawn.
    private void OnLevelClear(bool won, ELoseReason reason) => Withdraw();

    private void OnLevelPreStart(PreStartPackage package)
    {
        Ready();
        StartUncoverCheck();
    }

    private void OnGameStart()
    {
        Ready();
        StartUncoverCheck();
    }

    private void StartUncoverCheck()
    {
        if (outOfPlay || uncoverCheck is not null) return;
        uncoverCheck = ObstacleClock.Every(1f, () => false, LookForUncover);
    }

    private void OnBoltReadyToMove(Bolt bolt, HoleSpot hole)
    {
        Ready();
        if (outOfPlay || CurrentBolt is null || bolt != CurrentBolt) return;
        Dispose();
        gameObject.SetActive(false);
    }

    private void OnPlayerAction()
    {
        Ready();
        if (outOfPlay || IsBlocked()) return;
        SetCounter(Math.Max(0, move - 1));
        countFB?.Play();
        if (move == WarningAt && warningFB is { IsPlaying: false } warning) warning.Play();
        if (move > 0 || asking is not null) return;
        if (Services.ResolveObject is not { } resolve)
        {
            Explode();
            return;
        }
        asking = new CancellationTokenSource();
        AskToResolve(resolve, asking.Token).Forget();
    }

    private async Task AskToResolve(Func<SpecialObject, CancellationToken, Task<bool?>> resolve, CancellationToken ct)
    {
        bool? resolved;
        try
        {
            resolved = await resolve(this, ct);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (ct.IsCancellationRequested) return;
        Withdraw();
        if (resolved == true) Dispose();
        else if (resolved == false) Explode();
    }
}

/// <summary>
/// A bomb that counts seconds once nothing lies over it (from then on it ignores cover); at zero it goes off.
/// Its seconds are unpaused game time: nothing counts while the round is paused, the time scale is
/// followed, and the countdown ends with the round and with the bomb.
/// </summary>
public sealed class BoltTimeBomb : BombBase
{
    public const string TimeKey = "Time";
    public const int MaxTime = 999;

    public int Time = 1;
    public int time;
    public bool isBlocked = true;
    /// <summary>The count's colour by the share of time left (1 at the start, 0 at the end).</summary>
    public Gradient? color;
    /// <summary>How far the warning has gone: 0 none, 1 from a third of the time left, 2 (double speed) from a sixth.</summary>
    public int phase;
    private CancellationTokenSource? timer;
    private ObstacleClock? ticking;
    private bool paused;

    public static int ReadTime(PropertyData properties) => ObstacleRecords.RequireInt(properties, TimeKey, 1, MaxTime);

    public override PropertyData? Properties() => ObstacleRecords.One(TimeKey, Time);

    public override void ApplyProperties(PropertyData properties)
    {
        Time = ReadTime(properties);
        time = Time;
        ShowTime();
    }

    private void ShowTime()
    {
        counterText?.Show(Math.Max(0, time));
        if (color is not null) counterText?.Paint(color.Evaluate(Math.Max(0, time) / (float)Math.Max(1, Time)));
    }

    protected override void OnEnable()
    {
        ShowTime();
        outOfPlay = false;
        this.Listen<PreStartPackage>(EventKey.OnLevelPreStart, OnLevelPreStart);
        this.Listen(EventKey.OnGameStart, Start);
        this.Listen<Bolt, Hole>(EventKey.OnBoltMoved, OnBoltMoved);
        this.Listen<bool, ELoseReason>(EventKey.LevelClear, OnLevelClear);
        this.Listen<bool>(EventKey.OnGamePaused, OnGamePaused);
    }

    protected override void OnDisable() => Dispose();

    protected override void OnDestroy() => Dispose();

    /// <summary>Stops the countdown and takes the bomb out of play: a later round start does not start it again.</summary>
    public void Dispose()
    {
        outOfPlay = true;
        ticking?.Dispose();
        ticking = null;
        timer?.Cancel();
        timer?.Dispose();
        timer = null;
    }

    private void OnLevelPreStart(PreStartPackage package) => Ready();

    // The countdown starts with the round, not while it is being set up; a pause heard before (a card, a
    // gift opened by another listener of the same start) still holds.
    private new void Start()
    {
        Ready();
        if (outOfPlay || timer is not null) return;
        timer = new CancellationTokenSource();
        ticking = ObstacleClock.Every(1f, () => paused, Tick);
    }

    private void OnGamePaused(bool value) => paused = value;

    private void OnLevelClear(bool won, ELoseReason reason) => Dispose();

    private void OnBoltMoved(Bolt bolt, Hole hole)
    {
        if (outOfPlay || CurrentBolt is null || bolt != CurrentBolt) return;
        Dispose();
        gameObject.SetActive(false);
    }

    // One second of the countdown; the timer and the shakes end when the bomb is defused, the round ends or
    // the board goes away.
    private void Tick()
    {
        if (isBlocked)
        {
            isBlocked = IsBlocked();
            return;
        }
        ShowTime();
        if (time <= Time / 3f && timer is { } source)
        {
            var p = transform.position;
            transform.Shake(0.2f, 0.03f, 0.03f, new Vector2(p.X, p.Y), source.Token).Forget();
            if (phase == 0)
            {
                idleFB?.Play();
                phase = 1;
            }
        }
        if (time <= Time / 6f && phase == 1)
        {
            if (idleFB is not null) idleFB.timeMultiplier = 2;
            phase = 2;
        }
        if (time <= 0)
        {
            ticking?.Dispose();
            Explode();
            return;
        }
        time--;
    }
}
