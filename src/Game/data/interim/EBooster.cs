// Interim copy until the application core lands on this branch: delete this file then.
#if !QUILLETRY_CORE
/// <summary>The booster kinds.</summary>
public enum EBooster
{
    Hint, Undo, Unscrew, AddTime, UnlockHole, Replay, Hammer, Skip, ReplayLevel, SkipLevel, AdventureReplay,
    DoubleBox, BlockHammer, Resolve, OutOfMove,
}
#endif
