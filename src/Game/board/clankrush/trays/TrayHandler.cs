using System.Numerics;
using Engine;
using Game.Level;

/// <summary>
/// The tray queue of one board: the open trays (oldest first) and the waiting ones. When every open tray
/// is full they close and leave to the right, and the next tray slides in from the left.
/// </summary>
public sealed class TrayHandler : Behaviour
{
    public float leftOffset = 0.3f;
    public BoltTray[] trays = [];
    public float trayMoveSpeed = 0.1f;
    public readonly List<BoltTray> CurrentTrays = new();
    public readonly List<BoltTray> Queue = new();
    /// <summary>The strip behind the trays.</summary>
    public ShapeRenderer? board;
    public float distanceToTheNextTray;
    public float offscreenDistance;
    // Per handler: a shared list would mix the moves of two boards.
    private readonly List<Task> tasks = new();
    private CancellationTokenSource? cancellation;
    private readonly List<BoltTray> tempTrays = new();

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
        var camera = Camera.main;
        float size = camera?.orthographicSize ?? 7.5f;
        float half = camera?.HalfWidth ?? size * 9f / 16f;
        offscreenDistance = half + 3;
        distanceToTheNextTray = half - leftOffset;
        if (board?.shape is { } strip) board.shape = Shape.RoundedRect(new Vector2(size, strip.Size.Y), strip.CornerRadius, strip.Center);
        trays = GetComponentsInChildren<BoltTray>(true);
        CurrentTrays.Clear();
        Queue.Clear();
        tasks.Clear();
        float x = 0;
        for (int i = 0; i < trays.Length; i++)
        {
            tasks.Add(trays[i].SetUp(i, new Vector2(x, 0)));
            Queue.Add(trays[i]);
            x -= distanceToTheNextTray;
        }
        try
        {
            await Task.WhenAll(tasks);
        }
        finally
        {
            tasks.Clear();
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
        tasks.Clear();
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
        if (IsQueueAvailable()) tasks.Add(Move(NextInQueue, new Vector2(-distanceToTheNextTray, NextInQueue.transform.localPosition.Y), false));
        try
        {
            await Task.WhenAll(tasks);
        }
        finally
        {
            tasks.Clear();
        }
        foreach (var t in tempTrays)
            if (t.IsAlive()) t.gameObject.SetActive(false);
        tempTrays.Clear();
        if (IsQueueAvailable()) NextInQueue.ActiveAnim(true);
        return CurrentTrays.Count == 0;
    }

    /// <summary>Opens the next queued tray beside the open ones, the new one on the left.</summary>
    public async Task DoubleBox()
    {
        tasks.Clear();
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
        if (IsQueueAvailable()) tasks.Add(Move(NextInQueue, new Vector2(-distanceToTheNextTray, NextInQueue.transform.localPosition.Y), false));
        try
        {
            await Task.WhenAll(tasks);
        }
        finally
        {
            tasks.Clear();
        }
        if (IsQueueAvailable()) NextInQueue.ActiveAnim(true);
    }

    /// <summary>Glides a tray to a local position; completes when it is close, then eases in by itself.</summary>
    public async Task Move(BoltTray tray, Vector2 destination, bool useSFX)
    {
        if (!tray.IsAlive()) return;
        if (useSFX) tray.Move();
        var ct = Token;
        await Wait.Delay(50, Clock.Scaled, ct);
        float share = Math.Clamp(trayMoveSpeed, 0f, 1f);
        while (tray.IsAlive() && Distance(tray, destination) > 0.9f)
        {
            Step(tray, destination, share);
            await Wait.NextFixedStep(ct);
        }
        EaseIn(tray, destination, share, ct).Forget();
    }

    private static async Task EaseIn(BoltTray tray, Vector2 destination, float share, CancellationToken ct)
    {
        while (tray.IsAlive() && Distance(tray, destination) > 0.1f)
        {
            Step(tray, destination, share);
            await Wait.NextFixedStep(ct);
        }
        if (tray.IsAlive()) tray.transform.localPosition = new Vector3(destination, 0);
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
