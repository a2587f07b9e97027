namespace Game.Quillet.Solver;

/// <summary>One step of play: a bolt into a board hole, or the undo.</summary>
public readonly record struct QuilletMove(int Bolt, int Hole)
{
    public static readonly QuilletMove Undo = new(-1, -1);

    public bool IsUndo => Bolt < 0;

    public override string ToString() => IsUndo ? "undo" : $"bolt {Bolt} to hole {Hole}";
}

/// <summary>A search's answer: won (with the moves), proven unwinnable (every board tried), or out of budget.</summary>
public sealed record QuilletSolution(bool Solved, bool Exhausted, int Nodes, IReadOnlyList<QuilletMove> Moves)
{
    public int Undos => Moves.Count(m => m.IsUndo);
}
