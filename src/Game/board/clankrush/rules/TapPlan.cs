namespace Game.Clankrush.Rules;

/// <summary>
/// The decision on one tap, for the board to carry out: the outcome, the bolts of the tap (the chain, or
/// the lone bolt: the ones that shake when nothing moves), each bolt that moves with its hole in order, a
/// locked reserve hole that stopped a bolt (where the "Unlock now?" prompt belongs), and every answer the
/// covered test gave on the way. Reused from tap to tap.
/// </summary>
public sealed class TapPlan<TBolt, THole>
{
    internal readonly List<THole> promised = new(4);

    public TapOutcome Outcome { get; internal set; }
    public List<TBolt> Bolts { get; } = new(4);
    public List<(TBolt bolt, THole hole)> Moves { get; } = new(4);
    public List<(TBolt bolt, bool covered)> CoverAnswers { get; } = new(4);
    public bool HasLockedHole { get; internal set; }
    public THole? LockedHole { get; internal set; }

    public void Clear()
    {
        Outcome = TapOutcome.Ignored;
        Bolts.Clear();
        Moves.Clear();
        CoverAnswers.Clear();
        promised.Clear();
        HasLockedHole = false;
        LockedHole = default;
    }
}
