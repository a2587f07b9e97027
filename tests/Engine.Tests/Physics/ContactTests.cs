/*
 * Checks that trigger and collision callbacks arrive once per contact, naming the right partner
 * and carrying the impact data. A test opens a HeadlessHost, builds its scene with the Plates
 * helpers, attaches ContactRecorders, then steps the host and compares the recorded lines with an
 * exact list. The recorders go on before the first step, so no early callback is missed. Sharing
 * the "Engine" collection keeps xUnit from running these tests in parallel with others in it,
 * which matters because layers and ignored pairs are set through static classes.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class ContactTests
{
    [Fact]
    public void ATriggerHearsAConcavePlateEnterAndLeaveOnceEach()
    {
        using var host = new HeadlessHost();
        var zone = Plates.Floor(new Vector2(0, -2), new Vector2(8, 1), name: "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();

        // The body on the root, the collider (a U, so several convex parts) on a child.
        var root = new GameObject("plate");
        root.transform.position = new Vector3(0, 1, 0);
        var rb = root.AddComponent<Rigidbody2D>();
        // This recorder sits beside the body and so must hear contacts made by the child's
        // collider. The zone, in turn, is given the collider's name, "plate part", not the root's.
        var rootLog = root.AddComponent<ContactRecorder>();
        var child = new GameObject("plate part");
        child.transform.SetParent(root.transform, false);
        var u = child.AddComponent<PolygonCollider2D>();
        u.points = new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0.6f, 1), new Vector2(0.6f, 0.3f), new Vector2(-0.6f, 0.3f), new Vector2(-0.6f, 1), new Vector2(-1, 1) };

        // The U's underside starts at y 1 and the zone's top is at -1.5, so the plate falls 2.5
        // units first. One line must come out of it, however many convex parts cross the edge.
        host.RunUntil(() => zoneLog.Log.Count > 0, 120, "the plate to reach the zone");
        Assert.Equal(new[] { "enter plate part" }, zoneLog.Log);
        Assert.Equal(new[] { "enter zone" }, rootLog.Log);
        // The U reaches 1 above its root and the zone's underside is at -2.5, so they are apart
        // once the root is below -3.5; waiting for -5 leaves time for the exit.
        host.RunUntil(() => Plates.Position(rb).Y < -5, 240, "the plate to fall past the zone");
        Assert.Equal(new[] { "enter plate part", "exit plate part" }, zoneLog.Log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, rootLog.Log);
    }

    [Fact]
    public void ALandingReportsItsImpactSpeedAndPointToBothSides()
    {
        using var host = new HeadlessHost();
        var floor = Plates.Floor(Vector2.Zero, new Vector2(6, 0.5f));
        var floorLog = floor.gameObject.AddComponent<ContactRecorder>();
        var plate = Plates.Plate(new Vector2(0, 3), new Vector2(2, 0.5f));
        var plateLog = plate.gameObject.AddComponent<ContactRecorder>();

        host.Step(120);
        // Single fails on two entries as well as on none, so a bounce that reported a second enter
        // would show here.
        var hit = Assert.Single(plateLog.Collisions);
        Assert.Same(floor, hit.collider);
        Assert.Same(plate.GetComponent<Collider2D>(), hit.ownCollider);
        // Dropped 2.5 units: sqrt(2 g h) is about 7 units per second.
        Assert.InRange(hit.relativeVelocity.Length(), 5f, 8f);
        Assert.True(hit.contactCount > 0);
        // The floor's top is at 0.25 and the plate spans x -1 to 1; both ranges add 0.1 of slack.
        Assert.InRange(hit.GetContact(0).point.Y, 0.15f, 0.35f);
        Assert.InRange(hit.GetContact(0).point.X, -1.1f, 1.1f);
        var seen = Assert.Single(floorLog.Collisions);
        Assert.Same(plate.GetComponent<Collider2D>(), seen.collider);
        Assert.Equal(hit.relativeVelocity.Length(), seen.relativeVelocity.Length(), 3);
    }

    public enum Parting { ColliderDisabled, TriggerDestroyed, PairIgnored, LayerNoLongerCollides }

    /// <summary>
    /// A plate held inside a trigger (hinged at its middle, so it hangs still and falls asleep there) hears one
    /// enter and, however the pair ends, one exit; nothing more follows while it stays put.
    /// </summary>
    [Theory]
    [InlineData(Parting.ColliderDisabled)]
    [InlineData(Parting.TriggerDestroyed)]
    [InlineData(Parting.PairIgnored)]
    [InlineData(Parting.LayerNoLongerCollides)]
    public void APlateAtRestInATriggerHearsOneExitWhenThePairEnds(Parting parting)
    {
        using var host = new HeadlessHost();
        // Layer 9 is cut off from layer 0 before anything is built, so the last case only has to
        // move the plate to 9 to end the pair. The finally block restores the matrix even when an
        // assertion throws.
        PhysicsLayers.SetCollision(0, 9, false);
        try
        {
            var zone = Plates.Floor(Vector2.Zero, new Vector2(4, 4), name: "zone");
            zone.isTrigger = true;
            var plate = Plates.Plate(Vector2.Zero, new Vector2(1, 1));
            Plates.Pin(plate, Vector2.Zero);
            // The recorder is on the plate because the zone is destroyed in one of the cases.
            var plateLog = plate.gameObject.AddComponent<ContactRecorder>();

            host.Step(400);
            Assert.Equal(new[] { "enter zone" }, plateLog.Log);
            switch (parting)
            {
                case Parting.ColliderDisabled: plate.GetComponent<Collider2D>()!.enabled = false; break;
                case Parting.TriggerDestroyed: EngineObject.Destroy(zone.gameObject); break;
                case Parting.PairIgnored: Physics2D.IgnoreCollision(zone, plate.GetComponent<Collider2D>()!); break;
                case Parting.LayerNoLongerCollides: plate.gameObject.layer = 9; break;
            }
            host.Step(60);
            Assert.Equal(new[] { "enter zone", "exit zone" }, plateLog.Log);
            Assert.Equal(0, Physics2D.world.TriggerPairCount);
        }
        finally
        {
            PhysicsLayers.SetCollision(0, 9, true);
        }
    }

    [Fact]
    public void APlateSwingingThroughATriggerEntersAndLeavesOnEachPass()
    {
        using var host = new HeadlessHost();
        var zone = Plates.Floor(new Vector2(0, -3), new Vector2(0.5f, 0.5f), name: "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        // A pendulum: pinned above the zone, let go level with its pin, it sweeps through the zone at the bottom.
        var plate = Plates.Plate(new Vector2(3, 0), new Vector2(0.4f, 0.4f), name: "bob");
        var hinge = plate.gameObject.AddComponent<DistanceJoint2D>();
        hinge.autoConfigureConnectedAnchor = false;
        hinge.connectedAnchor = Vector2.Zero;

        host.Step(300);
        // Four lines are two whole passes. An odd count is fine too: the bob may be inside the
        // zone when the steps run out.
        Assert.True(zoneLog.Log.Count >= 4, string.Join(", ", zoneLog.Log));
        for (int i = 0; i < zoneLog.Log.Count; i++) Assert.Equal(i % 2 == 0 ? "enter bob" : "exit bob", zoneLog.Log[i]);
    }
}
