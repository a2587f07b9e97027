/*
 * Plays small boards through real taps and checks what the move rules make of them: filling and
 * changing trays, the reserve, the win and the loss for want of a move. TapAll waits for the board
 * before each tap but not after the last, so a test must itself run the host until the result it
 * looks for is there. Verdicts are collected by the host in the order they arrive, and comparing
 * the whole list also catches a second one.
 */
using Game.Clankrush;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>Moves, tray changes, the refill from the reserve, the win and the out-of-move verdict, on small boards.</summary>
[Collection("Game")]
public sealed class MoveRuleTests
{
    private static List<Bolt> Bolts(BoardScene scene) => BoardBot.BoltsInRecordOrder(scene.Board);

    /// <summary>
    /// Taps the bolts in the given order by their record index, each only once the board has
    /// settled and nothing blocks that bolt. It returns straight after the last tap, while that
    /// bolt may still be moving.
    /// </summary>
    private static void TapAll(SceneHost host, BoardScene scene, params int[] bolts)
    {
        foreach (int b in bolts)
        {
            var bolt = Bolts(scene)[b];
            host.RunUntil(() => scene.Rules.IsSettled && !scene.Selection.IsBoltBlocked(bolt), 20, $"the board to settle and bolt {b} to be free");
            host.Tap(bolt.transform);
        }
    }

    [Fact]
    public void The_last_bolt_of_the_last_tray_wins_once_and_later_taps_change_nothing()
    {
        using var host = new SceneHost();
        // Three bolts of colour 0 fill the only tray. The fourth, of colour 1, is left over so
        // that there is something to tap after the win.
        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(1, 0, 2).Trays(0).Reserve(3).Build());

        TapAll(host, scene, 0, 1, 2);
        host.RunUntil(() => host.Verdicts.Count > 0, 10, "the win");
        host.Tap(Bolts(scene)[3].transform);
        // This leaves time for a second verdict or a late move to show itself.
        host.Run(3);

        Assert.Equal([(true, ELoseReason.None)], host.Verdicts);
        Assert.Equal("board", SelectionTests.Where(Bolts(scene)[3]));
        Assert.Empty(scene.Board.trayHandler!.CurrentTrays);
    }

    [Fact]
    public void After_a_tray_change_reserve_bolts_fill_the_next_tray_from_the_left_a_little_apart()
    {
        using var host = new SceneHost();
        // Bolts 0 and 1 are of colour 1 and must wait in the reserve while the tray of colour 0 is
        // up. Bolts 2 to 4 fill that tray and bring in the next. Bolt 5 is not tapped, so the
        // second tray stays one short and the round goes on.
        var scene = host.Show(new FixtureMap().Loose(1, -2, 2).Loose(1, 0, 2).Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(1, 2, 2)
            .Trays(0, 1).Reserve(3).Build());
        var arrivals = new List<(int bolt, float time)>();
        // Only arrivals in tray holes with ID 1 count, which leaves out the earlier moves into the
        // reserve and the first tray.
        Messenger.AddListener<Bolt, Hole>(EventKey.OnBoltMoved, (b, h) => { if (h.type == EHole.Tray && h.ID == 1) arrivals.Add((Bolts(scene).IndexOf(b), Engine.Time.time)); });

        TapAll(host, scene, 0, 1, 2, 3, 4);
        host.RunUntil(() => scene.Rules.IsSettled && arrivals.Count == 2, 20, "the reserve bolts to reach the second tray");

        Assert.Equal([0, 1], arrivals.Select(a => a.bolt));
        // The second bolt follows about a fifth of a second after the first; landing together or
        // in a slow queue fails.
        Assert.InRange(arrivals[1].time - arrivals[0].time, 0.19f, 0.3f);
        Assert.All(scene.Board.reserveHoles, h => Assert.Null(h.ConnectedBolt));
    }

    [Theory]
    [InlineData(null, false, ELoseReason.NoMove)]
    // An offer answered with no holes must not leave the board frozen without a verdict.
    [InlineData(0, false, ELoseReason.NoMove)]
    [InlineData(2, true, ELoseReason.None)]
    public void With_no_move_left_the_offer_comes_after_five_seconds_and_decides_the_round(int? bought, bool won, ELoseReason reason)
    {
        using var host = new SceneHost();
        float? offered = null;
        // The replacement notes the game time of the offer and answers at once with the row's
        // number of holes, null standing for an offer declined.
        host.Services = host.Services with
        {
            OutOfMoveOffer = _ =>
            {
                offered = Engine.Time.time;
                return Task.FromResult(bought);
            },
        };
        // Three orange bolts under a plate whose two red bolts must go first, and one reserve hole: once a red
        // bolt has taken it, the plate hangs over the orange bolts and the orange tray waits in vain.
        var scene = host.Show(new FixtureMap()
            .Plate(0, 0, -0.3f, 1.2f).Bolt(1, -0.6f, -0.5f).Bolt(1, 0, -0.5f).Bolt(1, 0.6f, -0.5f)
            .Plate(1, 0, 0, 1.0f).Bolt(0, -0.5f, 0.5f).Bolt(0, 0.5f, 0.5f)
            .Loose(0, 2.5f, 3).Trays(1, 0).Reserve(1).Build());

        TapAll(host, scene, 3);
        host.RunUntil(() => scene.Rules.IsSettled, 20, "the first move");
        float settled = Engine.Time.time;
        // Bolt 5 is free but red, the tray is orange and the one reserve hole is taken by bolt 3,
        // so the tap comes back as Stuck.
        host.Tap(Bolts(scene)[5].transform);
        Assert.Equal(TapOutcome.Stuck, scene.Selection.LastTap);
        host.RunUntil(() => offered is not null, 10, "the out-of-move offer");
        if (won)
        {
            // The board stays frozen until the bought holes are there.
            host.RunUntil(() => !scene.Rules.isCleared, 5, "the bought holes");
            // Red bolts 4 and 5 take the two bought holes, and the upper plate, now without bolts,
            // falls away. Orange bolts 0 to 2 then fill their tray, and the red tray that follows
            // is filled from the reserve, which wins.
            TapAll(host, scene, 4, 5, 0, 1, 2);
        }
        host.RunUntil(() => host.Verdicts.Count > 0, 15, "the verdict");

        // The wait is counted from the settling after the first move, not from the stuck tap.
        Assert.InRange(offered!.Value - settled, 2.9f, 5.3f);
        Assert.Equal([(won, reason)], host.Verdicts);
    }

    // With the offer switched off the hint stays until the board moves on; a booster, a collected plate or
    // the board going away withdraws it.
    [Theory]
    [InlineData("booster")]
    [InlineData("plate")]
    [InlineData("board")]
    public void The_out_of_move_hint_is_withdrawn_when_the_board_moves_on(string by)
    {
        using var host = new SceneHost();
        var hints = new List<CancellationToken>();
        // Each hint hands over a cancellation token; the list keeps it so that the test can see
        // the hint being withdrawn.
        host.Services = host.Services with { OutOfMoveHint = hints.Add };
        var scene = host.Show(new FixtureMap()
            .Plate(0, 0, -0.3f, 1.2f).Bolt(1, -0.6f, -0.5f).Bolt(1, 0, -0.5f).Bolt(1, 0.6f, -0.5f)
            .Plate(1, 0, 0, 1.0f).Bolt(0, -0.5f, 0.5f).Bolt(0, 0.5f, 0.5f)
            .Loose(0, 2.5f, 3).Trays(1, 0).Reserve(1).Build());
        // With the offer switched off no answer can end the wait, so the hint stays up and the
        // board stays frozen.
        scene.Rules.outOfMoveEnableConfig = new ConfigValue("", "FALSE");

        TapAll(host, scene, 3);
        host.RunUntil(() => scene.Rules.IsSettled, 20, "the first move");
        host.Tap(Bolts(scene)[5].transform);
        host.RunUntil(() => hints.Count > 0, 10, "the out-of-move hint");
        Assert.True(scene.Rules.isCleared);
        Assert.False(hints[0].IsCancellationRequested);

        switch (by)
        {
            case "booster": Messenger.Broadcast(EventKey.OnBoosterTriggered, EBooster.UnlockHole); break;
            case "plate": Messenger.Broadcast(EventKey.OnBlockCollected, scene.Board.originBlocks[0]); break;
            default: scene.Rules.Clear(); break;
        }

        Assert.True(hints[0].IsCancellationRequested);
        // Withdrawing the hint also has to free the board, and must not count as a win or a loss.
        Assert.False(scene.Rules.isCleared);
        Assert.Empty(host.Verdicts);
    }

    [Fact]
    public void Once_the_round_is_lost_a_bolt_completing_the_last_tray_changes_nothing()
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Trays(0).Reserve(3).Build());
        TapAll(host, scene, 0, 1);
        host.RunUntil(() => scene.Rules.IsSettled, 20, "two moves");

        host.Tap(Bolts(scene)[2].transform);
        // A bomb goes off while the last bolt glides to its slot.
        Messenger.Broadcast(EventKey.LevelClear, false, ELoseReason.Bomb);
        // The collected plate prompts the rules once more after the loss. Together with the third
        // bolt landing in the tray it must not add a win to the list.
        Messenger.Broadcast(EventKey.OnBlockCollected, scene.Board.originBlocks[0]);
        host.Run(4);

        Assert.Equal([(false, ELoseReason.Bomb)], host.Verdicts);
    }

    [Fact]
    public void A_tray_change_closes_the_full_tray_and_slides_the_next_in_from_the_left()
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Loose(0, -2, 0).Loose(0, 0, 0).Loose(0, 2, 0).Loose(1, -2, 2).Loose(1, 0, 2).Loose(1, 2, 2)
            .Trays(0, 1).Reserve(3).Build(), start: false);
        var trays = scene.Board.trayHandler!;
        var first = trays.trays[0];
        var second = trays.trays[1];
        // Before the game starts the second tray is parked far out to the left.
        Assert.Equal(-20, second.transform.localPosition.X, 3);

        Messenger.Broadcast(EventKey.OnGameStart);
        host.Run(2);
        // Once play begins, the second tray waits beside the first. The last argument is minus
        // half the first tray's scaled width, its left edge when it is centred on x = 0.
        Assert.Equal(trays.WaitingX(0, second, -first.Size * first.Scale / 2), second.transform.localPosition.X, 2);
        TapAll(host, scene, 0, 1, 2);
        host.RunUntil(() => scene.Rules.IsSettled && trays.CurrentTrays.Contains(second), 10, "the tray change");
        // The tray is listed as current before its slide is over, so its position is read only
        // after two more seconds.
        host.Run(2);

        Assert.True(first.isHidden);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(0, second.transform.localPosition.X, 2);
        Assert.Equal([second], trays.CurrentTrays);
        Assert.Empty(trays.Queue);
    }
}
