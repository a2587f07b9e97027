/// <summary>Where a hole is: in a plate, on the board, or in a tray.</summary>
public enum EHole
{
    Block = 0,
    Board = 1,
    Tray = 2,
}

/// <summary>Whether a hole is free, or promised to a bolt within one tap.</summary>
public enum EHoleState
{
    Available = 0,
    Occupied = 1,
}
