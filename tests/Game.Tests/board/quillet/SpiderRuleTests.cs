/*
 * Checks the spider on the rule model: its draws depend on the map id, it holds the bolt it lands
 * on, and it stays up when too few bolts pin a plate. Moves go in through Tap, by bolt and hole
 * index in pin order, and the tests read the spider's hole and random state afterwards.
 */
using Game.Quillet.Rules;

namespace Game.Tests.Board.Quillet;

public sealed class SpiderRuleTests
{
    [Fact]
    public void The_draws_are_fixed_by_the_map_id()
    {
        var a = new SpiderRandom("Normal_7");
        var b = new SpiderRandom("Normal_7");
        var c = new SpiderRandom("Normal_8");
        // Separate generators are compared, so equal rows can only come from the equal id.
        var first = Enumerable.Range(0, 20).Select(_ => a.Next(10)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Next(10)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Next(10)).ToArray());
        Assert.All(first, x => Assert.InRange(x, 0, 9));
    }

    [Fact]
    public void The_spider_lands_on_a_pinning_bolt_after_a_move_and_keeps_it_from_being_lifted()
    {
        // Two plates on two bolts each; the spider starts on bolt 0's hole.
        var board = new QuilletBoard(QuilletLayout.FromMap(new QuilletMaps()
            .Plate("Bar3", -2, 0).Plate("Bar3", 2, 0, order: 1)
            .Pin(-3, 0).Pin(-1, 0).Pin(1, 0).Pin(3, 0)
            .Pin(0, 3, bolt: false).Pin(0, -3, bolt: false)
            .Spider(-3, 0).Map));
        var scratch = new QuilletScratch<int>();
        Assert.Equal(0, board.SpiderHole);
        Assert.Equal(HoleTapOutcome.Ignored, board.Tap(0, 4, scratch));

        // Bolt 3 leaves its plate for free hole 4. Bolts 0, 1 and 2 still pin plates, which is
        // enough for the spider to draw a new hole.
        Assert.Equal(HoleTapOutcome.Moved, board.Tap(3, 4, scratch));
        int landed = board.SpiderHole;
        Assert.True(landed >= 0 && board.PinsBlock(board.BoltIn(landed)));
        // Hole 5 is still free, so it is the spider that stops this tap and not a filled hole.
        Assert.Equal(HoleTapOutcome.Ignored, board.Tap(board.BoltIn(landed), 5, scratch));

        // The same moves on a fresh board land the spider on the same hole.
        var again = new QuilletBoard(board.Layout);
        // The refused tap made on the first board is left out here, yet the spider lands alike: a
        // refused tap uses up no draw.
        again.Tap(3, 4, scratch);
        Assert.Equal(landed, again.SpiderHole);
    }

    [Fact]
    public void With_fewer_than_two_pinning_bolts_the_spider_stays_up_without_drawing()
    {
        var board = new QuilletBoard(QuilletLayout.FromMap(new QuilletMaps()
            .Plate("Bar3", 0, 0).Pin(-1, 0).Pin(1, 0).Pin(-3, 3, bolt: false).Spider(5, 5).Map));
        // Moving bolt 0 leaves bolt 1 alone on the plate. The hole becomes -1, and the unchanged
        // state means the next real draw is the one that would have come anyway.
        ulong before = board.Spider!.State;
        board.Tap(0, 2, new QuilletScratch<int>());
        Assert.Equal(-1, board.SpiderHole);
        Assert.Equal(before, board.Spider.State);
    }
}
