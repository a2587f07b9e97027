/*
 * Tests small pieces of board behaviour without playing a round: when a press counts as a click,
 * which values the random range yields, how an outline is thinned, and where a plate's hinge and
 * depth end up. Most of the checks feed a component or function directly and read its result; the
 * hinge test builds a board but does not start it.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>The click rule of the piece listener, the plate outline's thinning and a plate's hinge and depth.</summary>
[Collection("Game")]
public sealed class ListenerAndOutlineTests
{
    [Theory]
    [InlineData(0.19, 1f, true)]
    [InlineData(0.2, 1f, false)]
    [InlineData(3.0, 1f, false)]
    [InlineData(3.0, 0f, true)]   // paused: game time stands still, so a long press is still a click
    public void A_release_within_a_fifth_of_a_second_of_game_time_is_a_click(double held, float timeScale, bool click)
    {
        using var host = new SceneHost();
        // Frames of 0.01 s let the rows at 0.19 and 0.2 fall on either side of the limit, which
        // itself no longer counts as a click.
        host.Host.FrameSeconds = 0.01;
        var listener = new GameObject("Piece").AddComponent<Game.ObjectClickListenner>();
        var calls = new List<string>();
        listener.onMouseDown += () => calls.Add("down");
        listener.onMouseUp += () => calls.Add("up");
        listener.onClick += () => calls.Add("click");
        host.Host.Step();
        Time.timeScale = timeScale;

        listener.OnPointerDown(new PointerEventData());
        host.Run(held);
        listener.OnPointerUp(new PointerEventData());

        // The order matters too: down and up are raised for a long press as well, and click comes
        // after up.
        Assert.Equal(click ? ["down", "up", "click"] : new[] { "down", "up" }, calls);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 4)]
    public void The_random_range_draws_every_whole_number_between_its_ends_and_no_other(int min, int max)
    {
        // A fixed seed makes the 200 draws the same on each run, so a value that is missing cannot
        // be bad luck.
        Rng.Reset(7);
        var drawn = Enumerable.Range(0, 200).Select(_ => Game.Random.Range(new RangeValue(min, max))).ToHashSet();
        // Both ends are included: 2 to 4 must give exactly 2, 3 and 4, and 3 to 3 only 3.
        Assert.Equal(Enumerable.Range(min, max - min + 1).Select(v => (float)v), drawn.Order());
    }

    /// <summary>
    /// Points are listed flat as x, y pairs. In the second row the middle point is raised by
    /// 0.00436 over a run of 1, about 0.25 degrees up and the same down again, a turn of half a
    /// degree. The last row has two needless points in a row and gets two iterations.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 2f, 0f, 2f, 1f, 0f, 1f }, 1, 4)]         // the middle of three in a row goes
    [InlineData(new[] { 0f, 0f, 1f, 0.00436f, 2f, 0f, 2f, 1f, 0f, 1f }, 1, 4)]   // a turn of half a degree goes
    [InlineData(new[] { 0f, 0f, 1f, 0.0175f, 2f, 0f, 2f, 1f, 0f, 1f }, 1, 5)]    // a turn of 2 degrees stays
    [InlineData(new[] { 0f, 0f, 1f, 0f, 2f, 0f, 3f, 0f, 3f, 1f, 0f, 1f }, 2, 4)]
    public void Outlines_drop_points_where_they_hardly_turn(float[] xy, int iteration, int kept)
    {
        using var host = new SceneHost();
        var outline = new GameObject("Plate").AddComponent<SpriteOutline>();
        outline.iteration = iteration;
        var points = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToList();
        var result = new List<Vector2>();

        outline.Simplify(points, 1f, result);

        Assert.Equal(kept, result.Count);
    }

    [Fact]
    public void A_plate_turned_a_quarter_hinges_at_the_bolt_and_sits_at_the_depth_of_its_order()
    {
        using var host = new SceneHost();
        var scene = host.Show(new FixtureMap().Plate(8, 1, 1, 0.8f).Bolt(0, 1.5f, 1.2f).Trays(0).Reserve(1).Build(), start: false);
        var plate = scene.Board.originBlocks[0];
        plate.transform.localRotation = 90;

        // The bolt lies (0.5, 0.2) from the plate's centre at (1, 1). On a plate turned by 90
        // degrees that is the local point (0.2, -0.5); an anchor that ignored the turn would come
        // out at (0.8, 1.5).
        var joint = plate.AddHole(new Vector3(1.5f, 1.2f, 0), null);

        Assert.Equal(-0.2f, plate.transform.localPosition.Z, 4);
        Assert.Equal(new Vector2(1.5f, 1.2f), plate.transform.TransformPoint(joint.anchor));
        Assert.Equal(new Vector2(1.5f, 1.2f), joint.connectedAnchor);
    }
}
