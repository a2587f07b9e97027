namespace Game.Quillet.Solver;

/// <summary>
/// What a walk over every reachable board found: how many boards, whether the walk saw them all, how many
/// can still be won, the fewest moves to a win, the traps (moves that turn a board that can be won into one
/// that cannot: there only the undo helps) and the doubts the model noted.
/// </summary>
public sealed record QuilletExploration(int Boards, bool Complete, int Winnable, int FewestMoves, int Traps, int TrapBoards, int StartMoves, int StartTraps, IReadOnlyList<string> Doubts)
{
    public bool StartWinnable => FewestMoves >= 0;

    internal static QuilletExploration From(List<List<int>> edges, List<int> depth, List<bool> won, bool complete, List<string> doubts)
    {
        int n = won.Count;
        var back = new List<int>[n];
        for (int i = 0; i < n; i++) back[i] = new List<int>();
        for (int i = 0; i < edges.Count; i++)
            foreach (int j in edges[i]) back[j].Add(i);
        var winnable = new bool[n];
        var queue = new Queue<int>();
        int fewest = -1;
        for (int i = 0; i < n; i++)
        {
            if (!won[i]) continue;
            winnable[i] = true;
            queue.Enqueue(i);
            if (fewest < 0 || depth[i] < fewest) fewest = depth[i];
        }
        while (queue.Count > 0)
        {
            int j = queue.Dequeue();
            foreach (int i in back[j])
                if (!winnable[i])
                {
                    winnable[i] = true;
                    queue.Enqueue(i);
                }
        }
        int traps = 0, trapBoards = 0;
        for (int i = 0; i < edges.Count; i++)
        {
            if (!winnable[i]) continue;
            int t = edges[i].Count(j => !winnable[j]);
            traps += t;
            if (t > 0) trapBoards++;
        }
        int startTraps = edges.Count > 0 ? edges[0].Count(j => !winnable[j]) : 0;
        return new QuilletExploration(n, complete, winnable.Count(w => w), fewest, traps, trapBoards,
            edges.Count > 0 ? edges[0].Count : 0, startTraps, doubts);
    }
}
