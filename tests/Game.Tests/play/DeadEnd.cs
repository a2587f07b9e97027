using System.Text.Json;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Play;

/// <summary>
/// A way to run a shipped level out of moves, found on the rules: taps that fill the reserve with bolts no
/// open tray takes until no move is left, and a winning plan from there once one more reserve hole is open.
/// </summary>
public sealed record DeadEnd(int Level, IReadOnlyList<int> ToDeadBoard, IReadOnlyList<int> WinWithOneHole)
{
    public static ClankrushLevelMapSO Map(int level) =>
        JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine($"levels/Clankrush_{level}.json")), AssetCatalog.Json)!;

    /// <summary>
    /// The first level from <paramref name="from"/> on (numbers as in the level files) that a seeded run of
    /// taps, sending bolts to the reserve whenever it can, runs out of moves, and that one more hole then saves.
    /// </summary>
    public static DeadEnd Find(int from, int to)
    {
        for (int level = from; level <= to; level++)
        {
            var start = new ClankrushBoard(LayoutFromMap.Build(Map(level)));
            for (int seed = 0; seed < 20; seed++)
            {
                var random = new System.Random(seed);
                var board = start.Clone();
                var taps = new List<int>();
                while (!board.IsWon && !board.IsLost && !board.IsOutOfMove() && taps.Count < 500)
                {
                    int bolt = Next(board, random);
                    if (bolt < 0) break;
                    board.Tap(bolt);
                    taps.Add(bolt);
                }
                if (board.IsWon || board.IsLost || !board.IsOutOfMove()) continue;
                var rescued = board.Clone();
                rescued.AddReserveHole();
                var plan = ClankrushSolver.Solve(rescued);
                if (plan.Solved) return new DeadEnd(level, taps, plan.Taps);
            }
        }
        throw new InvalidOperationException($"no level from {from} to {to} ran out of moves");
    }

    // A bolt that a tap sends to the reserve when there is one, else any bolt that moves.
    private static int Next(ClankrushBoard board, System.Random random)
    {
        var toReserve = new List<int>();
        var moving = new List<int>();
        for (int b = 0; b < board.Layout.Bolts.Count; b++)
        {
            if (!board.IsOnBoard(b) || board.Plan(b) is not { Outcome: TapOutcome.Moved } plan) continue;
            moving.Add(b);
            if (plan.Moves.All(m => !m.hole.IsTray)) toReserve.Add(b);
        }
        var pick = toReserve.Count > 0 ? toReserve : moving;
        return pick.Count == 0 ? -1 : pick[random.Next(pick.Count)];
    }
}
