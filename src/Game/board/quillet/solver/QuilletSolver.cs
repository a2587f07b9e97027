using Game.Quillet.Rules;

namespace Game.Quillet.Solver;

/// <summary>
/// Searches the rule model of a bolt-mode round. <see cref="Solve"/> looks for a win, depth first with the
/// moves that drop plates tried first, the undo among the moves when allowed; <see cref="Explore"/> walks
/// every board a round can reach (without the spider, whose place only takes moves away) to prove it sound
/// and to count where a player can go wrong.
/// </summary>
public static class QuilletSolver
{
    public const int DefaultBudget = 400_000;

    /// <summary>Every allowed move of the board, bolts in order, holes in order.</summary>
    public static List<QuilletMove> MovesOf(QuilletBoard board, QuilletScratch<int> scratch)
    {
        // Which bolt is lifted does not change the judgement of a free hole: judge each hole once.
        var open = new List<int>();
        for (int h = 0; h < board.HoleCount; h++)
        {
            if (board.IsLocked(h) || board.HoldsBolt(h) || board.IsSpiderOn(h)) continue;
            if (QuilletRules.Judge(board, h, scratch) == SpotVerdict.Allowed) open.Add(h);
        }
        var moves = new List<QuilletMove>();
        for (int b = 0; b < board.BoltCount; b++)
        {
            if (!QuilletRules.CanLift(board, b)) continue;
            foreach (int h in open) moves.Add(new QuilletMove(b, h));
        }
        return moves;
    }

    /// <summary>The board after a move (a copy; the given board is left as it was).</summary>
    public static QuilletBoard After(QuilletBoard board, QuilletMove move, QuilletScratch<int> scratch)
    {
        var next = board.Clone();
        if (move.IsUndo) next.Undo();
        else if (next.Tap(move.Bolt, move.Hole, scratch) != HoleTapOutcome.Moved)
            throw new InvalidOperationException($"{move} is not allowed on this board");
        return next;
    }

    /// <summary>
    /// A winning line of play, depth first over boards not seen before, at most <paramref name="maxDepth"/>
    /// moves deep. With <paramref name="allowUndo"/> the undo is a move too (it matters only with a spider,
    /// whose draws go on); it is tried after every other move.
    /// </summary>
    public static QuilletSolution Solve(QuilletBoard start, bool allowUndo = false, int budget = DefaultBudget, int maxDepth = 200)
    {
        var scratch = new QuilletScratch<int>();
        var seen = new HashSet<string>();
        var path = new List<QuilletMove>();
        var stack = new Stack<(List<(QuilletMove move, QuilletBoard board)> next, int at)>();
        int nodes = 0;
        bool cut = false;

        string Key(QuilletBoard b) => allowUndo ? b.StateKey() + "|" + b.UndoKey() : b.StateKey();

        List<(QuilletMove, QuilletBoard)> Expand(QuilletBoard board)
        {
            var next = new List<(QuilletMove move, QuilletBoard board)>();
            foreach (var m in MovesOf(board, scratch)) next.Add((m, After(board, m, scratch)));
            // Fewer plates left first, then fewer bolts holding plates.
            next.Sort((a, b) => Score(a.board).CompareTo(Score(b.board)));
            if (allowUndo && board.CanUndo) next.Add((QuilletMove.Undo, After(board, QuilletMove.Undo, scratch)));
            return next;
        }

        seen.Add(Key(start));
        if (start.IsWon) return new QuilletSolution(true, false, 0, []);
        nodes++;
        stack.Push((Expand(start), 0));
        while (stack.Count > 0)
        {
            var (next, at) = stack.Pop();
            if (at >= next.Count)
            {
                if (path.Count > 0) path.RemoveAt(path.Count - 1);
                continue;
            }
            stack.Push((next, at + 1));
            var (m, b) = next[at];
            if (!seen.Add(Key(b))) continue;
            if (b.IsWon)
            {
                path.Add(m);
                return new QuilletSolution(true, false, nodes, path.ToList());
            }
            if (stack.Count > maxDepth)
            {
                cut = true;
                continue;
            }
            if (++nodes > budget) return new QuilletSolution(false, false, nodes, []);
            path.Add(m);
            stack.Push((Expand(b), 0));
        }
        return new QuilletSolution(false, !cut, nodes, []);
    }

    private static int Score(QuilletBoard b)
    {
        int pins = 0;
        for (int p = 0; p < b.Layout.Plates.Count; p++)
            if (b.InPlay(p)) pins += b.BoltsOn(p);
        return b.LiveBlockCount * 100 + pins;
    }

    /// <summary>
    /// Every board the round can reach without its spider, breadth first up to <paramref name="budget"/>
    /// boards, with each doubt the model noted on the way, which boards can still be won, the fewest moves to
    /// a win, and the traps: moves from a board that can be won to one that cannot.
    /// </summary>
    public static QuilletExploration Explore(QuilletLayout layout, int budget = DefaultBudget)
    {
        var doubts = new List<string>();
        var scratch = new QuilletScratch<int>();
        var start = new QuilletBoard(layout.WithoutSpider(), doubts);
        var index = new Dictionary<string, int> { [start.StateKey(anyBolt: true)] = 0 };
        var boards = new List<QuilletBoard> { start };
        var edges = new List<List<int>>();
        var depth = new List<int> { 0 };
        var won = new List<bool> { start.IsWon };
        bool complete = true;
        for (int i = 0; i < boards.Count; i++)
        {
            var board = boards[i];
            var list = new List<int>();
            edges.Add(list);
            if (board.IsWon) continue;
            foreach (var m in MovesOf(board, scratch))
            {
                var next = board.Clone();
                next.Tap(m.Bolt, m.Hole, scratch);
                string key = next.StateKey(anyBolt: true);
                if (!index.TryGetValue(key, out int j))
                {
                    if (boards.Count >= budget)
                    {
                        complete = false;
                        continue;
                    }
                    j = boards.Count;
                    index[key] = j;
                    boards.Add(next);
                    depth.Add(depth[i] + 1);
                    won.Add(next.IsWon);
                }
                list.Add(j);
            }
            // Only the keys are needed once a board has been expanded.
            boards[i] = null!;
        }
        return QuilletExploration.From(edges, depth, won, complete, doubts.Distinct().ToList());
    }
}
