using Game.Clankrush;

namespace Game.Level;

/// <summary>
/// Puts every static of the board back to its start: the pieces' selection callbacks, the selection
/// handle and the cached mode data. A board's services are not among them: each board holds its own.
/// </summary>
public static class BoardStatics
{
    public static void Reset()
    {
        Block.ResetStatics();
        Bolt.ResetStatics();
        HoleSpot.ResetStatics();
        ObjectSelectionHandler.ResetStatics();
        Game.Quillet.ObjectSelectionHandler.ResetStatics();
        ModeDataCache.Reset();
    }
}
