using Game.Quillet.Rules;

namespace Game.Quillet.Solver;

/// <summary>How a bot's game ended: won or not, moves and undos made, and the first tap the rules refused.</summary>
public sealed record QuilletBotGame(bool Won, int Moves, int Undos, string? Refused = null);

/// <summary>
/// Plays a bolt-mode round on the rule model the way a player does, tap by tap through the rules: a plan
/// found by the solver, or random play that takes the last move back with the undo when it runs stuck.
/// </summary>
public static class QuilletBot
{
    /// <summary>Plays the moves in order; a move the rules do not serve ends the game there.</summary>
    public static QuilletBotGame Follow(QuilletBoard board, IEnumerable<QuilletMove> plan)
    {
        var scratch = new QuilletScratch<int>();
        int moves = 0, undos = 0;
        foreach (var m in plan)
        {
            if (m.IsUndo)
            {
                if (!board.Undo()) return new QuilletBotGame(false, moves, undos, "undo refused");
                undos++;
                continue;
            }
            var outcome = board.Tap(m.Bolt, m.Hole, scratch);
            if (outcome != HoleTapOutcome.Moved) return new QuilletBotGame(board.IsWon, moves, undos, $"{m}: {outcome}");
            moves++;
        }
        return new QuilletBotGame(board.IsWon, moves, undos);
    }

    /// <summary>
    /// Random play: each turn one of the allowed moves, uniformly. Stuck, it undoes the last move once (when
    /// <paramref name="undos"/> allows) and never plays that move from that board again; stuck with nothing
    /// to undo, it has lost.
    /// </summary>
    public static QuilletBotGame PlayRandom(QuilletBoard board, int seed, int undos = 0, int maxMoves = 200)
    {
        var rng = new System.Random(seed);
        var scratch = new QuilletScratch<int>();
        var banned = new HashSet<(string, QuilletMove)>();
        int moves = 0, used = 0;
        string? lastFrom = null;
        QuilletMove last = default;
        while (!board.IsWon && moves < maxMoves)
        {
            string here = board.StateKey();
            var options = QuilletSolver.MovesOf(board, scratch).Where(m => !banned.Contains((here, m))).ToList();
            if (options.Count == 0)
            {
                if (used >= undos || lastFrom is null || !board.Undo()) break;
                used++;
                banned.Add((lastFrom, last));
                lastFrom = null;
                continue;
            }
            var move = options[rng.Next(options.Count)];
            lastFrom = here;
            last = move;
            board.Tap(move.Bolt, move.Hole, scratch);
            moves++;
        }
        return new QuilletBotGame(board.IsWon, moves, used);
    }
}
