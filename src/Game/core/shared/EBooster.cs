/// <summary>The booster kinds.</summary>
public enum EBooster
{
    Hint = 0,
    /// <summary>
    /// Numbers differ from those of EGameAction: Undo is 1 here but 2 there, so convert by name.
    /// </summary>
    Undo = 1,
    Unscrew = 2,
    AddTime = 3,
    UnlockHole = 4,
    Replay = 5,
    Hammer = 6,
    Skip = 7,
    ReplayLevel = 8,
    SkipLevel = 9,
    AdventureReplay = 10,
    DoubleBox = 11,
    BlockHammer = 12,
    Resolve = 13,
    OutOfMove = 14,
}
