namespace Game.Clankrush;

/// <summary>Names the board of the round in play; the level controller of the main mode implements it.</summary>
public interface IBoardSource
{
    ClankrushLevelMap? CurrentLevelMap { get; }
}
