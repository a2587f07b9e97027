using Game.Clankrush;

namespace Game.Level;

/// <summary>Puts every static of the board back to its start: the selection callbacks, the seams, the handles.</summary>
public static class BoardStatics
{
    public static void Reset()
    {
        Block.ResetStatics();
        Bolt.ResetStatics();
        HoleSpot.ResetStatics();
        ObjectSelectionHandler.ResetStatics();
        BoardServices.Reset();
    }
}
