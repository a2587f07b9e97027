using Engine;

namespace Game.Clankrush;

/// <summary>A board source that holds one board: enough for a preview or a test without the level flow.</summary>
public sealed class BoardHost : Behaviour, IBoardSource
{
    public ClankrushLevelMap? board;

    public ClankrushLevelMap? CurrentLevelMap => board.IsAlive() ? board : null;
}
