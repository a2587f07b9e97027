namespace Game.Clankrush.Rules;

/// <summary>
/// What the solver found: a winning list of taps, or none. <see cref="Exhausted"/> tells a proof that no
/// win exists apart from a search that stopped at its node budget.
/// </summary>
public sealed record SolveResult(bool Solved, bool Exhausted, IReadOnlyList<int> Taps, int Nodes);
