using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Clankrush.Rules;
using Game.Level;

namespace Bench.Board;

/// <summary>
/// The shared main-mode decisions on the rule model of the heaviest shipped level (most bolts): a tap
/// decided for every bolt, the out-of-move judgement, and the solver's search for a win.
/// </summary>
[MemoryDiagnoser]
public class RuleBenchmarks
{
    private ClankrushBoard board = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var maps = Directory.GetFiles(ContentPaths.Combine("levels"), "Clankrush_*.json")
            .Select(f => JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(f), AssetCatalog.Json)!);
        var map = maps.OrderByDescending(m => m.blocks.Sum(b => b.pins.Count)).ThenBy(m => m.levelName, StringComparer.Ordinal).First();
        board = new ClankrushBoard(LayoutFromMap.Build(map), CoverMode.Swing);
    }

    [Benchmark]
    public int PlanEveryBolt()
    {
        int moves = 0;
        for (int b = 0; b < board.Layout.Bolts.Count; b++)
            if (board.Plan(b).Outcome == TapOutcome.Moved) moves++;
        return moves;
    }

    [Benchmark]
    public bool OutOfMove() => board.IsOutOfMove();

    [Benchmark]
    public bool Solve() => ClankrushSolver.Solve(board).Solved;
}
