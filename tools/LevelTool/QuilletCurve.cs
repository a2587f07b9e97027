namespace LevelTool;

/// <summary>
/// What one bolt-mode level asks for: its picture and size, how many bolts hold each plate, the free holes
/// over empty board (parking), on plates, and under plates (board-only: usable once the plates above have
/// fallen), the spider, and the range its shortest win must fall in, with the least number of traps (moves
/// after which only the undo saves the round).
/// </summary>
public sealed record QuilletPlan(int Number, string Design, int Size, int Bolts, int Park, int OnPlates, int Under, bool Spider,
    int MinMoves, int MaxMoves, int MinTraps)
{
    public const int Levels = 40;

    public static QuilletPlan For(int n) => n switch
    {
        // The first levels teach: one plate and one obvious move, then a plate on two bolts that swings, then more.
        1 => new(n, "Single", 1, 1, 1, 0, 0, false, 1, 1, 0),
        2 => new(n, "Single", 2, 2, 1, 0, 0, false, 2, 3, 0),
        3 => new(n, "Pair", 1, 2, 2, 0, 0, false, 3, 8, 0),
        4 => new(n, "Cross", 1, 2, 2, 0, 0, false, 3, 8, 0),
        5 => new(n, "Single", 3, 2, 2, 0, 0, false, 3, 9, 0),
        6 => new(n, "Ladder", 1, 2, 2, 0, 1, false, 4, 10, 0),
        7 => new(n, "Ring", 1, 2, 2, 0, 1, false, 4, 10, 0),
        8 => new(n, "Pair", 2, 2, 2, 0, 1, false, 5, 12, 0),
        9 => new(n, "Tree", 1, 2, 2, 1, 1, false, 5, 12, 0),
        10 => new(n, "Butterfly", 1, 2, 2, 0, 1, false, 5, 14, 1),
        11 => new(n, "Cross", 2, 2, 2, 1, 1, false, 6, 14, 1),
        12 => new(n, "Window", 1, 2, 2, 0, 2, false, 6, 16, 1),
        13 => new(n, "Bricks", 1, 2, 2, 0, 1, false, 6, 16, 1),
        14 => new(n, "Star", 1, 2, 2, 1, 1, false, 6, 16, 1),
        15 => new(n, "Ring", 2, 2, 2, 0, 2, false, 7, 18, 2),
        16 => new(n, "Ladder", 2, 2, 2, 1, 1, false, 7, 18, 2),
        17 => new(n, "Tree", 2, 2, 2, 0, 2, false, 7, 20, 2),
        18 => new(n, "Butterfly", 2, 2, 2, 1, 2, false, 8, 20, 2),
        // The spider comes in on an easy board.
        19 => new(n, "Pair", 2, 2, 2, 0, 1, true, 5, 14, 0),
        20 => new(n, "Window", 2, 2, 2, 1, 2, false, 8, 22, 3),
        21 => new(n, "Cross", 3, 2, 2, 0, 2, true, 7, 22, 1),
        22 => new(n, "Bricks", 2, 2, 2, 1, 2, false, 9, 24, 3),
        23 => new(n, "Star", 2, 2, 2, 0, 2, true, 8, 24, 2),
        24 => new(n, "Ring", 3, 2, 2, 1, 2, false, 9, 26, 4),
        25 => new(n, "Ladder", 3, 2, 2, 0, 2, true, 9, 26, 3),
        26 => new(n, "Tree", 3, 2, 2, 1, 2, false, 10, 28, 4),
        27 => new(n, "Butterfly", 3, 2, 2, 0, 2, true, 10, 28, 3),
        28 => new(n, "Window", 3, 2, 2, 1, 2, false, 10, 30, 5),
        29 => new(n, "Cross", 4, 2, 2, 1, 2, true, 10, 30, 4),
        30 => new(n, "Bricks", 3, 2, 2, 0, 3, true, 11, 32, 5),
        31 => new(n, "Star", 3, 2, 2, 1, 2, false, 11, 32, 6),
        32 => new(n, "Ring", 4, 2, 2, 1, 3, true, 11, 32, 5),
        33 => new(n, "Ladder", 4, 2, 2, 1, 2, true, 12, 34, 5),
        34 => new(n, "Tree", 4, 2, 2, 1, 3, true, 12, 34, 6),
        35 => new(n, "Butterfly", 4, 2, 2, 1, 2, true, 12, 36, 6),
        36 => new(n, "Window", 4, 2, 2, 1, 3, true, 12, 36, 6),
        37 => new(n, "Bricks", 4, 2, 2, 1, 3, true, 13, 38, 7),
        38 => new(n, "Star", 4, 2, 2, 1, 3, true, 13, 38, 7),
        39 => new(n, "Ring", 4, 3, 2, 1, 3, true, 13, 40, 8),
        40 => new(n, "Window", 4, 3, 2, 1, 3, true, 14, 40, 8),
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, $"The bolt mode has {Levels} planned levels"),
    };
}
