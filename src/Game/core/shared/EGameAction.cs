namespace Game;

/// <summary>The in-level actions sent to the action receiver.</summary>
public enum EGameAction
{
    Replay = 0,
    GetMoreTime = 1,
    Undo = 2,
    Unscrew = 3,
    ShowHint = 4,
    UnlockHole = 5,
    Hammer = 6,
    Skip = 7,
    SkipLevel = 8,
    ReplayAdventure = 9,
    DoubleBox = 10,
    BlockHammer = 11,
    ReplayLevel = 12,
    Resolve = 13,
}
