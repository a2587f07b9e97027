namespace Game.Clankrush.Rules;

/// <summary>
/// One look at the board for the out-of-move rule: whether some bolt fits a free tray slot and can move,
/// and the first bolt on the board, in board order, that is covered.
/// </summary>
public readonly record struct MoveJudgement<TBolt>(bool Fit, bool Covered, TBolt? CoveredBolt);
