using Game.Clankrush;
using Game.Clankrush.Rules;

namespace Game.Tests.Board;

public sealed class ClankrushRuleTests
{
    // A bolt at the origin on a low plate, and a higher plate whose left edge stands at gap from it.
    [Theory]
    [InlineData(0.19f, 1, true)]
    [InlineData(0.2f, 1, false)]
    [InlineData(0.21f, 1, false)]
    [InlineData(-0.3f, 1, true)]
    [InlineData(0.1f, 0, false)]
    [InlineData(-0.3f, -1, false)]
    public void A_higher_plate_covers_a_bolt_only_when_it_reaches_inside_the_bolt_circle(float gap, int order, bool covered)
    {
        var board = new TestBoard()
            .Plate(0, 0, 0).Bolt(0, 0, 0)
            .Plate(order, gap + 1, 0, half: 1).Bolt(1, gap + 1.5f, 0)
            .Trays(0).Reserve(3).Build();

        Assert.Equal(covered, board.IsCovered(0));
        Assert.Equal(covered ? TapOutcome.Covered : TapOutcome.Moved, board.Tap(0).Outcome);
    }

    [Fact]
    public void The_covering_radius_is_the_modes_bolt_size() => Assert.Equal(0.2f, Config.BOLT_SIZE);

    // Colliders found around a bolt on a plate of layer 2, in query order.
    [Theory]
    [InlineData("3", true)]
    [InlineData("2,1,0", false)]
    [InlineData("2o", true)]   // an obstacle on the bolt's own plate
    [InlineData("1o", false)]  // an obstacle on a lower plate
    [InlineData("0,0,0,0,0,3", true)]  // the covering plate is the sixth collider found
    public void Found_colliders_cover_by_layer_and_obstacles_on_the_own_plate(string found, bool covered)
    {
        var hits = found.Split(',').Select(h => new CoverHit(h[0] - '0', h[0] == '2', h.EndsWith('o'))).ToList();

        Assert.Equal(covered, CoverJudge.IsCovered(hits, ownOrder: 2));
    }

    [Theory]
    [InlineData(0, true, 0)]   // matching colour: the tray slot, though reserve holes are free
    [InlineData(1, false, 0)]  // other colour: the first free reserve hole
    public void A_bolt_goes_to_a_matching_tray_slot_before_a_reserve_hole(int color, bool toTray, int index)
    {
        var board = new TestBoard().Loose(color, 1, 0).Loose(0, 3, 5).Loose(1, 2, 9).Trays(0, 1).Reserve(3).Build();

        var tap = board.Tap(0);

        Assert.Equal(TapOutcome.Moved, tap.Outcome);
        Assert.Equal(toTray, tap.Moves[0].hole.IsTray);
        Assert.Equal(index, tap.Moves[0].hole.Index);
    }

    [Fact]
    public void A_bolt_of_another_level_takes_no_slot_of_its_colour()
    {
        var board = new TestBoard().Plate(0, 0, 0).Bolt(0, 0, 0, level: 1).Loose(0, 3, 5).Trays(0).Reserve(1).Build();

        Assert.False(board.Tap(0).Moves[0].hole.IsTray);
    }

    [Fact]
    public void A_full_reserve_without_a_match_is_out_of_move_and_the_tap_is_stuck()
    {
        // Colour 0 lies under a plate of colour 1 bolts; only colour 0 has an open tray.
        var board = new TestBoard()
            .Plate(0, 0, 5, half: 1).Bolt(0, -0.5f, 5).Bolt(0, 0.5f, 5).Bolt(0, 0, 5.5f)
            .Plate(1, 0, 5, half: 1.2f).Bolt(1, -0.9f, 5.9f).Bolt(1, 0.9f, 5.9f).Bolt(1, 0, 4.1f)
            .Loose(1, 1, 12).Trays(0, 1).Reserve(2).Build();

        board.Tap(3);
        Assert.False(board.IsOutOfMove());
        board.Tap(4);

        Assert.True(board.IsOutOfMove());
        Assert.Equal(TapOutcome.Stuck, board.Tap(6).Outcome);
        Assert.Equal(TapOutcome.Covered, board.Tap(0).Outcome);
    }

    // A lone bolt is stuck; a chain is short of a hole. Either way the locked hole asks to be unlocked.
    [Theory]
    [InlineData(0, TapOutcome.Stuck)]
    [InlineData(5, TapOutcome.ChainWithoutHole)]
    public void A_locked_free_reserve_hole_leaves_moves_but_takes_no_bolt(int chain, TapOutcome outcome)
    {
        var board = new TestBoard().Plate(0, 1, 0).Bolt(1, 1, 0, chain: chain).Plate(0, -3, 0).Bolt(1, -3, 0, chain: chain)
            .Loose(0, 3, 5).Trays(0).Reserve(1, locked: true).Build();

        var tap = board.Tap(0);

        Assert.Equal(outcome, tap.Outcome);
        Assert.True(tap.UnlockPrompt);
        Assert.False(board.IsOutOfMove());
    }

    [Fact]
    public void A_full_tray_is_collected_and_the_next_tray_comes_in_and_takes_the_reserve()
    {
        // Bolts 0-2 are colour 1 (second tray), 3-5 colour 0 (first tray), 6-8 colour 2.
        var board = new TestBoard().Loose(1, 3, 0).Loose(0, 3, 5).Loose(2, 3, 9).Trays(0, 1, 2).Reserve(4).Build();
        board.Tap(0);
        board.Tap(1);
        board.Tap(3);
        board.Tap(4);
        Assert.Equal([0], board.OpenTrays);
        board.Events!.Clear();

        board.Tap(5);

        Assert.Equal([1], board.OpenTrays);
        Assert.Equal(BoltSpotKind.Tray, board.SpotOf(0).Kind);
        Assert.Equal(BoltSpotKind.Tray, board.SpotOf(1).Kind);
        Assert.Equal([-1, -1, -1, -1], board.ReserveHoles);
        Assert.Equal(
            [BoardEventKind.BoltMoved, BoardEventKind.PlateFell, BoardEventKind.TrayCollected, BoardEventKind.TrayOpened,
             BoardEventKind.BoltMoved, BoardEventKind.BoltMoved],
            board.Events.Select(e => e.Kind).ToArray());
    }

    [Fact]
    public void A_refill_that_fills_the_new_tray_brings_the_next_in_at_once()
    {
        var board = new TestBoard().Loose(1, 3, 0).Loose(0, 3, 5).Loose(2, 3, 9).Trays(0, 1, 2).Reserve(3).Build();
        foreach (int b in new[] { 0, 1, 2, 3, 4 }) board.Tap(b);

        board.Tap(5);

        Assert.Equal([2], board.OpenTrays);
        Assert.All(new[] { 0, 1, 2 }, b => Assert.Equal(1, board.SpotOf(b).Index));
    }

    [Fact]
    public void The_round_is_won_after_the_last_tray_and_later_taps_are_ignored()
    {
        var board = new TestBoard().Loose(0, 4, 0).Trays(0).Reserve(1).Build();
        board.Tap(0);
        board.Tap(1);
        Assert.False(board.IsWon);

        board.Tap(2);

        Assert.True(board.IsWon);
        Assert.Empty(board.OpenTrays);
        Assert.Equal(BoardEventKind.Won, board.Events!.Last().Kind);
        Assert.Equal(TapOutcome.Ignored, board.Tap(3).Outcome);
        Assert.False(board.IsOutOfMove());
    }

    // Two chained bolts of colours a and b with one tray of colour 0 open and `reserve` holes.
    [Theory]
    [InlineData(0, 0, 0, true)]   // both to the tray
    [InlineData(0, 1, 1, true)]   // one to the tray, one to the reserve
    [InlineData(1, 1, 1, false)]  // two reserve bolts for one hole: neither moves
    [InlineData(0, 1, 0, false)]  // the tray takes one, no hole for the other
    public void Chained_bolts_move_together_or_not_at_all(int a, int b, int reserve, bool moves)
    {
        var board = new TestBoard()
            .Plate(0, 0, 0).Bolt(a, 0, 0, chain: 7)
            .Plate(0, 3, 0).Bolt(b, 3, 0, chain: 7)
            .Loose(0, 3, 5).Loose(1, 3, 9).Trays(0, 1).Reserve(reserve).Build();

        var tap = board.Tap(1);

        Assert.Equal(moves ? TapOutcome.Moved : TapOutcome.ChainWithoutHole, tap.Outcome);
        Assert.Equal(moves, !board.IsOnBoard(0));
        Assert.Equal(moves, !board.IsOnBoard(1));
    }

    [Fact]
    public void A_chain_with_a_covered_bolt_does_not_move()
    {
        var board = new TestBoard()
            .Plate(0, 0, 0).Bolt(0, 0, 0, chain: 1)
            .Plate(0, 3, 0).Bolt(0, 3, 0, chain: 1)
            .Plate(1, 3.2f, 0).Bolt(0, 3.5f, 0)
            .Trays(0).Reserve(3).Build();

        Assert.Equal(TapOutcome.Covered, board.Tap(0).Outcome);
        Assert.True(board.IsOnBoard(0));
    }

    [Fact]
    public void A_chain_short_of_holes_does_not_hide_a_dead_board()
    {
        // The open tray takes bolt 0, but its chained partner has nowhere to go and the reserve is full.
        var board = new TestBoard()
            .Plate(0, 0, 0).Bolt(0, 0, 0, chain: 1)
            .Plate(0, 3, 0).Bolt(1, 3, 0, chain: 1)
            .Loose(2, 2, 9).Trays(0, 1).Reserve(1).Build();
        board.Tap(2);

        Assert.True(board.IsOutOfMove());
    }

    [Fact]
    public void A_plate_falls_with_its_last_bolt_and_uncovers_the_bolts_below()
    {
        var board = new TestBoard()
            .Plate(0, 0, 0).Bolt(1, 0, 0)
            .Plate(1, 0.5f, 0, half: 1).Bolt(0, 1, 0.5f).Bolt(0, 1, -0.5f)
            .Loose(0, 1, 5).Trays(0, 1).Reserve(3).Build();
        board.Tap(1);
        Assert.True(board.IsCovered(0));

        board.Tap(2);

        Assert.True(board.HasFallen(1));
        Assert.False(board.IsCovered(0));
        Assert.Contains(new BoardEvent(BoardEventKind.PlateFell, 1), board.Events!);
    }

    [Fact]
    public void A_plate_hanging_on_one_bolt_covers_all_it_can_sweep_when_swinging_counts()
    {
        // The upper plate ends 1 from the low bolt: out of reach as placed, within reach when it turns about 1.3.
        ClankrushBoard Make(CoverMode mode) => new TestBoard()
            .Plate(0, 0, 0).Bolt(1, 0, 0)
            .Plate(1, 2, 0, half: 1).Bolt(0, 1.3f, 0).Bolt(0, 2.6f, 0)
            .Loose(0, 1, 5).Trays(0, 1).Reserve(3).Build(mode);
        var placed = Make(CoverMode.Placed);
        var swing = Make(CoverMode.Swing);
        placed.Tap(2);
        swing.Tap(2);

        Assert.False(placed.IsCovered(0));
        Assert.True(swing.IsCovered(0));
    }
}
