using System.Numerics;
using Game.Clankrush.Rules;
using Game.Tests.Board.Quillet;

namespace Game.Tests.Board.Scene;

/// <summary>Two boards alive at once: every piece raises the same tap events, and each board's handler serves only its own pieces.</summary>
[Collection("Game")]
public sealed class TwoBoardTests
{
    [Fact]
    public void A_main_mode_tap_is_served_by_the_board_of_the_bolt_only()
    {
        using var host = new SceneHost();
        var first = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build());
        var second = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build());

        BoardBot.BoltsInRecordOrder(second.Board)[0].Select();
        host.Run(1);

        Assert.Equal((0, 1), (first.Selection.ServedTaps, second.Selection.ServedTaps));
        Assert.Equal(TapOutcome.Moved, second.Selection.LastTap);

        BoardBot.BoltsInRecordOrder(first.Board)[1].Select();
        host.Run(1);
        Assert.Equal((1, 1), (first.Selection.ServedTaps, second.Selection.ServedTaps));
    }

    [Fact]
    public void A_bolt_mode_tap_lifts_the_bolt_on_its_own_board_only()
    {
        using var host = new SceneHost();
        var fixture = new QuilletFixture().Plate(0, 0, 0).Pin(-0.3f, 0).Pin(2, 2, bolt: false);
        var first = fixture.Show(host);
        var second = fixture.Show(host, position: new Vector3(6, 0, 0));
        host.Run(0.2);

        var bolt = second.Board.bolts.Single();
        bolt.Select();

        Assert.Same(bolt, second.Selection.Current);
        Assert.Null(first.Selection.Current);
        // A hole of the other board does not take the lifted bolt either.
        first.Board.holes.OfType<HoleSpot>().First(h => h.GetPosition().X > 1).Select();
        Assert.Same(bolt, second.Selection.Current);
    }
}
