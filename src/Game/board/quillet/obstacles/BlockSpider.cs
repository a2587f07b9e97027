using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>
/// The spider of the bolt mode: it hangs on a web thread, drops onto its placed spot when the level starts,
/// and after every move climbs out of sight and drops onto a bolt that pins at least one plate, drawn at
/// random. The bolt it sits on cannot be lifted. One climb at a time: a move made while it climbs, drops or
/// works its web is ignored. Its targets are world points, turned into its parent's space for each move.
/// </summary>
public sealed class BlockSpider : SpecialObject
{
    public const float MaxHeight = 11;
    public const string Ascend_Trigger = "Ascend";
    public const string Descend_Trigger = "Descend";
    public const string Idle_Trigger = "Idle";
    /// <summary>Draws of a bolt before the last draw is taken whatever it pins.</summary>
    public const int MaxDraws = 12;
    public const float ShootSpeed = 25;
    public static readonly Vector3 ParkedPosition = new(0, 30, 0);

    public Vector2 initPosition;
    public float dropSpeed = 1;
    public LineRenderer? webLineRenderer;
    private Transform? _transform;
    private ClipAnimator? anim;
    public bool isBusy;
    /// <summary>The bolt the spider rests on, kept from being lifted until the spider climbs.</summary>
    public Bolt? sittingOn;
    /// <summary>The draw of the next bolt: a number in [0, n). The board's seeded random unless set.</summary>
    public Func<int, int>? draw;

    private Transform T => _transform ??= transform;

    protected override void OnEnable()
    {
        _transform = transform;
        anim = GetComponentInChildren<ClipAnimator>(true);
        Messenger.AddListener<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        Messenger.AddListener<Bolt>(EventKey.OnPostAction, OnPostAction);
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener<LevelSession>(EventKey.OnLevelStart, OnLevelStart);
        Messenger.RemoveListener<Bolt>(EventKey.OnPostAction, OnPostAction);
    }

    public override PropertyData? Properties() => new();

    public override void ApplyProperties(PropertyData properties)
    {
        var p = T.position;
        initPosition = new Vector2(p.X, p.Y);
        T.position = ParkedPosition;
    }

    public void OnLevelStart(LevelSession session) => Run(() => Descend(new Vector3(initPosition, 0))).Forget();

    public void OnPostAction(Bolt bolt)
    {
        if (isBusy) return;
        Run(async () =>
        {
            await Ascend();
            await FindNextBolt();
        }).Forget();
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
    }

    public async Task Ascend()
    {
        Release();
        await ShootWeb();
        SetTrigger(Ascend_Trigger);
        var world = T.position;
        var target = ToLocal(new Vector3(world.X, MaxHeight, 0));
        SetStartWebLine();
        await MoveTo(target);
    }

    /// <summary>
    /// Draws a bolt that pins a plate: with fewer than two such bolts the spider stays up; otherwise up to
    /// <see cref="MaxDraws"/> uniform draws over the board's bolts, the last taken whatever it pins.
    /// </summary>
    public async Task FindNextBolt()
    {
        var bolts = levelMap?.Bolts();
        if (bolts is null || bolts.Count(b => b.IsAlive() && b.connectedBlocks.Count > 0) < 2) return;
        var next = Choose(bolts, draw ?? DefaultDraw);
        await Descend(next.transform.position);
        if (next.IsAlive() && next.isAttached) SitOn(next);
    }

    /// <summary>The draw rule: up to 12 uniform draws, stopping at the first bolt that pins a plate.</summary>
    public static Bolt Choose(IReadOnlyList<Bolt> bolts, Func<int, int> draw)
    {
        Bolt pick = bolts[draw(bolts.Count)];
        for (int i = 1; i < MaxDraws && pick.connectedBlocks.Count == 0; i++) pick = bolts[draw(bolts.Count)];
        return pick;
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

    private void SitOn(Bolt bolt)
    {
        sittingOn = bolt;
        bolt.canSelect = false;
    }

    private void Release()
    {
        if (sittingOn.IsAlive()) sittingOn!.canSelect = true;
        sittingOn = null;
    }

    private Vector3 ToLocal(Vector3 world) => T.parent is { } parent ? parent.InverseTransformPoint(world) : world;

    // The thread's points are in the parent's space; a world-space line takes them back to the world.
    private Vector3 LineAt(Vector3 local) =>
        webLineRenderer is { useWorldSpace: true } && T.parent is { } parent ? parent.TransformPoint(local) : local;

    private int DefaultDraw(int n) => Game.Rng.Shared.Next(n);
}
