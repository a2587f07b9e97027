namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard
{
    /// <summary>
    /// What a tap on a bolt would do, without doing it: the whole chain of the bolt needs a hole each and
    /// no covered bolt, or nothing moves.
    /// </summary>
    public TapResult Plan(int bolt)
    {
        if (IsWon || !IsOnBoard(bolt)) return TapResult.Ignored;
        int chain = Layout.ChainOf(bolt);
        bool chained = chain >= 0 && chainAlive[chain];
        ReadOnlySpan<int> list = chained ? Layout.ChainMembers(chain) : [bolt];

        var taken = new List<(int bolt, RuleHole hole)>(list.Length);
        if (chained)
        {
            foreach (int b in list)
            {
                if (FindReadyHole(b, taken, out _) is not { } hole) return new TapResult(TapOutcome.ChainWithoutHole, []);
                taken.Add((b, hole));
            }
        }
        foreach (int b in list)
            if (IsCovered(b)) return new TapResult(TapOutcome.Covered, []);
        if (chained) return new TapResult(TapOutcome.Moved, taken);

        if (FindReadyHole(bolt, taken, out bool locked) is { } single)
            return new TapResult(TapOutcome.Moved, [(bolt, single)]);
        return new TapResult(TapOutcome.Stuck, [], locked);
    }

    /// <summary>Serves a tap: plans it and, when bolts can move, moves them and settles the trays.</summary>
    public TapResult Tap(int bolt)
    {
        var plan = Plan(bolt);
        if (plan.Outcome != TapOutcome.Moved) return plan;
        foreach (var (b, hole) in plan.Moves) MoveBolt(b, hole);
        Settle();
        return plan;
    }

    /// <summary>
    /// The hole for a bolt: a free slot of an open tray with its colour and level, else the first free
    /// reserve hole. A locked first free reserve hole gives none, with <paramref name="locked"/> set.
    /// </summary>
    public RuleHole? FindReadyHole(int bolt, IReadOnlyList<(int bolt, RuleHole hole)>? taken, out bool locked)
    {
        locked = false;
        if (FindTraySlot(bolt, taken) is { } slot) return slot;
        if (FindAvailableHole(taken) is not { } hole) return null;
        if (!reserveLocked[hole.Index]) return hole;
        locked = true;
        return null;
    }

    /// <summary>The first free slot of an open tray, in tray then slot order, that takes this bolt.</summary>
    public RuleHole? FindTraySlot(int bolt, IReadOnlyList<(int bolt, RuleHole hole)>? taken = null)
    {
        var b = Layout.Bolts[bolt];
        foreach (int t in open)
        {
            var slots = Layout.Trays[t].Slots;
            for (int s = 0; s < slots.Length; s++)
            {
                if (slotBolt[t][s] >= 0 || slots[s].Id != b.ColorId || slots[s].Level != b.Level) continue;
                var hole = RuleHole.Tray(t, s);
                if (!IsTaken(taken, hole)) return hole;
            }
        }
        return null;
    }

    /// <summary>The first reserve hole, left to right, that holds no bolt; a locked one counts.</summary>
    public RuleHole? FindAvailableHole(IReadOnlyList<(int bolt, RuleHole hole)>? taken = null)
    {
        for (int k = 0; k < reserve.Count; k++)
        {
            if (reserve[k] >= 0) continue;
            var hole = RuleHole.Reserve(k);
            if (!IsTaken(taken, hole)) return hole;
        }
        return null;
    }

    private static bool IsTaken(IReadOnlyList<(int bolt, RuleHole hole)>? taken, RuleHole hole)
    {
        if (taken is null) return false;
        foreach (var (_, h) in taken)
            if (h == hole) return true;
        return false;
    }
}
