using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// The tray queue of one board: the open trays (oldest first) and the waiting ones. When every open tray
/// is full they close and leave to the right, and the next tray slides in from the left. A waiting tray is
/// either wholly in the play column or out of sight: the next one waits beside the open trays when it fits
/// inside the column there, every other one (and the next one when it does not fit) out of sight to the left of
/// the camera's view. The play column is the portrait strip the screens are laid out in: in a wide window the
/// view reaches past it, and a tray waiting in that empty space would stand apart from the game.
/// Positions are local to the handler, which stands unscaled and unrotated under the board.
/// </summary>
public sealed class TrayHandler : Behaviour
{
    /// <summary>Width over height of the play column, the shape of the screens' reference canvas.</summary>
    public const float ColumnAspect = 1080f / 1920f;
    /// <summary>The least room between a waiting tray in view and the left edge of the play column.</summary>
    public float leftOffset = 0.3f;
    /// <summary>The gap between the open trays and the tray waiting beside them.</summary>
    public float queueGap = 0.5f;
    public BoltTray[] trays = [];
    public float trayMoveSpeed = 0.1f;
    public readonly List<BoltTray> CurrentTrays = new();
    public readonly List<BoltTray> Queue = new();
    /// <summary>The strip behind the trays.</summary>
    public ShapeRenderer? board;
    public float offscreenDistance;
    // Per handler: a shared list would mix the moves of two boards.
    private CancellationTokenSource? cancellation;
    private readonly List<BoltTray> tempTrays = new();
    private (float column, float screen) laidOutFor;
    private int changing;

    public int Total => trays.Length;

    public BoltTray NextInQueue => Queue[0];

    protected override void OnEnable() => cancellation = new CancellationTokenSource();

    protected override void OnDestroy()
    {
        cancellation?.Cancel();
        cancellation?.Dispose();
        cancellation = null;
    }

    private CancellationToken Token => cancellation?.Token ?? destroyCancellationToken;

    public async Task SetUp()
    {
        changing++;
        try
        {
            await LineUp();
        }
        finally
        {
            changing--;
        }
    }

    private async Task LineUp()
    {
        var camera = Camera.main;
        float size = camera?.orthographicSize ?? 7.5f;
        float half = camera?.HalfWidth ?? size * 9f / 16f;
        offscreenDistance = half + 3;
        if (board?.shape is { } strip) board.shape = Shape.RoundedRect(new Vector2(size, strip.Size.Y), strip.CornerRadius, strip.Center);
        trays = GetComponentsInChildren<BoltTray>(true);
        CurrentTrays.Clear();
        Queue.Clear();
        var tasks = new List<Task>();
        laidOutFor = Edges();
        float openLeft = trays.Length > 0 ? -HalfWidth(trays[0]) : 0;
        for (int i = 0; i < trays.Length; i++)
        {
            tasks.Add(trays[i].SetUp(i, new Vector2(i == 0 ? 0 : WaitingX(i - 1, trays[i], openLeft), 0)));
            Queue.Add(trays[i]);
        }
        await Task.WhenAll(tasks);
        // Until the game starts the queue waits out of sight, however wide the view.
        for (int i = 1; i < trays.Length; i++)
        {
            var p = trays[i].transform.localPosition;
            trays[i].transform.localPosition = new Vector3(MathF.Min(p.X, HiddenX(i - 1, trays[i])), p.Y, 0);
        }
        if (IsQueueAvailable()) AddNextToCurrent();
        SwitchOffWaitingAnimators().Forget();
    }

    private async Task SwitchOffWaitingAnimators()
    {
        await Wait.Delay(1000, Clock.Scaled, Token);
        foreach (var t in Queue) t.ActiveAnim(false);
    }

    public HoleSpot? FindAvailableHole(Bolt bolt)
    {
        foreach (var tray in CurrentTrays)
            if (tray.FindAvailableHole(bolt) is { } hole) return hole;
        return null;
    }

    public bool IsCurrentFull()
    {
        foreach (var tray in CurrentTrays)
            if (!tray.IsFull()) return false;
        return true;
    }

    /// <summary>Closes the full trays and brings the next in; true when no tray is open afterwards.</summary>
    public async Task<bool> MoveNext()
    {
        changing++;
        try
        {
            return await ChangeTrays();
        }
        finally
        {
            changing--;
        }
    }

    private async Task<bool> ChangeTrays()
    {
        // Each change moves its own trays, so a double box during a tray change cannot clear this one's moves.
        var tasks = new List<Task>();
        var ct = Token;
        foreach (var tray in CurrentTrays)
        {
            tray.Hide();
            Messenger.Broadcast<BoltTray>(EventKey.OnTrayHidden, tray);
            await Wait.Delay(100, Clock.Scaled, ct);
            BoardServices.Of(this).Vibrate();
        }
        await Wait.Delay(800, Clock.Scaled, ct);
        foreach (var tray in CurrentTrays)
        {
            tempTrays.Add(tray);
            tasks.Add(Move(tray, new Vector2(offscreenDistance, tray.transform.localPosition.Y), true));
        }
        ClearCurrent();
        if (IsQueueAvailable())
        {
            tasks.Add(Move(NextInQueue, new Vector2(0, NextInQueue.transform.localPosition.Y), false));
            AddNextToCurrent();
        }
        MoveQueueUp(tasks);
        await Task.WhenAll(tasks);
        foreach (var t in tempTrays)
            if (t.IsAlive()) t.gameObject.SetActive(false);
        tempTrays.Clear();
        if (IsQueueAvailable()) NextInQueue.ActiveAnim(true);
        return CurrentTrays.Count == 0;
    }

    /// <summary>Opens the next queued tray beside the open ones, the new one on the left.</summary>
    public async Task DoubleBox()
    {
        changing++;
        try
        {
            await OpenSecond();
        }
        finally
        {
            changing--;
        }
    }

    private async Task OpenSecond()
    {
        // No second box without a tray waiting for it.
        if (!IsQueueAvailable()) return;
        var tasks = new List<Task>();
        AddNextToCurrent();
        float w = 0.15f;
        foreach (var t in CurrentTrays) w += t.Size * t.Scale;
        float x = -w / 2;
        for (int i = CurrentTrays.Count - 1; i >= 0; i--)
        {
            var t = CurrentTrays[i];
            x += t.Size * t.Scale / 2;
            tasks.Add(Move(t, new Vector2(x, t.transform.localPosition.Y), false));
            x += t.Size * t.Scale / 2 + 0.15f;
        }
        MoveQueueUp(tasks);
        await Task.WhenAll(tasks);
        if (IsQueueAvailable()) NextInQueue.ActiveAnim(true);
    }

    /// <summary>The left and right edge of the play column, in the handler's space: the camera's view, at most the column's shape.</summary>
    private (float left, float right) View()
    {
        var camera = Camera.main;
        float size = camera?.orthographicSize ?? 7.5f;
        float half = MathF.Min(camera?.HalfWidth ?? size * ColumnAspect, size * ColumnAspect);
        float centre = (camera?.Position2D.X ?? 0) - transform.position.X;
        return (centre - half, centre + half);
    }

    /// <summary>The left edge of the camera's whole view, in the handler's space.</summary>
    private float ScreenLeft()
    {
        var camera = Camera.main;
        float half = camera?.HalfWidth ?? 7.5f * ColumnAspect;
        return (camera?.Position2D.X ?? 0) - transform.position.X - half;
    }

    private (float column, float screen) Edges() => (View().left, ScreenLeft());

    private static float HalfWidth(BoltTray tray) => tray.Size * tray.Scale / 2;

    /// <summary>The left edge of the open trays, where they stand or are going.</summary>
    private float OpenLeft()
    {
        float left = 0;
        foreach (var t in CurrentTrays) left = MathF.Min(left, t.position.X - HalfWidth(t));
        return left;
    }

    /// <summary>Where the tray at a place in the queue (0: the next) waits, left of the open trays starting at <paramref name="openLeft"/>.</summary>
    public float WaitingX(int place, BoltTray tray, float openLeft)
    {
        float half = HalfWidth(tray);
        float beside = openLeft - queueGap - half;
        if (place == 0 && beside - half >= View().left + leftOffset) return beside;
        return HiddenX(place, tray);
    }

    // Out of sight to the left, the later ones further out, so that they come in in order.
    private float HiddenX(int place, BoltTray tray)
    {
        float half = HalfWidth(tray);
        return ScreenLeft() - 1 - half - place * (2 * half + queueGap);
    }

    /// <summary>Sends the waiting trays to their places after the open trays changed.</summary>
    private void MoveQueueUp(List<Task> tasks)
    {
        laidOutFor = Edges();
        float openLeft = OpenLeft();
        for (int k = 0; k < Queue.Count; k++)
        {
            var t = Queue[k];
            var to = new Vector2(WaitingX(k, t, openLeft), t.transform.localPosition.Y);
            t.position = to;
            if (k == 0) tasks.Add(Move(t, to, false));
            else t.transform.localPosition = new Vector3(to, 0);
        }
    }

    // A view that changes size or place (a resized window, a zoom) puts the resting queue where it now belongs.
    protected override void LateUpdate()
    {
        if (Queue.Count == 0 || changing > 0) return;
        var edges = Edges();
        if (MathF.Abs(edges.column - laidOutFor.column) < 0.01f && MathF.Abs(edges.screen - laidOutFor.screen) < 0.01f) return;
        laidOutFor = edges;
        float openLeft = OpenLeft();
        for (int k = 0; k < Queue.Count; k++)
        {
            var t = Queue[k];
            float x = WaitingX(k, t, openLeft);
            // The start's glide stops a little short of its place: near enough is at rest.
            bool resting = MathF.Abs(t.transform.localPosition.X - t.position.X) < 0.05f;
            var to = new Vector2(x, t.position.Y);
            // The later ones wait out of sight, where a jump is never seen; one on its way is sent on to the new place.
            if (resting || k > 0)
            {
                t.StopStartGlide();
                t.position = to;
                t.transform.localPosition = new Vector3(x, t.transform.localPosition.Y, 0);
            }
            else Move(t, to, false).Forget();
        }
    }

    // The latest move of each tray; an older move still under way stops, so two moves never pull one tray
    // against each other (a queue sent on while the view slides in, then called up to be the open tray).
    private readonly Dictionary<BoltTray, int> moves = new();

    /// <summary>
    /// Glides a tray to a local position; completes when it is close, then eases in by itself. A later move of the
    /// same tray takes over: this one then completes where the tray stands.
    /// </summary>
    public async Task Move(BoltTray tray, Vector2 destination, bool useSFX)
    {
        if (!tray.IsAlive()) return;
        int move = moves[tray] = moves.GetValueOrDefault(tray) + 1;
        bool Current() => tray.IsAlive() && moves[tray] == move;
        tray.StopStartGlide();
        tray.position = destination;
        if (useSFX) tray.Move();
        var ct = Token;
        await Wait.Delay(50, Clock.Scaled, ct);
        float share = Math.Clamp(trayMoveSpeed, 0f, 1f);
        while (Current() && Distance(tray, destination) > 0.9f)
        {
            Step(tray, destination, share);
            await Wait.NextFixedStep(ct);
        }
        if (Current()) EaseIn(tray, destination, share, Current, ct).Forget();
    }

    private static async Task EaseIn(BoltTray tray, Vector2 destination, float share, Func<bool> current, CancellationToken ct)
    {
        while (current() && Distance(tray, destination) > 0.1f)
        {
            Step(tray, destination, share);
            await Wait.NextFixedStep(ct);
        }
        if (current()) tray.transform.localPosition = new Vector3(destination, 0);
    }

    private static float Distance(BoltTray tray, Vector2 destination)
    {
        var p = tray.transform.localPosition;
        return Vector2.Distance(new Vector2(p.X, p.Y), destination);
    }

    private static void Step(BoltTray tray, Vector2 destination, float share)
    {
        var p = tray.transform.localPosition;
        var at = new Vector2(p.X, p.Y);
        tray.transform.localPosition = new Vector3(at + (destination - at) * share, 0);
    }

    public bool IsQueueAvailable() => Queue.Count > 0;

    public BoltTray AddNextToCurrent()
    {
        var next = NextInQueue;
        Queue.RemoveAt(0);
        CurrentTrays.Add(next);
        next.ActiveAnim(true);
        return next;
    }

    public void RemoveFromCurrent(BoltTray tray) => CurrentTrays.Remove(tray);

    public void ClearCurrent() => CurrentTrays.Clear();

    public void ShakeCurrentTrays()
    {
        foreach (var t in CurrentTrays) t.Shake();
    }
}
