using System.Numerics;
using Game.Quillet.Rules;

namespace Game.Tests.Board.Quillet;

public sealed class QuilletRuleTests
{
    // A bar across the middle on two bolts (pins 0 and 1), a free hole on the bar between them (2), a free hole
    // over empty board (3), a board-only hole on the bar (4), a hole 0.25 beside the empty one (5), a locked
    // hole over empty board (6).
    private static QuilletBoard Fixture() => new(QuilletLayout.FromMap(new QuilletMaps()
        .Plate("Bar4", 0, 0)
        .Pin(-1.5f, 0).Pin(1.5f, 0).Pin(0, 0, bolt: false)
        .Pin(0, 3, bolt: false).Pin(0.5f, 0, boardOnly: true).Pin(0.25f, 3, bolt: false)
        .Pin(-3, 3, bolt: false, locked: true).Map));

    [Theory]
    [InlineData(2, SpotVerdict.Allowed)]           // the bar has its own hole there
    [InlineData(1, SpotVerdict.Occupied)]          // holds a bolt
    [InlineData(4, SpotVerdict.BlockWithoutHole)]  // the bar reaches in without a hole
    [InlineData(3, SpotVerdict.OffCentre)]         // the neighbour hole 0.25 away is found
    public void A_hole_takes_a_bolt_only_when_free_centred_and_every_plate_has_its_hole_there(int hole, SpotVerdict verdict)
    {
        var board = Fixture();
        var scratch = new QuilletScratch<int>();
        Assert.Equal(verdict, QuilletRules.Judge(board, hole, scratch));
        Assert.Equal(verdict == SpotVerdict.Allowed ? [0] : Array.Empty<int>(), scratch.Pinned);
    }

    [Theory]
    [InlineData(true, 6, HoleTapOutcome.UnlockHole)]
    [InlineData(false, 6, HoleTapOutcome.UnlockHole)]
    [InlineData(false, 2, HoleTapOutcome.Ignored)]
    [InlineData(true, 2, HoleTapOutcome.Moved)]
    [InlineData(true, 4, HoleTapOutcome.PutBack)]
    [InlineData(true, 0, HoleTapOutcome.PutBack)]  // the lifted bolt's own hole
    public void A_hole_tap_asks_for_the_unlock_first_then_needs_a_lifted_bolt(bool lifted, int hole, HoleTapOutcome outcome) =>
        Assert.Equal(outcome, QuilletRules.TapHole(Fixture(), lifted, hole, new QuilletScratch<int>()));

    [Fact]
    public void A_plate_left_on_one_bolt_turns_until_its_centre_hangs_below_it_and_falls_when_the_last_goes()
    {
        var board = new QuilletBoard(QuilletLayout.FromMap(new QuilletMaps()
            .Plate("Bar3", 0, 0).Pin(-1, 0).Pin(1, 0).Pin(-3, 3, bolt: false).Pin(3, 3, bolt: false).Map));
        var scratch = new QuilletScratch<int>();

        Assert.Equal(HoleTapOutcome.Moved, board.Tap(0, 2, scratch));
        var hung = board.Placed(0);
        Assert.Equal(1, board.BoltsOn(0));
        AssertNear(new Vector2(1, -1), hung.Centre);
        AssertNear(new Vector2(1, -2), hung.Holes[0]);
        Assert.False(board.IsWon);

        Assert.Equal(HoleTapOutcome.Moved, board.Tap(1, 3, scratch));
        Assert.True(board.IsWon);
        Assert.True(QuilletRules.IsWon(board));
    }

    [Fact]
    public void Undo_is_refused_before_the_first_move_and_then_restores_the_board_before_the_last_move()
    {
        var board = new QuilletBoard(QuilletLayout.FromMap(new QuilletMaps()
            .Plate("Bar3", 0, 0).Pin(-1, 0).Pin(1, 0).Pin(-3, 3, bolt: false).Pin(3, 3, bolt: false).Map));
        var scratch = new QuilletScratch<int>();
        string start = board.StateKey();
        Assert.False(board.Undo());
        Assert.Equal(start, board.StateKey());

        board.Tap(0, 2, scratch);
        string between = board.StateKey();
        board.Tap(1, 3, scratch);
        Assert.True(board.IsWon);

        Assert.True(board.Undo());
        Assert.Equal(between, board.StateKey());
        Assert.False(board.IsWon);
        Assert.True(board.Undo());
        Assert.Equal(between, board.StateKey());
    }

    [Fact]
    public void Undo_puts_the_moved_bolt_back_in_its_hole_and_keeps_off_a_plate_that_fell_before_the_snapshot()
    {
        // A square on one bolt (pin 0), a bar on two (pins 1, 2), free holes 3 and 4 over empty board.
        var board = new QuilletBoard(QuilletLayout.FromMap(new QuilletMaps()
            .Plate("Rect", -2, 0).Plate("Bar3", 2, 0, order: 1)
            .Pin(-2, 0).Pin(1, 0).Pin(3, 0).Pin(0, 3, bolt: false).Pin(0, -3, bolt: false).Map));
        var scratch = new QuilletScratch<int>();
        board.Tap(0, 3, scratch);
        Assert.False(board.InPlay(0));
        board.Tap(1, 4, scratch);
        Assert.NotEqual(QuilletLayout.Built, board.PoseOf(1));

        Assert.True(board.Undo());
        Assert.False(board.InPlay(0));
        Assert.Equal(1, board.HoleOf(1));
        Assert.Equal(QuilletLayout.Built, board.PoseOf(1));
        Assert.Equal(2, board.BoltsOn(1));
    }

    [Fact]
    public void Stuck_when_plates_are_left_and_no_free_hole_takes_a_bolt()
    {
        // One bolt on a wide plate; the only other hole lies on the plate without a hole of its own.
        var board = new QuilletBoard(QuilletLayout.FromMap(new QuilletMaps()
            .Plate("Rect", 0, 0, scale: 3).Pin(0, 0).Pin(1, 1, boardOnly: true).Map));
        Assert.True(QuilletRules.IsStuck(board, new QuilletScratch<int>()));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
