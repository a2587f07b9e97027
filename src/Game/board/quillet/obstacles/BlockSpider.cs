using System.Numerics;
using Engine;
using Game;
using Game.Level;
using Game.Quillet;
using Game.Quillet.Rules;

/// <summary>
/// The spider of the bolt mode: it hangs on a web thread, drops onto its placed spot when the level starts,
/// and after every move climbs out of sight and drops onto a bolt that pins at least one plate. Where it
/// lands is drawn when the move is made, by the rules from the board's seeded draws, so the scene, the rule
/// model and a replay agree; the bolt it is headed for, or sits on, cannot be lifted: a ring marks it from the
/// draw on, and a refused tap says why. One climb at a time: a move made during a trip only changes where the
/// trip ends. The undo sends it back where it was. Its targets are world points, turned into
/// its parent's space for each step.
/// </summary>
public sealed class BlockSpider : SpecialObject
{
    public const float MaxHeight = 11;
    public const string Ascend_Trigger = "Ascend";
    public const string Descend_Trigger = "Descend";
    public const string Idle_Trigger = "Idle";
    public const float ShootSpeed = 25;
    public static readonly Vector3 ParkedPosition = new(0, 30, 0);

    public const string HeadingNotice = "The spider is on its way to this bolt: move another one";
    public const string HoldingNotice = "The spider is sitting on this bolt: move another one";
    /// <summary>The shortest time between two notices of a refused tap, in seconds.</summary>
    public const float NoticeInterval = 1f;

    public Vector2 initPosition;
    public float dropSpeed = 1;
    public LineRenderer? webLineRenderer;
    /// <summary>The ring around the bolt the spider heads for or sits on, from the moment it is chosen.</summary>
    public GameObject? targetMark;
    private double lastNotice = double.NegativeInfinity;
    private Transform? _transform;
    private ClipAnimator? anim;
    public bool isBusy;
    /// <summary>Climbs asked for (one per move) and climbs begun: a trip runs until it has served the last one.</summary>
    private int wanted, served;
    private bool movePending;
    /// <summary>Climbs made since the level started.</summary>
    public int Climbs { get; private set; }

    private NormalLevelMap? Board => levelMap as NormalLevelMap;

    private Transform T => _transform ??= transform;

    protected override void OnEnable()
    {
        _transform = transform;
        anim = GetComponentInChildren<ClipAnimator>(true);
        this.Listen<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        this.Listen<Bolt>(EventKey.OnPostAction, OnPostAction);
        this.Listen<Bolt, HoleSpot>(EventKey.OnAfterAction, OnAfterAction);
    }

    // The mark follows the board's spider hole: shown from the draw to the next climb, hidden while it stays up.
    protected override void LateUpdate()
    {
        if (targetMark is null) return;
        var hole = Board?.SpiderHole;
        bool shown = hole.IsAlive();
        if (targetMark.activeSelf != shown) targetMark.SetActive(shown);
        if (shown)
        {
            var at = hole!.GetPosition();
            targetMark.transform.position = new Vector3(at.X, at.Y, targetMark.transform.position.Z);
        }
    }

    /// <summary>A tap on the spider's bolt was refused: the player reads why (at most once a second).</summary>
    public void RefuseTap(Bolt bolt)
    {
        double now = Time.unscaledTimeAsDouble;
        if (now - lastNotice < NoticeInterval) return;
        lastNotice = now;
        BoardServices.Of(this).Notice(isBusy ? HeadingNotice : HoldingNotice, bolt.transform);
    }

    public override PropertyData? Properties() => new();

    public override void ApplyProperties(PropertyData properties)
    {
        var p = T.position;
        initPosition = new Vector2(p.X, p.Y);
        T.position = ParkedPosition;
    }

    /// <summary>The first drop, onto the placed spot; the board hole there (within the hole offset) is the spider's.</summary>
    public void OnLevelStart(LevelSession session)
    {
        if (Board is { } board)
            board.SpiderHole = board.holes.OfType<HoleSpot>().FirstOrDefault(h => h.IsAlive() && Vector2.Distance(h.GetPosition(), initPosition) <= Config.HOLE_OFFSET);
        Run(() => Descend(new Vector3(initPosition, 0))).Forget();
    }

    /// <summary>
    /// A move is about to be made (or a bolt was just taken out): the landing is drawn once the move has been
    /// made, when the bolts pin what they will pin.
    /// </summary>
    public void OnPostAction(Bolt bolt)
    {
        if (Board is not { } board) return;
        if (board.bolts.Contains(bolt)) movePending = true;
        else Decide(board);
    }

    public void OnAfterAction(Bolt bolt, HoleSpot hole)
    {
        if (!movePending || Board is not { } board) return;
        movePending = false;
        Decide(board);
    }

    private void Decide(NormalLevelMap board)
    {
        board.spiderRandom ??= new SpiderRandom(board.name);
        board.SpiderBefore = (board.SpiderHole, board.spiderRandom.State);
        board.SpiderHole = null;
        int landing = QuilletRules.SpiderLanding(board.Live, board.spiderRandom);
        if (landing >= 0) board.SpiderHole = board.Live.HoleOf(board.Live.BoltAt(landing));
        wanted++;
        if (!isBusy) Run(Trip).Forget();
    }

    /// <summary>The undo has put the board's spider hole back: the spider goes there, unless it rests there already.</summary>
    public void GoBack()
    {
        if (!isBusy && Board?.SpiderHole is { } hole && hole.IsAlive() && Vector2.Distance(Flat(T.position), hole.GetPosition()) <= 0.05f) return;
        wanted++;
        if (!isBusy) Run(Trip).Forget();
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // Up and down again until the latest move is served; where it comes down is the board's spider hole.
    private async Task Trip()
    {
        while (served != wanted)
        {
            served = wanted;
            Climbs++;
            await Ascend();
            if (served == wanted && Board?.SpiderHole is { } hole && hole.IsAlive()) await Descend(new Vector3(hole.GetPosition(), 0));
        }
    }

    // The whole trip, web included, is one climb: nothing starts another until it has ended.
    private async Task Run(Func<Task> trip)
    {
        if (isBusy) return;
        isBusy = true;
        try
        {
            await trip();
        }
        catch (OperationCanceledException)
        {
            // The spider went with its board.
        }
        finally
        {
            isBusy = false;
        }
        // A move made during the first drop is served once the spider is down.
        if (served != wanted && this.IsAlive() && isActiveAndEnabled) Run(Trip).Forget();
    }

    public async Task Ascend()
    {
        await ShootWeb();
        SetTrigger(Ascend_Trigger);
        var world = T.position;
        var target = ToLocal(new Vector3(world.X, MaxHeight, 0));
        SetStartWebLine();
        await MoveTo(target);
    }

    public async Task Descend(Vector3 worldTarget)
    {
        SetTrigger(Descend_Trigger);
        T.position = new Vector3(worldTarget.X, MaxHeight, 0);
        SetStartWebLine();
        await MoveTo(ToLocal(new Vector3(worldTarget.X, worldTarget.Y, 0)));
        SetTrigger(Idle_Trigger);
        await RetractWeb();
    }

    // Straight toward the target at the drop speed, on the physics step, without passing it.
    private async Task MoveTo(Vector3 local)
    {
        var ct = destroyCancellationToken;
        while (Vector3.Distance(T.localPosition, local) > 0.02f)
        {
            await Wait.NextFixedStep(ct);
            var from = T.localPosition;
            var to = local - from;
            float step = dropSpeed * Time.fixedDeltaTime, left = to.Length();
            T.localPosition = step >= left ? local : from + to / left * step;
            SetWebLine();
        }
        T.localPosition = local;
        SetWebLine();
    }

    public async Task ShootWeb()
    {
        if (webLineRenderer is null) return;
        var local = T.localPosition;
        var top = ToLocal(new Vector3(T.position.X, MaxHeight, 0)).Y;
        float y = local.Y;
        while (y < top)
        {
            y = MathF.Min(top, y + ShootSpeed * Time.deltaTime);
            webLineRenderer.SetPosition(0, LineAt(new Vector3(local.X, y, 0)));
            await Wait.NextFrame(destroyCancellationToken);
        }
    }

    public async Task RetractWeb()
    {
        if (webLineRenderer is null) return;
        float noted = webLineRenderer.widthMultiplier, w = noted;
        while (w > 0)
        {
            w -= Time.deltaTime;
            webLineRenderer.widthMultiplier = MathF.Max(0, w);
            await Wait.NextFrame(destroyCancellationToken);
        }
        webLineRenderer.SetPosition(0, LineAt(T.localPosition));
        webLineRenderer.widthMultiplier = noted;
    }

    public void SetStartWebLine()
    {
        if (webLineRenderer is null) return;
        var local = T.localPosition;
        webLineRenderer.SetPosition(0, LineAt(new Vector3(local.X, ToLocal(new Vector3(T.position.X, MaxHeight, 0)).Y, 0)));
        SetWebLine();
    }

    public void SetWebLine() => webLineRenderer?.SetPosition(1, LineAt(T.localPosition));

    public void SetTrigger(string trigger) => anim?.SetTrigger(trigger);

    private Vector3 ToLocal(Vector3 world) => T.parent is { } parent ? parent.InverseTransformPoint(world) : world;

    // The spider moves in its parent's space; the thread's points are the world points of those places, or,
    // for a thread drawn in the spider's own space, relative to the spider.
    private Vector3 LineAt(Vector3 local)
    {
        var world = T.parent is { } parent ? parent.TransformPoint(local) : local;
        return webLineRenderer is { useWorldSpace: false } ? T.InverseTransformPoint(world) : world;
    }
}
