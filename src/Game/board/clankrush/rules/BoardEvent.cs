namespace Game.Clankrush.Rules;

/// <summary>One step of what the rules did, in order, for the scene to play back.</summary>
public readonly record struct BoardEvent(BoardEventKind Kind, int Index, RuleHole Hole = default);

public enum BoardEventKind
{
    /// <summary>Bolt <c>Index</c> left for <c>Hole</c>.</summary>
    BoltMoved,
    /// <summary>Plate <c>Index</c> lost its last bolt and falls.</summary>
    PlateFell,
    /// <summary>Full tray <c>Index</c> closed and left.</summary>
    TrayCollected,
    /// <summary>Tray <c>Index</c> came in and is open.</summary>
    TrayOpened,
    /// <summary>The last tray was collected: the round is won.</summary>
    Won,
}
