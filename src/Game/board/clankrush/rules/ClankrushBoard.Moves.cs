namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard
{
    /// <summary>
    /// After the bolts of a tap have arrived: while every open tray is full, the full trays leave and the
    /// next one comes in (none left: won); then bolts waiting in the reserve go, left to right, to open
    /// slots that take them. Repeats until nothing changes.
    /// </summary>
    public void Settle()
    {
        while (!IsWon && !IsLost)
        {
            if (open.Count == 0 || IsCurrentFull())
            {
                CollectOpenTrays();
                if (IsWon) return;
            }
            if (!Refill() && !IsCurrentFull()) return;
        }
    }

    private void CollectOpenTrays()
    {
        foreach (int t in open) Events?.Add(new BoardEvent(BoardEventKind.TrayCollected, t));
        open.Clear();
        if (next < Layout.Trays.Count)
        {
            OpenNext();
            return;
        }
        IsWon = true;
        Events?.Add(new BoardEvent(BoardEventKind.Won, 0));
    }

    private void OpenNext()
    {
        Events?.Add(new BoardEvent(BoardEventKind.TrayOpened, next));
        open.Add(next++);
    }

    private bool Refill()
    {
        bool moved = false;
        for (int k = 0; k < reserve.Count; k++)
        {
            int b = reserve[k];
            if (b < 0 || FindTraySlot(b) is not { } slot) continue;
            MoveBolt(b, slot);
            moved = true;
        }
        return moved;
    }

    private void MoveBolt(int bolt, RuleHole hole)
    {
        var from = spots[bolt];
        bool fell = false;
        int plate = Layout.Bolts[bolt].Plate;
        if (from.Kind == BoltSpotKind.Board) fell = --plateLeft[plate] == 0 && HasFallen(plate);
        else if (from.Kind == BoltSpotKind.Reserve) reserve[from.Index] = -1;
        // A chain is used up as soon as one of its bolts moves.
        int chain = Layout.ChainOf(bolt);
        if (chain >= 0) chainAlive[chain] = false;

        if (hole.IsTray)
        {
            slotBolt[hole.Index][hole.Slot] = bolt;
            spots[bolt] = new BoltSpot(BoltSpotKind.Tray, hole.Index, hole.Slot);
        }
        else
        {
            reserve[hole.Index] = bolt;
            spots[bolt] = new BoltSpot(BoltSpotKind.Reserve, hole.Index, 0);
        }
        Events?.Add(new BoardEvent(BoardEventKind.BoltMoved, bolt, hole));
        if (!fell) return;
        // A plate that hung by a rope falls with the last plate of its group to lose its bolts.
        foreach (int p in Layout.RopeGroup(plate))
        {
            AreasTakePlate();
            Events?.Add(new BoardEvent(BoardEventKind.PlateFell, p));
        }
    }
}
