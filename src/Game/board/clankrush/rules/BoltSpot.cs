namespace Game.Clankrush.Rules;

/// <summary>Where a bolt is: in its holder on the board, in a reserve hole, or in a tray slot.</summary>
public readonly record struct BoltSpot(BoltSpotKind Kind, int Index, int Slot)
{
    public static readonly BoltSpot Board = new(BoltSpotKind.Board, 0, 0);
}

public enum BoltSpotKind
{
    Board,
    Reserve,
    Tray,
    /// <summary>On its way between two holes: in none, and not to be tapped.</summary>
    Moving,
    /// <summary>Out of play: collected.</summary>
    Gone,
}
