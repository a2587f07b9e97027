using System.Diagnostics;
using Game.Quillet.Lint;

namespace LevelTool;

/// <summary>The bolt-mode subcommand: generates the planned levels and prints what each one measured.</summary>
public static class QuilletLevels
{
    public static int Generate(string folder, int from, int to, int seed)
    {
        Directory.CreateDirectory(folder);
        var palette = QuilletLevelLint.ReadPalette();
        for (int n = from; n <= to; n++)
        {
            var plan = QuilletPlan.For(n);
            var clock = Stopwatch.StartNew();
            var (map, stats, design) = QuilletGenerator.Generate(plan, seed + n * 1000, palette);
            QuilletFiles.Write(folder, map);
            var w = stats.Walk;
            Console.WriteLine($"{map.levelName}: {design} {plan.Size}, seed {stats.Seed} ({stats.Attempts} tries), {map.blocks.Count} plates, " +
                $"{map.pins.Count(p => p.isBolt)} bolts, {map.pins.Count(p => !p.isBolt && !p.boardOnly)} free holes, {map.pins.Count(p => p.boardOnly)} under plates, " +
                $"{(plan.Spider ? "spider, " : "")}fewest {w.FewestMoves} moves, {w.Boards} boards ({w.Winnable} winnable), {w.Traps} traps on {w.TrapBoards} boards, " +
                $"start {w.StartMoves} moves ({w.StartTraps} traps){(stats.WithSpider is { } s ? $", spider win in {s.Moves.Count} moves ({s.Nodes} boards)" : "")}, {clock.ElapsedMilliseconds} ms");
        }
        return 0;
    }
}
