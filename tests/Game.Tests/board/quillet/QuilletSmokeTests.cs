/*
 * Plays a round of one move with taps on the pieces' transforms: the only bolt leaves the only
 * plate, and physics runs until a verdict arrives, which must be a win.
 */
using Engine;
using Game.Level;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

[Collection("Game")]
public sealed class QuilletSmokeTests
{
    [Fact]
    public void A_plate_held_by_one_bolt_falls_when_the_bolt_moves_off_it_and_the_round_is_won()
    {
        using var host = new SceneHost();
        var scene = new QuilletFixture().Plate(0, 0, 0).Pin(0, 0).Pin(2, 2, bolt: false).Show(host);
        host.Run(0.2);
        Assert.Single(scene.Board.bolts);
        Assert.Equal(2, scene.Board.holes.Count);
        var bolt = scene.Board.bolts[0];
        host.Tap(bolt.transform);
        Assert.Same(bolt, scene.Selection.Current);
        // The bolt's own hole is filled, so this can only find the free one at (2, 2).
        var target = scene.Board.holes.OfType<HoleSpot>().First(h => h.ConnectedBolt is null);
        host.Tap(target.transform);
        Assert.Same(target, bolt.connectedHole);
        host.RunUntil(() => host.Verdicts.Count > 0, 6, "the plate to fall and the round to be won");
        Assert.Equal((true, ELoseReason.None), host.Verdicts[0]);
    }
}
