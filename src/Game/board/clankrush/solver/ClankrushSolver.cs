namespace Game.Clankrush.Rules;

/// <summary>
/// Depth-first search over the rules for a sequence of taps that wins the round, with a memory of the
/// boards already seen. Taps that fill trays are tried first, then reserve moves of the colours that are
/// needed soonest, so winnable rounds are usually solved without backtracking.
/// </summary>
public static class ClankrushSolver
{
    public static SolveResult Solve(ClankrushBoard start, int maxNodes = 200_000)
    {
        var search = new Search(start.Layout, maxNodes);
        var taps = new List<int>();
        bool solved = search.Run(start.Clone(), taps);
        taps.Reverse();
        return new SolveResult(solved, !solved && !search.Aborted, solved ? taps : [], search.Nodes);
    }

    /// <summary>Plays a list of taps from a board; true when every tap moved something and the round ends won.</summary>
    public static bool Replay(ClankrushBoard start, IEnumerable<int> taps)
    {
        var board = start.Clone();
        foreach (int b in taps)
            if (board.Tap(b).Outcome != TapOutcome.Moved) return false;
        return board.IsWon;
    }

    private sealed class Search
    {
        private readonly ClankrushLayout layout;
        private readonly int maxNodes;
        private readonly HashSet<string> seen = new(StringComparer.Ordinal);
        private readonly int[] coverCount;

        public Search(ClankrushLayout layout, int maxNodes)
        {
            this.layout = layout;
            this.maxNodes = maxNodes;
            // How many bolts each plate lies over: dropping a plate that covers much opens the board most.
            coverCount = new int[layout.Plates.Count];
            for (int b = 0; b < layout.Bolts.Count; b++)
                foreach (int p in layout.CoverPlates(b)) coverCount[p]++;
        }

        public int Nodes { get; private set; }
        public bool Aborted { get; private set; }

        public bool Run(ClankrushBoard board, List<int> taps)
        {
            if (board.IsWon) return true;
            if (board.IsLost) return false;
            if (Aborted || ++Nodes > maxNodes)
            {
                Aborted = true;
                return false;
            }
            if (!seen.Add(board.StateKey())) return false;

            foreach (int bolt in Candidates(board))
            {
                var nextBoard = board.Clone();
                nextBoard.Tap(bolt);
                if (Run(nextBoard, taps))
                {
                    taps.Add(bolt);
                    return true;
                }
                if (Aborted) return false;
            }
            return false;
        }

        private List<int> Candidates(ClankrushBoard board)
        {
            var scored = new List<(int bolt, int score)>();
            for (int b = 0; b < layout.Bolts.Count; b++)
            {
                if (!board.IsOnBoard(b)) continue;
                // A chain moves as one: tapping any of its bolts plays the same, so try its first bolt only.
                int chain = layout.ChainOf(b);
                if (chain >= 0 && layout.ChainMembers(chain)[0] != b && board.IsOnBoard(layout.ChainMembers(chain)[0])) continue;
                var plan = board.Plan(b);
                if (plan.Outcome != TapOutcome.Moved) continue;
                scored.Add((b, Score(board, plan)));
            }
            scored.Sort((x, y) => y.score.CompareTo(x.score));
            return scored.ConvertAll(x => x.bolt);
        }

        private int Score(ClankrushBoard board, TapResult plan)
        {
            int score = 0;
            foreach (var (b, hole) in plan.Moves)
            {
                score += hole.IsTray ? 1000 : -400 - 10 * TraysUntil(board, layout.Bolts[b].ColorId);
                int plate = layout.Bolts[b].Plate;
                if (board.BoltsLeft(plate) == 1) score += 20 + 5 * coverCount[plate];
            }
            return score;
        }

        // How many trays come before one of this colour opens; far-off colours clog the reserve longest.
        private int TraysUntil(ClankrushBoard board, int colorId)
        {
            for (int t = board.NextTray; t < layout.Trays.Count; t++)
                if (layout.Trays[t].Id == colorId) return t - board.NextTray;
            return layout.Trays.Count;
        }
    }
}
