using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using Game.Level;
using Game.Quillet.Lint;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace LevelTool;

/// <summary>
/// The bolt-mode subcommand. It makes a pool of sound, winnable candidates from every design at every size
/// with varied bolts and free holes, then lays the curve: the first level one plate and one move, the second
/// one plate on two bolts, then the rest in order of difficulty, spread over the pool, with the spider on the
/// later levels (a candidate takes it only when it can still be won with it) and traps, where only the undo
/// helps, growing with the level.
/// </summary>
public static class QuilletLevels
{
    public static int Generate(string folder, int from, int to, int seed, int perPlan = 6)
    {
        Directory.CreateDirectory(folder);
        var palette = QuilletLevelLint.ReadPalette();
        var clock = Stopwatch.StartNew();
        var plans = (from design in QuilletDesigns.Names
                     from size in Enumerable.Range(1, 4)
                     from park in new[] { 1, 2 }
                     from under in new[] { 0, 1, 2 }
                     from onPlates in new[] { 0, 1 }
                     select new QuilletPlan(design, size, 2, park, onPlates, under))
            .Prepend(new QuilletPlan("Single", 1, 1, 1, 0, 0)).ToList();
        var found = new ConcurrentBag<QuilletCandidate>();
        int done = 0;
        Parallel.For(0, plans.Count, i =>
        {
            for (int k = 0; k < perPlan; k++)
                if (QuilletGenerator.TryCandidate(plans[i], seed + i * 1000 + k, palette) is { } c) found.Add(c);
            if (Interlocked.Increment(ref done) % 50 == 0) Console.Error.WriteLine($"{done}/{plans.Count} plans, {found.Count} candidates, {clock.ElapsedMilliseconds} ms");
        });
        // One of each distinct board, in a fixed order whatever the threads did.
        var pool = found.OrderBy(c => c.Difficulty).ThenBy(c => c.Plan.ToString(), StringComparer.Ordinal).ThenBy(c => c.Seed)
            .DistinctBy(c => Signature(c.Map)).ToList();
        Console.WriteLine($"{pool.Count} candidates from {plans.Count * perPlan} tries in {clock.ElapsedMilliseconds} ms; by fewest moves: " +
            string.Join(", ", pool.GroupBy(c => c.Walk.FewestMoves).OrderBy(g => g.Key).Select(g => $"{g.Key}: {g.Count()} ({g.Count(c => c.Walk.Traps > 0)} with traps)")));

        var used = new HashSet<QuilletCandidate>();
        string? previous = null;
        var first = pool.First(c => c.Map.blocks.Count == 1 && c.Walk.FewestMoves == 1);
        var second = pool.First(c => c.Map.blocks.Count == 1 && c.Walk.FewestMoves == 2);
        var rest = pool.Where(c => c != first && c != second && c.Walk.FewestMoves >= 3).ToList();
        for (int n = from; n <= to; n++)
        {
            QuilletCandidate pick;
            bool spider = QuilletPlan.HasSpider(n);
            if (n == 1) pick = first;
            else if (n == 2) pick = second;
            else
            {
                // Spread levels 3 … last over the pool by difficulty; later levels ask for traps.
                int at = (int)Math.Round((rest.Count - 1) * Math.Pow((n - 3) / (double)(QuilletPlan.Levels - 3), 0.9));
                int minTraps = n >= 12 ? 1 + (n - 12) / 4 : 0;
                string? last = n > 3 ? previous : null;
                pick = Near(rest, at, c => !used.Contains(c) && c.Plan.Design != last && c.Walk.Traps >= minTraps && (!spider || c.Map.blocks.Count >= 3))
                    ?? Near(rest, at, c => !used.Contains(c) && c.Plan.Design != last)
                    ?? Near(rest, at, c => !used.Contains(c))!;
            }
            used.Add(pick);
            previous = pick.Plan.Design;
            var map = Clone(pick.Map);
            map.levelName = $"Normal_{n}";
            QuilletSolution? withSpider = null;
            if (spider)
            {
                var layout = QuilletLayout.FromMap(map);
                var bolts = map.pins.Where(p => p.isBolt).ToList();
                for (int k = 0; k < bolts.Count && withSpider is not { Solved: true }; k++)
                {
                    map.objects.Clear();
                    var rest2 = bolts[(n + k) % bolts.Count];
                    map.objects.Add(new ObjectData(QuilletLayout.SpiderKind, rest2.position, Vector3.Zero, Vector3.One, new PropertyData()));
                    withSpider = QuilletSolver.Solve(new QuilletBoard(QuilletLayout.FromMap(map)), budget: 200_000, maxDepth: 4 * pick.Walk.FewestMoves);
                }
                if (withSpider is not { Solved: true }) throw new InvalidOperationException($"{map.levelName}: no resting place lets the spider's board be won");
            }
            var errors = QuilletLevelLint.Check(map, palette);
            if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
            QuilletFiles.Write(folder, map);
            var w = pick.Walk;
            var p = pick.Plan;
            Console.WriteLine($"{map.levelName}: {p.Design} {p.Size}, seed {pick.Seed}, {map.blocks.Count} plates, {map.blocks.Select(b => b.order).Distinct().Count()} layers, " +
                $"{map.pins.Count(x => x.isBolt)} bolts, {map.pins.Count(x => !x.isBolt && !x.boardOnly)} free holes, {map.pins.Count(x => x.boardOnly)} under plates, " +
                $"fewest {w.FewestMoves} moves, {w.Boards} boards ({w.Winnable} winnable), {w.Traps} traps on {w.TrapBoards} boards, start {w.StartMoves} moves ({w.StartTraps} traps)" +
                (withSpider is { } s ? $", spider: won in {s.Moves.Count} moves after {s.Nodes} boards" : ""));
        }
        return 0;
    }

    private static QuilletCandidate? Near(List<QuilletCandidate> list, int at, Func<QuilletCandidate, bool> ok)
    {
        for (int d = 0; d < list.Count; d++)
        {
            if (at + d < list.Count && ok(list[at + d])) return list[at + d];
            if (at - d >= 0 && ok(list[at - d])) return list[at - d];
        }
        return null;
    }

    private static string Json(LevelMapSO map) => System.Text.Json.JsonSerializer.Serialize(map, Engine.AssetCatalog.Json);

    // Two candidates are the same level when their plates and pins are, whatever their colours.
    private static string Signature(LevelMapSO map) =>
        string.Join(";", map.blocks.Select(b => $"{b.blockName} {b.position} {b.rotation.Z} {b.scale} {b.order}")) + "|" +
        string.Join(";", map.pins.Select(p => $"{p.position} {p.isBolt} {p.boardOnly}"));

    private static LevelMapSO Clone(LevelMapSO map) =>
        System.Text.Json.JsonSerializer.Deserialize<LevelMapSO>(Json(map), Engine.AssetCatalog.Json)!;
}
