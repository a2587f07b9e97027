using System.Text.Json;
using Engine;
using Game.Level;
using Game.Quillet.Rules;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>The bolt mode's scene and its rule model side by side: random taps must come out alike on both.</summary>
[Collection("Game")]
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
        var rng = new Random(seed);

        for (int i = 0; i < 25 && !bot.Model.IsWon; i++)
        {
            int bolt = rng.Next(bot.Model.BoltCount), hole = rng.Next(bot.Model.HoleCount);
            var (scene, model) = bot.Tap(bolt, hole);
            Assert.True(scene == model, $"tap {i} (bolt {bolt}, hole {hole}): scene {scene}, model {model}; {bot.LastExplained}");
            Assert.True(bot.Differences() == "", $"tap {i} (bolt {bolt}, hole {hole}): {bot.Differences()}");
        }
    }
}
