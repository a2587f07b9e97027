/*
 * Checks the stepping of bodies as a whole: that equal scenes give equal motion, that bodies meant
 * to stay put do so, and that transforms, bodies and child colliders stay in line. Board builds a
 * mixed scene and Run steps it in a fresh host, noting the pose of each body after each frame. The
 * other tests build one or a few plates with no floor, so a body that is simulated and free has
 * nothing to stop its fall.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class SimulationTests
{
    /// <summary>A small board: plates on one and two bolts on two layers, a loose plate, a ball, a floor.</summary>
    private static List<Rigidbody2D> Board()
    {
        int front = PhysicsLayers.NameToLayer("Front");
        int back = PhysicsLayers.NameToLayer("Back");
        PhysicsLayers.SetCollision(front, back, false);
        Plates.Floor(new Vector2(0, -4), new Vector2(12, 0.5f), front);
        // Front and back do not collide, so each layer needs a floor of its own; these two overlap
        // without effect.
        Plates.Floor(new Vector2(0, -4.2f), new Vector2(12, 0.5f), back);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 4; i++)
        {
            // Plates are 1.5 apart but 2.2 wide, so neighbours overlap; alternating the layers
            // keeps them from pushing each other. TransformPoint then turns the bolt's place in
            // the plate into the world point that Pin expects.
            var plate = Plates.Plate(new Vector2(i * 1.5f - 2, 1), new Vector2(2.2f, 0.5f), i % 2 == 0 ? front : back, rotation: i * 20);
            Plates.Pin(plate, plate.transform.TransformPoint(new Vector2(-0.9f, 0)));
            // A second bolt keeps the last plate from swinging, so the scene has both kinds of
            // mounting.
            if (i == 3) Plates.Pin(plate, plate.transform.TransformPoint(new Vector2(0.9f, 0)));
            bodies.Add(plate);
        }
        bodies.Add(Plates.Plate(new Vector2(0.3f, 3), new Vector2(1, 1), front, rotation: 10));
        var ball = new GameObject("ball") { layer = back };
        ball.transform.position = new Vector3(-1, 4, 0);
        bodies.Add(ball.AddComponent<Rigidbody2D>());
        ball.AddComponent<CircleCollider2D>().radius = 0.4f;
        return bodies;
    }

    private static List<(float x, float y, float r)> Run(int frames)
    {
        using var host = new HeadlessHost();
        var bodies = Board();
        var track = new List<(float, float, float)>();
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            // Samples run body by body within a frame: with six bodies, sample 13 is the second
            // body in the third frame.
            foreach (var b in bodies) track.Add((b.transform.position.X, b.transform.position.Y, b.transform.rotation));
        }
        return track;
    }

    [Fact]
    public void TwoRunsWithTheSameInputsMatchStepForStep()
    {
        var first = Run(240);
        var second = Run(240);
        // Equal counts also keep the index into the second run valid in the loop below. The
        // comparison there is exact, with no tolerance, so the smallest rounding difference fails.
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"runs differ at sample {i}: {first[i]} vs {second[i]}");
        Assert.NotEqual(first[0], first[^1]); // something actually moved
    }

    [Theory]
    [InlineData("kinematic")]
    [InlineData("static")]
    [InlineData("gravity scale 0")]
    [InlineData("not simulated")]
    [InlineData("fixed step 0")]
    [InlineData("sleeping")]
    public void BodiesThatShouldNotFallStayPut(string setup)
    {
        using var host = new HeadlessHost();
        var plate = Plates.Plate(new Vector2(1, 2), Vector2.One);
        switch (setup)
        {
            case "kinematic": plate.isKinematic = true; break;
            case "static": plate.bodyType = RigidbodyType2D.Static; break;
            case "gravity scale 0": plate.gravityScale = 0; break;
            case "not simulated": plate.simulated = false; break;
            case "fixed step 0": Time.fixedDeltaTime = 0; break;
        }
        host.Step(3);
        // Sleep is called only after three steps, when the plate has already dropped a little.
        // That is why this case is left out of the check against the starting point (1, 2).
        if (setup == "sleeping") plate.Sleep();
        var before = Plates.Position(plate);
        host.Step(60);
        Assert.Equal(before, Plates.Position(plate));
        if (setup != "sleeping") Assert.Equal(new Vector2(1, 2), before);
        if (setup == "sleeping")
        {
            // Falling again after WakeUp shows that sleep alone was holding the plate.
            plate.WakeUp();
            host.Step(10);
            Assert.True(Plates.Position(plate).Y < before.Y);
        }
    }

    [Fact]
    public void KinematicBodiesFollowTheirTransformAndGravityScaleScalesTheFall()
    {
        using var host = new HeadlessHost();
        var pusher = Plates.Plate(new Vector2(0, 0), new Vector2(1, 1), type: RigidbodyType2D.Kinematic);
        var full = Plates.Plate(new Vector2(10, 0), Vector2.One);
        var half = Plates.Plate(new Vector2(20, 0), Vector2.One);
        half.gravityScale = 0.5f;
        pusher.transform.position = new Vector3(-3, 1, 0);
        host.Step(30);
        // Only the transform was moved, so the body's own position must have been brought along by
        // the steps.
        Assert.Equal(new Vector2(-3, 1), pusher.position);
        // Both fall from y 0 for the same time, so the distances are in proportion to the gravity
        // scale and the ratio should be 0.5.
        float ratio = Plates.Position(half).Y / Plates.Position(full).Y;
        Assert.InRange(ratio, 0.45f, 0.55f);
    }

    [Fact]
    public void AColliderPutUnderAPlateRidesOnThePlatesBody()
    {
        using var host = new HeadlessHost();
        var hole = new GameObject("hole").AddComponent<CircleCollider2D>();
        hole.isTrigger = true;
        hole.radius = 0.1f;
        hole.transform.position = new Vector3(0.5f, 2, 0);
        Assert.Null(hole.attachedRigidbody);
        var plate = Plates.Plate(new Vector2(0, 2), new Vector2(2, 0.5f));
        host.Step(3);
        // The hole keeps its place in the world while the plate has sunk slightly in three steps,
        // so it ends up a little above the plate's middle line. Its radius of 0.1 covers that when
        // the point (0.5, 0) is tested below.
        hole.transform.SetParent(plate.transform);
        Assert.Same(plate, hole.attachedRigidbody);
        host.Step(30);
        var at = plate.transform.TransformPoint(new Vector2(0.5f, 0));
        Assert.True(at.Y < 1.5f, "the plate fell");
        Assert.True(hole.OverlapPoint(at), "the hole moved with the plate");
        // The plate's area is 2 x 0.5 = 1, matching a mass of 1. The hole's area of about 0.031
        // would show within four decimals if it counted.
        Assert.Equal(1f, plate.body!.Mass, 4); // a trigger adds no mass
    }
}
