/*
 * Runs one command on a folder of level files and returns an exit code for scripts. Options are
 * read before the command is chosen, so a number that does not parse stops any command. Generating
 * turns each level number into a plan, builds a map from it and writes that out; solving reads the
 * maps back and plays each under both cover modes.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine;
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;
using LevelTool;

// Generates the main-mode levels, or checks the level files with the solver.
//   LevelTool generate [--out DIR] [--from N] [--to M] [--seed S]
//   LevelTool solve [--out DIR]
//   LevelTool bolts [--out DIR] [--from N] [--to M] [--seed S]   (the bolt-mode levels)
string command = args.Length > 0 ? args[0] : "generate";
string folder = Option("--out", Path.Combine("content", "levels"));
int from = int.Parse(Option("--from", "1"));
int to = int.Parse(Option("--to", "60"));
int seed = int.Parse(Option("--seed", "1000"));

switch (command)
{
    case "generate":
        Directory.CreateDirectory(folder);
        var palette = ClankrushLevelLint.ReadPalette();
        // Both ends are included. A number past LevelPlan.LastLevel throws here, after the levels
        // before it have been written.
        for (int n = from; n <= to; n++)
        {
            var plan = LevelPlan.For(n);
            var clock = Stopwatch.StartNew();
            // Each level starts from its own seed, so one can be made again alone: with the
            // default 1000, level 3 starts from 4000.
            var (map, used, nodes) = LevelGenerator.Generate(plan, seed + n * 1000, palette);
            LevelFiles.Write(folder, map);
            Console.WriteLine($"{map.levelName}: seed {used}, {map.blocks.Count} plates, {map.blocks.Sum(b => b.pins.Count)} bolts, " +
                $"{plan.Colors} colours, {plan.Layers} layers, {map.trays.Count} trays, {map.pins.Count} reserve, " +
                $"{map.blocks.Sum(b => b.pins.Count(p => p.chainId != 0)) / 2} chains, " +
                $"{string.Join(" ", map.blocks.SelectMany(b => b.objects.Concat(b.pins.SelectMany(p => p.objects))).Concat(map.objects).GroupBy(o => o.objectName).Select(g => $"{g.Count()} {g.Key}"))}, solver {nodes} boards, {clock.ElapsedMilliseconds} ms");
        }
        return 0;
    case "solve":
        int failed = 0;
        foreach (string file in Directory.GetFiles(folder, "Clankrush_*.json").Order())
        {
            var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(file), AssetCatalog.Json)!;
            var layout = LayoutFromMap.Build(map);
            var placed = ClankrushSolver.Solve(new ClankrushBoard(layout, CoverMode.Placed));
            var swing = ClankrushSolver.Solve(new ClankrushBoard(layout, CoverMode.Swing));
            // An undecided search counts as failed too, and a level must be won in both modes to
            // pass.
            if (!placed.Solved || !swing.Solved) failed++;
            Console.WriteLine($"{Path.GetFileName(file)}: placed {Verdict(placed)}, swing {Verdict(swing)}");
        }
        return failed == 0 ? 0 : 1;
    case "bolts":
        // The default end of 60 is cut to the 40 levels there are.
        return QuilletLevels.Generate(folder, from, Math.Min(to, QuilletPlan.Levels), seed);
    default:
        Console.Error.WriteLine("usage: LevelTool generate|solve|bolts [--out DIR] [--from N] [--to M] [--seed S]");
        return 2;
}

string Option(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    // A name given last, with no value after it, falls back to the default.
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

static string Verdict(SolveResult r) =>
    r.Solved ? $"won in {r.Taps.Count} taps ({r.Nodes} boards)" : r.Exhausted ? "NOT WINNABLE" : $"undecided after {r.Nodes} boards";
