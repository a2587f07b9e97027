namespace Game.Clankrush.Rules;

/// <summary>
/// The decisions of the main mode, once, for every board that can answer <see cref="IRuleBoard{TBolt,THole}"/>:
/// what a tap on a bolt does, where a bolt goes, and whether any move is left. The scene carries out and
/// animates what these decide; the rule model applies it to its own state; the solver and the lint search
/// over the model.
/// </summary>
public static class ClankrushRules
{
    /// <summary>
    /// The hole for a bolt: a free slot of an open tray with its colour and level, else the first free
    /// reserve hole. When that reserve hole is locked the bolt has none, and <paramref name="locked"/> is set
    /// with the locked hole in <paramref name="hole"/>.
    /// </summary>
    public static bool TryReadyHole<TBolt, THole>(IRuleBoard<TBolt, THole> board, TBolt bolt, out THole hole, out bool locked)
    {
        locked = false;
        if (board.TryTraySlot(bolt, out hole)) return true;
        if (!board.TryReserveHole(out hole)) return false;
        if (!board.IsLocked(hole)) return true;
        locked = true;
        return false;
    }

    /// <summary>
    /// What a tap on a bolt does, decided without moving anything. Only bolts on the board are served. A
    /// chained bolt moves with its whole chain: every bolt of the chain is promised a hole first (one short:
    /// <see cref="TapOutcome.ChainWithoutHole"/>), then none may be covered (<see cref="TapOutcome.Covered"/>).
    /// A lone bolt must be free, then needs a hole, or the tap is <see cref="TapOutcome.Stuck"/>. Promises
    /// are lifted before it returns; the moves are listed in order, each hole chosen as if the ones before
    /// were already taken.
    /// </summary>
    public static TapOutcome Plan<TBolt, THole>(IRuleBoard<TBolt, THole> board, TBolt bolt, TapPlan<TBolt, THole> plan)
    {
        plan.Clear();
        if (board.SpotOf(bolt) != BoltSpotKind.Board) return plan.Outcome = TapOutcome.Ignored;
        board.ChainOf(bolt, plan.Bolts);
        bool chained = plan.Bolts.Count > 0;
        try
        {
            if (chained)
            {
                foreach (var b in plan.Bolts)
                {
                    if (!TryReadyHole(board, b, out var hole, out bool locked))
                    {
                        NoteLocked(plan, hole, locked);
                        plan.Moves.Clear();
                        return plan.Outcome = TapOutcome.ChainWithoutHole;
                    }
                    board.Promise(hole);
                    plan.promised.Add(hole);
                    plan.Moves.Add((b, hole));
                }
            }
            else
            {
                plan.Bolts.Add(bolt);
            }

            foreach (var b in plan.Bolts)
            {
                bool covered = board.IsCovered(b);
                plan.CoverAnswers.Add((b, covered));
                if (!covered) continue;
                plan.Moves.Clear();
                return plan.Outcome = TapOutcome.Covered;
            }
            if (chained) return plan.Outcome = TapOutcome.Moved;
        }
        finally
        {
            foreach (var h in plan.promised) board.Release(h);
            plan.promised.Clear();
        }

        if (TryReadyHole(board, bolt, out var single, out bool singleLocked))
        {
            plan.Moves.Add((bolt, single));
            return plan.Outcome = TapOutcome.Moved;
        }
        NoteLocked(plan, single, singleLocked);
        return plan.Outcome = TapOutcome.Stuck;
    }

    private static void NoteLocked<TBolt, THole>(TapPlan<TBolt, THole> plan, THole hole, bool locked)
    {
        if (!locked || plan.HasLockedHole) return;
        plan.HasLockedHole = true;
        plan.LockedHole = hole;
    }

    /// <summary>A free reserve hole, locked or not, is a move left.</summary>
    public static bool HasFreeReserveHole<TBolt, THole>(IRuleBoard<TBolt, THole> board) => board.TryReserveHole(out _);

    /// <summary>
    /// Fit: some bolt outside the trays has a free slot of its colour and level in an open tray, is free, and,
    /// when chained, moves with its whole chain (a chain short of a hole or with a covered bolt only shakes,
    /// so it does not count). Covered: the first bolt on the board that is covered. <paramref name="scratch"/> is
    /// working space only.
    /// </summary>
    public static MoveJudgement<TBolt> Judge<TBolt, THole>(IRuleBoard<TBolt, THole> board, TapPlan<TBolt, THole> scratch)
    {
        bool fit = false, covered = false;
        TBolt? coveredBolt = default;
        for (int i = 0; i < board.BoltCount; i++)
        {
            var bolt = board.BoltAt(i);
            var spot = board.SpotOf(bolt);
            if (spot is not (BoltSpotKind.Board or BoltSpotKind.Reserve)) continue;
            bool isCovered = spot == BoltSpotKind.Board && board.IsCovered(bolt);
            if (!covered && isCovered)
            {
                covered = true;
                coveredBolt = bolt;
            }
            if (fit || isCovered || !board.TryTraySlot(bolt, out _)) continue;
            fit = ChainCanMove(board, bolt, scratch);
        }
        return new MoveJudgement<TBolt>(fit, covered, coveredBolt);
    }

    /// <summary>No move is left: the board still has bolts, no reserve hole is free and nothing fits.</summary>
    public static bool IsOutOfMove<TBolt, THole>(IRuleBoard<TBolt, THole> board, MoveJudgement<TBolt> judgement) =>
        board.BoltCount > 0 && !HasFreeReserveHole(board) && !judgement.Fit;

    private static bool ChainCanMove<TBolt, THole>(IRuleBoard<TBolt, THole> board, TBolt bolt, TapPlan<TBolt, THole> scratch)
    {
        scratch.Clear();
        var chain = scratch.Bolts;
        var promised = scratch.promised;
        board.ChainOf(bolt, chain);
        if (chain.Count <= 1)
        {
            scratch.Clear();
            return true;
        }
        bool ok = true;
        foreach (var b in chain)
        {
            if (board.IsCovered(b) || !TryReadyHole(board, b, out var hole, out _))
            {
                ok = false;
                break;
            }
            board.Promise(hole);
            promised.Add(hole);
        }
        foreach (var h in promised) board.Release(h);
        scratch.Clear();
        return ok;
    }
}
