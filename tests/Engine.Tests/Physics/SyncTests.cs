/*
 * Builds a small scene through the Plates helpers, lets the engine step until nothing moves, makes
 * one change and steps once more. Physics2D.OverlapPoint then asks the solver what lies at a
 * point, so a stale solver copy shows up as a missing or wrong hit. The plate must be asleep
 * before the change, or its own movement could bring the solver up to date and hide the fault.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The solver is brought up to date only with what changed since the last step: whatever changes, alone and
/// while everything else stands still (bodies asleep), must still reach it.
/// </summary>
[Collection("Engine")]
public sealed class SyncTests
{
    [Theory]
    [InlineData("move the floor")]
    [InlineData("move the floor's parent")]
    [InlineData("scale the floor's parent")]
    [InlineData("resize the floor")]
    [InlineData("move a sleeping plate")]
    public void A_change_made_while_all_is_at_rest_reaches_the_solver(string change)
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var floor = Plates.Floor(Vector2.Zero, new Vector2(2, 0.5f));
        floor.transform.SetParent(holder.transform, true);
        var plate = Plates.Plate(new Vector2(6, 0.5f), new Vector2(1, 0.5f));
        var ledge = Plates.Floor(new Vector2(6, 0), new Vector2(2, 0.5f), name: "ledge");
        // Throws the test out if the plate is still awake after 600 steps, since the case would
        // prove nothing then.
        host.RunUntil(() => plate.IsSleeping(), 600, "the plate to fall asleep on its ledge");
        host.Step(5);

        var probe = new Vector2(3, 0);
        switch (change)
        {
            case "move the floor": floor.transform.position = new Vector3(3, 0, 0); break;
            case "move the floor's parent": holder.transform.position = new Vector3(3, 0, 0); break;
            // The floor is 2 wide around x 0; four times that spans -4 to 4 and covers the probe
            // at x 3.
            case "scale the floor's parent": holder.transform.localScale = new Vector3(4, 1, 1); break;
            case "resize the floor": floor.size = new Vector2(8, 0.5f); break;
            case "move a sleeping plate":
                plate.transform.position = new Vector3(3, 0, 0);
                probe = new Vector2(3, 0);
                break;
        }
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0), 1 << 30));
        host.Step();
        var hit = Physics2D.OverlapPoint(probe);
        Assert.NotNull(hit);
        // The ledge is 2 wide around x 6, so it ends at x 5 and cannot rightly answer for x 3.
        Assert.NotEqual(ledge, hit);
    }

    [Fact]
    public void A_layer_changed_alone_is_seen_by_the_next_step()
    {
        using var host = new HeadlessHost();
        var floor = Plates.Floor(Vector2.Zero, new Vector2(4, 0.5f));
        host.Step(3);
        Assert.Same(floor, Physics2D.OverlapPoint(Vector2.Zero, 1 << 0));
        // Only the layer changes here: no move or resize accompanies it, so the step has to notice
        // the layer by itself.
        floor.gameObject.layer = 5;
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 0));
        Assert.Same(floor, Physics2D.OverlapPoint(Vector2.Zero, 1 << 5));
    }
}
