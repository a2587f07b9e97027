/*
 * Checks which pairs of colliders are allowed to touch, by layer matrix and by ignored pair,
 * judging only from where a plate ends up after a fixed number of steps. A plate that lands rests
 * with its centre near y 0.5 (floor top 0.25 plus half its height), while one that passes through
 * is soon below -1. Filters are changed after the host is opened, either before the first step or
 * once the plate has landed.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class FilterTests
{
    /// <summary>A floor at y 0 (top at 0.25) and a plate dropped from y 2 onto it.</summary>
    private static (BoxCollider2D floor, Rigidbody2D plate) Drop(int floorLayer, int plateLayer)
    {
        var floor = Plates.Floor(Vector2.Zero, new Vector2(6, 0.5f), floorLayer);
        var plate = Plates.Plate(new Vector2(0, 2), new Vector2(2, 0.5f), plateLayer);
        return (floor, plate);
    }

    [Theory]
    [InlineData("same layer", true)]
    [InlineData("layers that collide", true)]
    [InlineData("layers kept apart", false)]
    [InlineData("ignored pair", false)]
    [InlineData("ignore lifted again", true)]
    public void APlateLandsOnTheFloorOnlyWhenTheyCollide(string setup, bool lands)
    {
        using var host = new HeadlessHost();
        int a = PhysicsLayers.NameToLayer("Block");
        int b = PhysicsLayers.NameToLayer("Hole");
        // The label itself drives the scene: both names starting with "layers" put the plate on
        // the second layer, the others leave it on the floor's. Renaming a case can therefore
        // change what it builds.
        var (floor, plate) = Drop(a, setup.StartsWith("layers") ? b : a);
        var plateCollider = plate.GetComponent<Collider2D>()!;
        if (setup == "layers kept apart") PhysicsLayers.SetCollision(a, b, false);
        if (setup.StartsWith("ignore")) Physics2D.IgnoreCollision(floor, plateCollider);
        // The colliders are passed the other way round than when the pair was ignored, so this
        // also requires that their order does not matter.
        if (setup == "ignore lifted again") Physics2D.IgnoreCollision(plateCollider, floor, false);

        host.Step(120);
        float y = Plates.Position(plate).Y;
        if (lands) Assert.InRange(y, 0.4f, 0.6f);
        else Assert.True(y < -1f, $"{setup}: the plate should have passed through, but is at {y}");
    }

    [Theory]
    [InlineData("ignore")]
    [InlineData("matrix")]
    public void SeparatingAPairThatAlreadyTouchesLetsThePlateDropThrough(string how)
    {
        using var host = new HeadlessHost();
        int a = PhysicsLayers.NameToLayer("Block");
        int b = PhysicsLayers.NameToLayer("Hole");
        var (floor, plate) = Drop(a, b);
        host.Step(90);
        // Without proof of a landing first, the fall checked below could be a plate that never
        // touched the floor.
        Assert.InRange(Plates.Position(plate).Y, 0.4f, 0.6f);

        if (how == "ignore") Physics2D.IgnoreCollision(floor, plate.GetComponent<Collider2D>()!);
        else PhysicsLayers.SetCollision("Block", "Hole", false);
        // A plate that has gone to sleep on the floor must be woken by the change of filter, or it
        // would still be hanging at 0.5 after these steps.
        host.Step(90);
        Assert.True(Plates.Position(plate).Y < -1f);
    }

    [Fact]
    public void PlatesOnDifferentLayersPassThroughEachOtherWhileOneLayerStacks()
    {
        using var host = new HeadlessHost();
        int low = PhysicsLayers.NameToLayer("Order0");
        int high = PhysicsLayers.NameToLayer("Order1");
        PhysicsLayers.SetCollision(low, high, false);
        Plates.Floor(new Vector2(0, -3), new Vector2(10, 0.5f), low);
        var bottom = Plates.Plate(new Vector2(0, 0), new Vector2(2, 0.5f), low, name: "bottom");
        var sameLayer = Plates.Plate(new Vector2(0, 1), new Vector2(2, 0.5f), low, name: "stacked");
        var otherLayer = Plates.Plate(new Vector2(0, 2), new Vector2(2, 0.5f), high, name: "ghost");
        host.Step(180);
        // Bottom comes to rest near -2.5 and stacked near -2, half a unit apart; the 0.4 leaves
        // some slack.
        Assert.True(Plates.Position(sameLayer).Y > Plates.Position(bottom).Y + 0.4f, "a plate of the same layer lands on the one below");
        Assert.True(Plates.Position(otherLayer).Y < -5f, "a plate of another layer falls through both and the floor");
    }
}
