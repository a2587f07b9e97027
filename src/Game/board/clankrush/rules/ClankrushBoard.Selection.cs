namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard : IRuleBoard<int, RuleHole>
{
    private readonly List<RuleHole> promised = new(4);
    private readonly TapPlan<int, RuleHole> scratch = new();
    private IReadOnlyDictionary<int, bool>? coverAnswers;

    /// <summary>What a tap on a bolt would do, without doing it (the shared tap rule on this board).</summary>
    public TapResult Plan(int bolt) => Plan(bolt, null);

    /// <summary>
    /// As <see cref="Plan(int)"/>, with the covered test answered from <paramref name="coverAnswers"/> for
    /// the bolts it names, as another board's covered test answered them.
    /// </summary>
    public TapResult Plan(int bolt, IReadOnlyDictionary<int, bool>? coverAnswers)
    {
        if (IsWon || IsLost) return TapResult.Ignored;
        this.coverAnswers = coverAnswers;
        try
        {
            var outcome = ClankrushRules.Plan(this, bolt, scratch);
            if (outcome == TapOutcome.Ignored) return TapResult.Ignored;
            return new TapResult(outcome, scratch.Moves.ToArray(), scratch.HasLockedHole);
        }
        finally
        {
            this.coverAnswers = null;
            scratch.Clear();
        }
    }

    /// <summary>Serves a tap: plans it and, when bolts can move, moves them and settles the trays.</summary>
    public TapResult Tap(int bolt) => Tap(bolt, null);

    /// <summary>Serves a tap with the covered test answered as in <see cref="Plan(int, IReadOnlyDictionary{int, bool})"/>.</summary>
    public TapResult Tap(int bolt, IReadOnlyDictionary<int, bool>? coverAnswers)
    {
        var plan = Plan(bolt, coverAnswers);
        if (plan.Outcome != TapOutcome.Moved) return plan;
        // The time the player took over this tap: a time bomb that ran out meanwhile went off first.
        Elapse(SecondsPerTap);
        if (IsLost) return TapResult.Ignored;
        NoteUncoveredObstacles();
        foreach (var (b, hole) in plan.Moves) MoveBolt(b, hole);
        ObstaclesTakeMove();
        Settle();
        FreeScrewKeys();
        FreeItems();
        return plan;
    }

    /// <summary>The first free slot of an open tray, in tray then slot order, that takes this bolt.</summary>
    public RuleHole? FindTraySlot(int bolt)
    {
        var b = Layout.Bolts[bolt];
        foreach (int t in open)
        {
            var slots = Layout.Trays[t].Slots;
            for (int s = 0; s < slots.Length; s++)
            {
                if (slotBolt[t][s] >= 0 || slots[s].Id != b.ColorId || slots[s].Level != b.Level) continue;
                var hole = RuleHole.Tray(t, s);
                if (!promised.Contains(hole)) return hole;
            }
        }
        return null;
    }

    /// <summary>The first reserve hole, left to right, that holds no bolt; a locked one counts.</summary>
    public RuleHole? FindAvailableHole()
    {
        for (int k = 0; k < reserve.Count; k++)
        {
            if (reserve[k] >= 0) continue;
            var hole = RuleHole.Reserve(k);
            if (!promised.Contains(hole)) return hole;
        }
        return null;
    }

    int IRuleBoard<int, RuleHole>.BoltCount => spots.Length;

    int IRuleBoard<int, RuleHole>.BoltAt(int index) => index;

    BoltSpotKind IRuleBoard<int, RuleHole>.SpotOf(int bolt) => spots[bolt].Kind;

    void IRuleBoard<int, RuleHole>.ChainOf(int bolt, List<int> into)
    {
        int chain = Layout.ChainOf(bolt);
        if (chain < 0 || !chainAlive[chain]) return;
        foreach (int b in Layout.ChainMembers(chain)) into.Add(b);
    }

    bool IRuleBoard<int, RuleHole>.TryTraySlot(int bolt, out RuleHole hole) => Found(FindTraySlot(bolt), out hole);

    bool IRuleBoard<int, RuleHole>.TryReserveHole(out RuleHole hole) => Found(FindAvailableHole(), out hole);

    bool IRuleBoard<int, RuleHole>.IsLocked(RuleHole hole) => !hole.IsTray && reserveLocked[hole.Index];

    bool IRuleBoard<int, RuleHole>.IsCovered(int bolt) =>
        coverAnswers is not null && coverAnswers.TryGetValue(bolt, out bool answer) ? answer : IsCovered(bolt);

    void IRuleBoard<int, RuleHole>.Promise(RuleHole hole) => promised.Add(hole);

    void IRuleBoard<int, RuleHole>.Release(RuleHole hole) => promised.Remove(hole);

    private static bool Found(RuleHole? found, out RuleHole hole)
    {
        hole = found.GetValueOrDefault();
        return found.HasValue;
    }
}
