using System.Text.Json;
using Engine;
using Game.Level;
using Game.Quillet.Rules;
using Game.Quillet.Solver;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>
/// The bolt mode's scene and its rule model side by side: random taps must come out alike on both, and the
/// solver's line of play must win every shipped level through the real physics.
/// </summary>
[Collection("Game")]
[TestCaseOrderer("Game.Tests.Board.Quillet.ByLevel", "Game.Tests")]
public sealed class QuilletPlayTests
{
    /// <summary>
    /// A small board with a spider, a locked hole, three plates of three layers, each held by one bolt (so a
    /// move drops a plate or is refused, and no plate's hanging pose is in question), and free holes.
    /// </summary>
    internal static QuilletFixture Sampler() => new QuilletFixture()
        .Plate(0, -1.5f, 1.5f, 0.6f).Plate(1, 1.5f, 1.5f, 0.6f).Plate(2, 0, -1.2f, 0.6f)
        .Pin(-1.5f, 1.5f).Pin(1.5f, 1.5f).Pin(0, -1.2f).Pin(0.3f, -0.9f, bolt: false)
        .Pin(-2.5f, 3.6f, bolt: false).Pin(0, 3.6f, bolt: false).Pin(2.5f, 3.6f, bolt: false).Pin(2.6f, -2.8f, bolt: false)
        .Pin(-2.6f, -2.8f, bolt: false, locked: true)
        .Object(PieceTemplates.SpiderKey, 1.5f, 1.5f);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_taps_on_a_fixture_board_come_out_alike_in_the_scene_and_the_rules(int seed)
    {
        using var host = new SceneHost();
        var fixture = Sampler();
        var bot = new QuilletSceneBot(host, fixture.Show(host), fixture.Map);
        var rng = new System.Random(seed);

        for (int i = 0; i < 25 && !bot.Model.IsWon; i++)
        {
            int bolt = rng.Next(bot.Model.BoltCount), hole = rng.Next(bot.Model.HoleCount);
            var (scene, model) = bot.Tap(bolt, hole);
            Assert.True(scene == model, $"tap {i} (bolt {bolt}, hole {hole}): scene {scene}, model {model}; {bot.LastExplained}");
            Assert.True(bot.Differences() == "", $"tap {i} (bolt {bolt}, hole {hole}): {bot.Differences()}");
        }
    }

    public static TheoryData<string> Levels() => new(LevelNames());

    /// <summary>The shipped bolt-mode levels; until there are any, the fixture board stands in.</summary>
    private static string[] LevelNames()
    {
        var files = Directory.Exists(ContentPaths.Combine("levels"))
            ? Directory.GetFiles(ContentPaths.Combine("levels"), "Normal_*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>()
                .OrderBy(n => int.Parse(n["Normal_".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToArray()
            : [];
        return files.Length > 0 ? files : ["fixture"];
    }

    private static (QuilletSceneBot bot, LevelMapSO map) Open(SceneHost host, string level)
    {
        if (level == "fixture")
        {
            var fixture = Sampler();
            return (new QuilletSceneBot(host, fixture.Show(host), fixture.Map), fixture.Map);
        }
        var map = JsonSerializer.Deserialize<LevelMapSO>(File.ReadAllText(ContentPaths.Combine($"levels/{level}.json")), AssetCatalog.Json)!;
        var scene = host.Await(QuilletPreview.Show(level, services: host.Services), $"level {level} to be built");
        return (new QuilletSceneBot(host, scene, map), map);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    [Trait("Category", "Playthrough")]
    public void The_solvers_line_of_play_wins_the_level_through_the_physics(string level)
    {
        using var host = new SceneHost();
        var (bot, map) = Open(host, level);
        // The plain line first; a level that needs the undo (the spider's draws go on) gets it.
        var plan = LevelProofs.Shared.Solve(map);
        if (!plan.Solved) plan = LevelProofs.Shared.SolveWithUndo(map);
        Assert.True(plan.Solved, $"{level}: the solver found no win");

        foreach (var move in plan.Moves)
        {
            if (move.IsUndo)
            {
                Assert.True(bot.Board.CanUndo && bot.Model.Undo(), $"{level}: undo refused");
                host.Host.Await(bot.Board.Reroll(bot.Board.History().LastStepRecord()), 600, "the undo replay");
                bot.Settle();
            }
            else
            {
                var (scene, model) = bot.Tap(move.Bolt, move.Hole);
                Assert.True(scene == HoleTapOutcome.Moved && model == HoleTapOutcome.Moved, $"{level}, {move}: scene {scene}, model {model}; {bot.LastExplained}");
            }
            Assert.True(bot.Differences() == "", $"{level}, after {move}: {bot.Differences()}");
        }

        host.RunUntil(() => bot.Won, 5, $"{level} to be won");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_taps_on_a_shipped_level_come_out_alike_in_the_scene_and_the_rules(string level)
    {
        using var host = new SceneHost();
        var (bot, _) = Open(host, level);
        var rng = new System.Random(level.Sum(c => c));

        for (int i = 0; i < 12 && !bot.Model.IsWon; i++)
        {
            int bolt = rng.Next(bot.Model.BoltCount), hole = rng.Next(bot.Model.HoleCount);
            var (scene, model) = bot.Tap(bolt, hole);
            Assert.True(scene == model, $"{level}, tap {i} (bolt {bolt}, hole {hole}): scene {scene}, model {model}; {bot.LastExplained}");
            Assert.True(bot.Differences() == "", $"{level}, tap {i} (bolt {bolt}, hole {hole}): {bot.Differences()}");
        }
    }
}

/// <summary>
/// Runs the cases by method name, then by level number: the random taps first, then the solver's lines from the
/// first level on, so the lines of the largest levels come last, when the proofs begun at load are ready.
/// </summary>
public sealed class ByLevel : Xunit.Sdk.ITestCaseOrderer
{
    public IEnumerable<T> OrderTestCases<T>(IEnumerable<T> testCases) where T : Xunit.Abstractions.ITestCase =>
        testCases.OrderBy(t => t.TestMethod.Method.Name, StringComparer.Ordinal).ThenBy(t => Number(t.TestMethodArguments));

    private static int Number(object[]? arguments) =>
        arguments is [string level, ..] && level.StartsWith("Normal_", StringComparison.Ordinal)
            && int.TryParse(level["Normal_".Length..], System.Globalization.CultureInfo.InvariantCulture, out int n) ? n
        : arguments is [int seed, ..] ? seed : 0;
}
