namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard
{
    /// <summary>
    /// No move is left (the shared out-of-move rule on this board): no reserve hole is free (a locked free
    /// one still counts as a move) and no bolt outside the trays can go to a free slot of an open tray.
    /// </summary>
    public bool IsOutOfMove() => IsOutOfMove(null);

    /// <summary>As <see cref="IsOutOfMove()"/>, with the covered test answered from <paramref name="coverAnswers"/> for the bolts it names.</summary>
    public bool IsOutOfMove(IReadOnlyDictionary<int, bool>? coverAnswers)
    {
        if (IsWon) return false;
        this.coverAnswers = coverAnswers;
        try
        {
            return ClankrushRules.IsOutOfMove(this, ClankrushRules.Judge(this, scratch));
        }
        finally
        {
            this.coverAnswers = null;
        }
    }
}
