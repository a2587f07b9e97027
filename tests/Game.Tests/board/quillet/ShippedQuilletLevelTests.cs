using System.Text.Json;
using Engine;
using Game.Level;
using Game.Quillet.Lint;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace Game.Tests.Board.Quillet;

public sealed class ShippedQuilletLevelTests
{
    private static readonly string Folder = ShippedContent.Combine("levels");

    private static int Count => Directory.GetFiles(Folder, QuilletLevelLint.FilePattern).Length;

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, Count));

    private static LevelMapSO Read(int n) =>
        JsonSerializer.Deserialize<LevelMapSO>(File.ReadAllText(Path.Combine(Folder, $"Normal_{n}.json")), AssetCatalog.Json)!;

    // The lint's walk: complete on every shipped level (the lint says so), so the same as one with a larger budget.
    private static QuilletExploration Walk(LevelMapSO map) => LevelProofs.Shared.Explore(map, QuilletLayout.FromMap(map));

    [Fact]
    public void Every_bolt_mode_level_passes_the_lint_and_has_its_table_row()
    {
        Assert.True(Count >= 40, $"{Count} bolt-mode levels");
        var errors = QuilletLevelLint.Run(Folder, ShippedContent.Palette(), proofs: LevelProofs.Shared);
        Assert.True(errors.Count == 0, string.Join("\n", errors));

        var table = JsonDocument.Parse(File.ReadAllText(ShippedContent.Combine("tables/NormalLevel.json")));
        var maps = table.RootElement.GetProperty("rows").EnumerateArray().Select(r => r[2].GetString()).ToHashSet();
        for (int n = 1; n <= Count; n++) Assert.Contains($"Normal_{n}", maps);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solver_proves_the_level_and_the_bot_wins_it_through_the_rules(int n)
    {
        var map = Read(n);
        var layout = QuilletLayout.FromMap(map);
        var solution = LevelProofs.Shared.Solve(map, layout);
        Assert.True(solution.Solved, $"Normal_{n}: {solution.Nodes} boards, exhausted {solution.Exhausted}");
        var game = QuilletBot.Follow(new QuilletBoard(layout), solution.Moves);
        Assert.True(game.Won, game.Refused);
    }

    /// <summary>
    /// Starts proving every shipped level on the thread pool as the test assembly loads, the largest first: the
    /// lint, these proofs and the playthroughs in the serial collection then find the proofs ready, or nearly.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void StartProving() =>
        Task.Run(() => LevelProofs.Shared.ProveAll(Enumerable.Range(1, Count).Select(Read).OrderByDescending(m => m.blocks.Count + m.pins.Count).ToList()));

    [Fact]
    public void The_curve_starts_with_one_plate_and_one_move_and_brings_the_spider_and_traps()
    {
        var first = Walk(Read(1));
        Assert.Single(Read(1).blocks);
        Assert.Equal(1, first.FewestMoves);
        Assert.Equal(0, first.Traps);

        var late = Enumerable.Range(Count - 9, 10).Select(Read).ToList();
        Assert.All(late, m => Assert.Contains(m.objects, o => o.objectName == QuilletLayout.SpiderKind));
        Assert.All(late, m => Assert.True(Walk(m).Traps > 0, $"{m.levelName} sets no trap"));
        Assert.True(Read(Count).blocks.Count > Read(3).blocks.Count);
    }
}
