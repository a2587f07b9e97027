/*
 * Runs the spider on a scene board and, in some tests, plays the same moves on the rule model to
 * compare holes and random state. A move makes the spider choose its next hole at once, while the
 * climb there takes many frames. Tests therefore settle the spider before they compare its
 * position, and look at it earlier only to check the climb itself. Positions are given in map
 * coordinates and shifted by the board's own position when a hole is looked up.
 */
using System.Numerics;
using Engine;
using Game.Level;
using Game.Quillet.Rules;
using Game.Tests.Board.Scene;

namespace Game.Tests.Board.Quillet;

/// <summary>The spider on a real bolt-mode board: where it lands, what it holds, one climb at a time, off the origin too.</summary>
[Collection("Game")]
public sealed class SpiderSceneTests : IDisposable
{
    private readonly SceneHost host = new();

    public void Dispose() => host.Dispose();

    // Two plates with two bolts each and a lone plate with one; free holes off the plates; the spider on the first bolt.
    private static QuilletFixture Map() => new QuilletFixture()
        .Plate(0, -1.2f, 1.5f).Plate(1, 1.2f, 1.5f).Plate(2, 0, -1.5f, 0.4f)
        .Pin(-1.5f, 1.5f).Pin(-0.9f, 1.5f).Pin(0.9f, 1.5f).Pin(1.5f, 1.5f).Pin(0, -1.5f)
        .Pin(2.5f, 3.5f, bolt: false).Pin(-2.5f, 3.5f, bolt: false).Pin(2.5f, -3, bolt: false)
        .Object(PieceTemplates.SpiderKey, -1.5f, 1.5f);

    /// <summary>
    /// With the board at (3, -1), the map's hole at (-0.9, 1.5) is searched for at (2.1, 0.5).
    /// </summary>
    private static HoleSpot HoleAt(NormalLevelMap board, float x, float y) =>
        board.holes.OfType<HoleSpot>().Single(h => Vector2.Distance(h.GetPosition(), new Vector2(x, y) + new Vector2(board.transform.position.X, board.transform.position.Y)) < 0.05f);

    /// <summary>
    /// The starting hole must hold a bolt that the spider does not hold; otherwise nothing is
    /// lifted and the second tap moves nothing.
    /// </summary>
    private static void Move(NormalLevelMap board, (float x, float y) from, (float x, float y) to)
    {
        HoleAt(board, from.x, from.y).ConnectedBolt!.Select();
        HoleAt(board, to.x, to.y).Select();
    }

    private static BlockSpider Spider(NormalLevelMap board) => board.specialObjects.OfType<BlockSpider>().Single();

    /// <summary>
    /// The board's spider hole already names the target during a climb, so only a spider at rest
    /// stands where that hole says.
    /// </summary>
    private void Settle(BlockSpider spider) => host.RunUntil(() => !spider.isBusy, 60, "the spider to come to rest");

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -1f)]
    public void After_a_move_the_spider_lands_where_the_rule_model_says_on_a_board_anywhere(float bx, float by)
    {
        var fixture = Map();
        var scene = fixture.Show(host, position: new Vector3(bx, by, 0));
        var spider = Spider(scene.Board);
        Settle(spider);
        var model = new QuilletBoard(QuilletLayout.FromMap(fixture.Map));
        // The model numbers holes in pin order, so the place of the hole's ID in the pin list is
        // the index to compare.
        Assert.Equal(model.SpiderHole, scene.Board.pinIds.IndexOf(scene.Board.SpiderHole!.ID));
        Assert.Equal(new Vector2(-1.5f + bx, 1.5f + by), new Vector2(spider.transform.position.X, spider.transform.position.Y), new Vector2EqualityComparer(0.03f));

        Move(scene.Board, (-0.9f, 1.5f), (2.5f, 3.5f));
        // The same move as on the scene: pin 1 is the bolt at (-0.9, 1.5) and pin 5 the free hole
        // at (2.5, 3.5).
        model.Tap(1, 5, new QuilletScratch<int>());
        Settle(spider);

        var landed = scene.Board.SpiderHole!;
        Assert.Equal(model.SpiderHole, scene.Board.pinIds.IndexOf(landed.ID));
        Assert.Equal(landed.GetPosition(), new Vector2(spider.transform.position.X, spider.transform.position.Y), new Vector2EqualityComparer(0.03f));
    }

    [Fact]
    public void The_bolt_the_spider_sits_on_cannot_be_lifted_and_its_hole_takes_no_tap()
    {
        var scene = Map().Show(host);
        Settle(Spider(scene.Board));
        var held = scene.Board.SpiderHole!.ConnectedBolt!;

        held.Select();

        Assert.Null(scene.Selection.Current);
    }

    [Fact]
    public void The_bolt_the_spider_heads_for_is_ringed_from_the_draw_and_a_refused_tap_says_why_once_a_second()
    {
        var scene = Map().Show(host);
        var spider = Spider(scene.Board);
        Settle(spider);
        var mark = spider.targetMark!;
        Assert.True(mark.activeInHierarchy);

        Move(scene.Board, (-0.9f, 1.5f), (2.5f, 3.5f));
        // Half a second is enough for the move to be made but not for the climb to end, so the
        // ring is checked while the spider is still on its way.
        host.Run(0.5);
        Assert.True(spider.isBusy);
        var target = scene.Board.SpiderHole!;
        Assert.True(mark.activeInHierarchy);
        Assert.Equal(target.GetPosition(), new Vector2(mark.transform.position.X, mark.transform.position.Y), new Vector2EqualityComparer(0.01f));

        // Two taps with no time between them must give a single notice.
        target.ConnectedBolt!.Select();
        target.ConnectedBolt!.Select();
        Assert.Null(scene.Selection.Current);
        Assert.Equal([BlockSpider.HeadingNotice], host.Notices);

        Settle(spider);
        // Waits out the one-second limit on notices. The spider now sits on the bolt, so the next
        // refusal gives the other text.
        host.Run(1.1);
        target.ConnectedBolt!.Select();
        Assert.Equal([BlockSpider.HeadingNotice, BlockSpider.HoldingNotice], host.Notices);
    }

    [Fact]
    public void Undo_sends_the_spider_back_where_it_was_before_the_move_as_the_rule_model_does()
    {
        var fixture = Map();
        var scene = fixture.Show(host);
        var spider = Spider(scene.Board);
        Settle(spider);
        var first = scene.Board.SpiderHole!;
        var model = new QuilletBoard(QuilletLayout.FromMap(fixture.Map));
        // Kept from before the move, because an undo has to wind back the draws as well as the
        // hole; otherwise the same move made again could send the spider elsewhere.
        ulong draws = model.Spider!.State;

        Move(scene.Board, (-0.9f, 1.5f), (2.5f, 3.5f));
        model.Tap(1, 5, new QuilletScratch<int>());
        Settle(spider);
        Assert.NotEqual(draws, model.Spider.State);

        host.Host.Await(scene.Board.Reroll(scene.Board.History().LastStepRecord()), 600, "the undo replay");
        Assert.True(model.Undo());
        Settle(spider);

        Assert.Same(first, scene.Board.SpiderHole);
        Assert.Equal(model.SpiderHole, scene.Board.pinIds.IndexOf(first.ID));
        Assert.Equal(draws, model.Spider.State);
        // Scene and model must agree on the random state too, or they would drift apart at a later
        // draw even with the spider on the same hole now.
        Assert.Equal(model.Spider.State, scene.Board.spiderRandom!.State);
        Assert.Equal(first.GetPosition(), new Vector2(spider.transform.position.X, spider.transform.position.Y), new Vector2EqualityComparer(0.03f));
    }

    [Fact]
    public void A_move_during_a_climb_starts_no_second_climb_beside_it()
    {
        var scene = Map().Show(host);
        var spider = Spider(scene.Board);
        Settle(spider);
        Move(scene.Board, (-0.9f, 1.5f), (2.5f, 3.5f));
        host.Run(1.5);
        // This move is made without settling first, so its climb must wait for the one under way
        // or take its place.
        Move(scene.Board, (0.9f, 1.5f), (-2.5f, 3.5f));

        float last = spider.transform.position.Y, fastest = 0;
        // Steps one frame at a time and keeps the largest change in height, since two climbs
        // running together would show up as a double step. The limit of 300 frames ends the loop
        // if the spider stays busy.
        for (int i = 0; i < 300 && spider.isBusy; i++)
        {
            host.Host.Step(1);
            fastest = MathF.Max(fastest, MathF.Abs(spider.transform.position.Y - last));
            last = spider.transform.position.Y;
        }
        Settle(spider);

        // One climb moves the spider by the drop speed times the physics step; two at once would move it twice as far.
        Assert.InRange(fastest, 0, spider.dropSpeed * 0.02f * 1.05f);
        Assert.Equal(2, spider.Climbs);
    }

    [Fact]
    public void With_one_bolt_left_pinning_a_plate_the_spider_climbs_and_stays_up()
    {
        var fixture = new QuilletFixture().Plate(0, 0, 0).Pin(-0.3f, 0).Pin(0.3f, 0).Pin(2, 2, bolt: false).Object(PieceTemplates.SpiderKey, -0.3f, 0);
        var scene = fixture.Show(host);
        var spider = Spider(scene.Board);
        Settle(spider);

        // One of the two bolts leaves the plate, so a single pinning bolt remains and the spider
        // gets no hole.
        Move(scene.Board, (0.3f, 0), (2, 2));
        Settle(spider);

        Assert.Null(scene.Board.SpiderHole);
        Assert.Equal(BlockSpider.MaxHeight, spider.transform.position.Y, 0.05f);
    }

    /// <summary>
    /// Counts two points as equal when they are no further apart than the tolerance, since a spider
    /// moved by physics steps need not stop exactly on the hole.
    /// </summary>
    private sealed class Vector2EqualityComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Near points count as equal, and equal values must share a hash, so one constant serves
        /// for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
