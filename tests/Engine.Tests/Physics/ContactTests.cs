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
        var rootLog = root.AddComponent<ContactRecorder>();
        var child = new GameObject("plate part");
        child.transform.SetParent(root.transform, false);
        var u = child.AddComponent<PolygonCollider2D>();
        u.points = new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0.6f, 1), new Vector2(0.6f, 0.3f), new Vector2(-0.6f, 0.3f), new Vector2(-0.6f, 1), new Vector2(-1, 1) };

        host.RunUntil(() => zoneLog.Log.Count > 0, 120, "the plate to reach the zone");
        Assert.Equal(new[] { "enter plate part" }, zoneLog.Log);
        Assert.Equal(new[] { "enter zone" }, rootLog.Log);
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
        var hit = Assert.Single(plateLog.Collisions);
        Assert.Same(floor, hit.collider);
        Assert.Same(plate.GetComponent<Collider2D>(), hit.ownCollider);
        // Dropped 2.5 units: sqrt(2 g h) is about 7 units per second.
        Assert.InRange(hit.relativeVelocity.Length(), 5f, 8f);
        Assert.True(hit.contactCount > 0);
        Assert.InRange(hit.GetContact(0).point.Y, 0.15f, 0.35f);
        Assert.InRange(hit.GetContact(0).point.X, -1.1f, 1.1f);
        var seen = Assert.Single(floorLog.Collisions);
        Assert.Same(plate.GetComponent<Collider2D>(), seen.collider);
        Assert.Equal(hit.relativeVelocity.Length(), seen.relativeVelocity.Length(), 3);
    }
}
