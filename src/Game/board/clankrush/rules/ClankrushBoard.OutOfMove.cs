namespace Game.Clankrush.Rules;

public sealed partial class ClankrushBoard
{
    /// <summary>
    /// No move is left when no reserve hole is free (a locked free one still counts as a move) and no bolt
    /// outside the trays can go to a free slot of an open tray. A chained bolt fits only when its whole
    /// chain can move, so a chain short of holes does not hide a dead board.
    /// </summary>
    public bool IsOutOfMove()
    {
        if (IsWon || Layout.Bolts.Count == 0) return false;
        if (FindAvailableHole() is not null) return false;
        for (int b = 0; b < spots.Length; b++)
        {
            switch (spots[b].Kind)
            {
                case BoltSpotKind.Reserve when FindTraySlot(b) is not null:
                    return false;
                case BoltSpotKind.Board when Plan(b).Outcome == TapOutcome.Moved:
                    return false;
            }
        }
        return true;
    }
}
