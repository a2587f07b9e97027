namespace Game.Clankrush.Rules;

/// <summary>
/// The state of a main-mode round as the rules see it: where each bolt is, which plates still hang, the
/// open trays and the queue, and the reserve holes. Taps are served whole: the bolts move, full trays are
/// collected, the next tray comes in and the reserve refills it until nothing changes any more.
/// </summary>
public sealed partial class ClankrushBoard
{
    private BoltSpot[] spots;
    private int[] plateLeft;
    private bool[] chainAlive;
    private int[][] slotBolt;
    private List<int> open;
    private int next;
    private List<int> reserve;
    private List<bool> reserveLocked;

    public ClankrushBoard(ClankrushLayout layout, CoverMode mode = CoverMode.Placed, int secondsPerTap = ProvingSecondsPerTap)
    {
        Layout = layout;
        Mode = mode;
        SecondsPerTap = secondsPerTap;
        spots = new BoltSpot[layout.Bolts.Count];
        plateLeft = new int[layout.Plates.Count];
        for (int p = 0; p < plateLeft.Length; p++) plateLeft[p] = layout.BoltsOf(p).Length;
        chainAlive = Enumerable.Repeat(true, layout.ChainCount).ToArray();
        slotBolt = layout.Trays.Select(t => Enumerable.Repeat(-1, t.Slots.Length).ToArray()).ToArray();
        open = new List<int>(2);
        reserve = Enumerable.Repeat(-1, layout.ReserveLocked.Count).ToList();
        reserveLocked = layout.ReserveLocked.ToList();
        StartObstacles();
        // The first tray is open from the start.
        if (layout.Trays.Count > 0) open.Add(next++);
        FreeScrewKeys();
        FreeItems();
    }

    private ClankrushBoard(ClankrushBoard from)
    {
        Layout = from.Layout;
        Mode = from.Mode;
        SecondsPerTap = from.SecondsPerTap;
        spots = (BoltSpot[])from.spots.Clone();
        plateLeft = (int[])from.plateLeft.Clone();
        chainAlive = (bool[])from.chainAlive.Clone();
        slotBolt = from.slotBolt.Select(s => (int[])s.Clone()).ToArray();
        open = new List<int>(from.open);
        next = from.next;
        reserve = new List<int>(from.reserve);
        reserveLocked = new List<bool>(from.reserveLocked);
        obstacleState = (int[])from.obstacleState.Clone();
        keyFreed = (int[])from.keyFreed.Clone();
        keysFreed = from.keysFreed;
        itemFreed = (int[])from.itemFreed.Clone();
        bombSeconds = (int[])from.bombSeconds.Clone();
        IsLost = from.IsLost;
        IsWon = from.IsWon;
    }

    public ClankrushLayout Layout { get; }
    public CoverMode Mode { get; }

    /// <summary>The seconds of time bomb time each served tap costs (<see cref="ProvingSecondsPerTap"/>, or 0 for a clock moved from outside).</summary>
    public int SecondsPerTap { get; }
    public bool IsWon { get; private set; }

    /// <summary>When set, every step of the rules is appended here.</summary>
    public List<BoardEvent>? Events { get; set; }

    public IReadOnlyList<int> OpenTrays => open;
    public int NextTray => next;
    public IReadOnlyList<int> ReserveHoles => reserve;
    public bool IsReserveLocked(int hole) => reserveLocked[hole];

    public ClankrushBoard Clone() => new(this);

    public BoltSpot SpotOf(int bolt) => spots[bolt];
    public bool IsOnBoard(int bolt) => spots[bolt].Kind == BoltSpotKind.Board;
    /// <summary>A plate has fallen once it and every plate roped to it have lost their bolts; until then it hangs.</summary>
    public bool HasFallen(int plate)
    {
        foreach (int p in Layout.RopeGroup(plate))
            if (plateLeft[p] > 0) return false;
        return true;
    }
    public int BoltsLeft(int plate) => plateLeft[plate];
    public int BoltInSlot(int tray, int slot) => slotBolt[tray][slot];

    public bool IsTrayFull(int tray)
    {
        foreach (int b in slotBolt[tray])
            if (b < 0) return false;
        return true;
    }

    /// <summary>True when every open tray is full, and when none is open.</summary>
    public bool IsCurrentFull()
    {
        foreach (int t in open)
            if (!IsTrayFull(t)) return false;
        return true;
    }

    /// <summary>
    /// A bolt is covered when a plate of a higher layer that still hangs overlaps its circle (plates of the
    /// same or a lower layer never cover), or an obstacle holds it. Bolts off the board are never covered.
    /// </summary>
    public bool IsCovered(int bolt) => PlateCovers(bolt) || IsOnBoard(bolt) && IsHeld(bolt);

    /// <summary>Whether a plate of a higher layer lies over the bolt's circle (the covered test of an obstacle on it too).</summary>
    public bool PlateCovers(int bolt)
    {
        if (!IsOnBoard(bolt)) return false;
        foreach (int p in Layout.CoverPlates(bolt))
            if (plateLeft[p] >= (Mode == CoverMode.Swing ? 2 : 1)) return true;
        if (Mode == CoverMode.Swing)
        {
            foreach (var (p, pivot) in Layout.SwingCovers(bolt))
                if (plateLeft[p] == 1 && IsOnBoard(pivot)) return true;
            var b = Layout.Bolts[bolt];
            if (HangsOver(b.Position, Layout.BoltRadius, Layout.Plates[b.Plate].Order)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a plate above <paramref name="order"/> that has lost its bolts, hanging by its rope from a
    /// plate that still holds, could reach a circle: within its reach of the other plate's hook when that
    /// plate is held by two bolts or more, of the bolt it turns about when by one. A plate hanging from a
    /// plate that hangs itself could be anywhere.
    /// </summary>
    public bool HangsOver(System.Numerics.Vector2 at, float radius, int order)
    {
        foreach (var hang in Layout.Hangs)
        {
            int p = hang.Plate;
            if (plateLeft[p] > 0 || Layout.Plates[p].Order <= order || HasFallen(p)) continue;
            if (plateLeft[hang.From] == 0) return true;
            if (plateLeft[hang.From] >= 2)
            {
                if (System.Numerics.Vector2.Distance(at, hang.Hook) < hang.Reach + radius) return true;
                continue;
            }
            foreach (int pivot in Layout.BoltsOf(hang.From))
                if (IsOnBoard(pivot) && System.Numerics.Vector2.Distance(at, Layout.Bolts[pivot].Position) <
                    System.Numerics.Vector2.Distance(hang.Hook, Layout.Bolts[pivot].Position) + hang.Reach + radius) return true;
        }
        return false;
    }

    /// <summary>The opening of one more reserve hole (the hole-unlock booster).</summary>
    public void AddReserveHole(bool locked = false)
    {
        reserve.Add(-1);
        reserveLocked.Add(locked);
        Settle();
    }

    /// <summary>Opens the next queued tray beside the open ones (the double-box booster), then checks the trays.</summary>
    public bool DoubleBox()
    {
        if (IsWon || next >= Layout.Trays.Count) return false;
        OpenNext();
        Settle();
        return true;
    }
}
