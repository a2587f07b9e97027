/*
 * Sets up a hint tag by hand beside a plate with three bolts, then checks its number, its distance
 * from the plate and the holes, and that tag and line follow when the plate moves.
 */
using System.Numerics;
using Engine;
using Game.Level;

namespace Game.Tests.Board.Scene;

/// <summary>The numbered hint tag beside a plate.</summary>
[Collection("Game")]
public sealed class HintIndicatorTests
{
    [Fact]
    public void The_tag_shows_the_plates_hint_one_unit_away_clear_of_the_holes_and_follows_the_plate()
    {
        using var host = new SceneHost();
        // Holes to the left, to the right and above narrow the directions in which a tag one unit
        // away can stand clear.
        var scene = host.Show(new FixtureMap().Plate(0, 0, 0, 1.0f).Bolt(0, -0.4f, 0).Bolt(0, 0.4f, 0).Bolt(0, 0, 0.4f).Trays(0).Reserve(3).Build(), start: false);
        var block = scene.Board.originBlocks[0];
        block.HintIndex = 7;
        var go = new GameObject("HintIndicator");
        // The tag starts inactive, so the later activeSelf check proves that SetUp switched it on.
        go.SetActive(false);
        var number = go.AddComponent<SegmentNumber>();
        var line = go.AddComponent<LineRenderer>();
        var hint = go.AddComponent<HintIndicator>();
        hint.hintText = number;
        hint.line = line;

        hint.SetUp(block);
        host.Host.Step(2);

        Assert.True(go.activeSelf);
        Assert.Equal(7, number.Value);
        Assert.Equal(1f, new Vector2(hint.offset.X, hint.offset.Y).Length(), 3);
        var tag = new Vector2(go.transform.position.X, go.transform.position.Y);
        Assert.All(scene.Board.holes, h => Assert.True(Vector2.Distance(h.GetPosition(), tag) > HintIndicator.HoleClearance, "the tag lies on a hole"));
        block.transform.position += new Vector3(0.5f, 0, 0);
        host.Host.Step(2);
        // The offset chosen in SetUp is kept: the plate moved 0.5 to the right and the tag must
        // have moved with it.
        Assert.Equal(block.transform.position + hint.offset, go.transform.position);
        Assert.Equal(block.transform.position, line.GetPosition(1));
    }
}
