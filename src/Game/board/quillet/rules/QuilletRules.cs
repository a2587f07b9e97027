namespace Game.Quillet.Rules;

/// <summary>
/// The decisions of the bolt mode, once, for every board that can answer
/// <see cref="IQuilletRuleBoard{TBolt,THole,TBlock}"/>: whether a hole takes the lifted bolt, what a tap on a
/// hole does, whether a bolt can be lifted, whether the round is won or stuck, and where the spider lands.
/// The scene carries out and animates what these decide; the rule model applies it to its own state; the
/// solver, the lint and the bot search over the model.
/// </summary>
public static class QuilletRules
{
    /// <summary>
    /// The move test at a board hole: every hole found in the circle lies within <see cref="Config.HOLE_OFFSET"/>
    /// of the target's centre, no board hole found holds a bolt, and every plate reaching into the circle has
    /// one of the holes found. The verdict does not depend on the order the board lists what it found. When
    /// allowed, <see cref="QuilletScratch{TBlock}.Pinned"/> holds the plates the bolt will pin.
    /// </summary>
    public static SpotVerdict Judge<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board, THole target, QuilletScratch<TBlock> scratch)
    {
        scratch.Clear();
        board.HolesAround(target, scratch.Holes);
        bool occupied = false, offCentre = false;
        foreach (var h in scratch.Holes)
        {
            if (h.Distance > Config.HOLE_OFFSET) offCentre = true;
            else if (h.OnBoard && h.HoldsBolt) occupied = true;
            else if (!h.OnBoard && h.Block is { } b && !scratch.Pinned.Contains(b)) scratch.Pinned.Add(b);
        }
        // A plate hole off the centre would be pinned too, so a refusal by offset comes before the plates.
        if (occupied || offCentre)
        {
            scratch.Pinned.Clear();
            return occupied ? SpotVerdict.Occupied : SpotVerdict.OffCentre;
        }
        board.BlocksAround(target, scratch.Blocks);
        foreach (var b in scratch.Blocks)
        {
            if (scratch.Pinned.Contains(b)) continue;
            scratch.Pinned.Clear();
            return SpotVerdict.BlockWithoutHole;
        }
        return SpotVerdict.Allowed;
    }

    /// <summary>A bolt can be lifted unless the spider rests on its hole.</summary>
    public static bool CanLift<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board, TBolt bolt) =>
        !board.IsSpiderOn(board.HoleOf(bolt));

    /// <summary>
    /// A tap on a board hole: a locked hole asks for the unlock action whether or not a bolt is lifted; with no
    /// bolt lifted, or on the spider's hole, nothing happens; else the bolt moves when the judgement allows it
    /// and goes back into its own hole otherwise.
    /// </summary>
    public static HoleTapOutcome TapHole<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board, bool boltLifted, THole hole, QuilletScratch<TBlock> scratch)
    {
        scratch.Clear();
        if (board.IsLocked(hole)) return HoleTapOutcome.UnlockHole;
        if (!boltLifted || board.IsSpiderOn(hole)) return HoleTapOutcome.Ignored;
        return Judge(board, hole, scratch) == SpotVerdict.Allowed ? HoleTapOutcome.Moved : HoleTapOutcome.PutBack;
    }

    /// <summary>The round is won when no plate is left in play.</summary>
    public static bool IsWon<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board) => board.LiveBlockCount == 0;

    /// <summary>
    /// Whether some bolt that can be lifted has an unlocked hole, not the spider's, that takes it. Locked holes
    /// do not count: opening one takes a booster.
    /// </summary>
    public static bool HasMove<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board, QuilletScratch<TBlock> scratch)
    {
        bool anyBolt = false;
        for (int i = 0; i < board.BoltCount && !anyBolt; i++) anyBolt = CanLift(board, board.BoltAt(i));
        if (!anyBolt) return false;
        for (int h = 0; h < board.HoleCount; h++)
        {
            var hole = board.HoleAt(h);
            if (board.IsLocked(hole) || board.HoldsBolt(hole) || board.IsSpiderOn(hole)) continue;
            if (Judge(board, hole, scratch) == SpotVerdict.Allowed) return true;
        }
        return false;
    }

    /// <summary>Stuck: plates are left and no move is (undo or a booster is the way on).</summary>
    public static bool IsStuck<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board, QuilletScratch<TBlock> scratch) =>
        !IsWon(board) && !HasMove(board, scratch);

    /// <summary>How many draws the spider makes at most before it takes whatever bolt it drew.</summary>
    public const int SpiderDraws = 12;

    /// <summary>
    /// Where the spider lands after its climb: with fewer than two bolts pinning a plate it stays up (-1, no
    /// draw made); otherwise it draws bolt indices from <paramref name="random"/> until one pins a plate, at
    /// most <see cref="SpiderDraws"/> times, and the last draw is taken whatever it pins. Returns the index into
    /// the board's bolts.
    /// </summary>
    public static int SpiderLanding<TBolt, THole, TBlock>(IQuilletRuleBoard<TBolt, THole, TBlock> board, SpiderRandom random)
    {
        int pinning = 0;
        for (int i = 0; i < board.BoltCount; i++)
            if (board.PinsBlock(board.BoltAt(i))) pinning++;
        if (pinning < 2) return -1;
        int drawn = 0;
        for (int n = 0; n < SpiderDraws; n++)
        {
            drawn = random.Next(board.BoltCount);
            if (board.PinsBlock(board.BoltAt(drawn))) break;
        }
        return drawn;
    }
}
