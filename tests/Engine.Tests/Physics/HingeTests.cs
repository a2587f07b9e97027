/*
 * Checks that hinges and distance joints hold their anchor points while the bodies swing, and that
 * losing a hinge wakes a sleeping plate. The scenes are stepped one frame at a time and the worst
 * error over the whole run is kept, so a brief slip counts even if the joint recovers. Beside each
 * error limit stands a check that the plate really moved, since a frozen plate would hold its
 * anchors perfectly.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class HingeTests
{
    [Theory]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(90f, 1f, 1f, false)]
    [InlineData(37f, 2f, 0.5f, false)]
    [InlineData(90f, 2f, 0.5f, true)]
    [InlineData(-120f, 0.5f, 3f, true)]
    public void HingeHoldsThePlateAtItsPivotUnderRotationAndScale(float rotation, float sx, float sy, bool localAnchor)
    {
        using var host = new HeadlessHost();
        var center = new Vector2(1, 2);
        var plate = Plates.Plate(center, new Vector2(2, 1), rotation: rotation, scale: new Vector2(sx, sy));
        var pivot = center + new Vector2(0.2f, 0.1f); // off the centre, so the plate swings
        var hinge = plate.gameObject.AddComponent<HingeJoint2D>();
        if (localAnchor)
        {
            // The offset turned back by the plate's rotation and divided by its scale: the point in plate space.
            float r = -rotation * MathF.PI / 180f;
            var off = pivot - center;
            // For rotation 90 and scale (2, 0.5), the offset (0.2, 0.1) turns back to (0.1, -0.2),
            // and the division gives the anchor (0.05, -0.4). Scaling and then turning that point
            // leads back to (0.2, 0.1).
            var turned = new Vector2(off.X * MathF.Cos(r) - off.Y * MathF.Sin(r), off.X * MathF.Sin(r) + off.Y * MathF.Cos(r));
            hinge.anchor = turned / new Vector2(sx, sy);
            // With no connected body the connected anchor is a world point. Auto-configuring goes
            // off so that the joint keeps the pivot given here.
            hinge.autoConfigureConnectedAnchor = false;
            hinge.connectedAnchor = pivot;
        }
        else
        {
            hinge.SetWorldAnchor(pivot);
        }

        float maxDrift = 0, maxSwing = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // Going through TransformPoint applies the plate's current scale, rotation and
            // position, so a wrong anchor shows up as well as a joint that gives way.
            maxDrift = MathF.Max(maxDrift, Vector2.Distance(plate.transform.TransformPoint(hinge.anchor), pivot));
            maxSwing = MathF.Max(maxSwing, MathF.Abs(plate.transform.rotation - rotation));
        }
        Assert.True(maxDrift < 0.02f, $"the pivot drifted {maxDrift} from the bolt");
        // The centre starts 0.2 left of and 0.1 below the pivot, about 63 degrees from hanging
        // straight down, so a free plate passes 20 degrees easily.
        Assert.True(maxSwing > 20f, $"the plate swung only {maxSwing} degrees about the bolt");
    }

    [Fact]
    public void PlateSwingsAboutItsLastHingeAndFallsAtOnceWhenThatGoes()
    {
        using var host = new HeadlessHost();
        var plate = Plates.Plate(Vector2.Zero, new Vector2(3, 0.6f));
        plate.angularDamping = 3f; // so it comes to rest below its last bolt in a few seconds
        var left = Plates.Pin(plate, new Vector2(-1.2f, 0));
        var right = Plates.Pin(plate, new Vector2(1.2f, 0));
        // The plate must be asleep before the bolt goes; otherwise the IsAwake check below would
        // pass without anything having woken it.
        host.RunUntil(plate.IsSleeping, 300, "the plate held by two bolts to come to rest");
        Assert.True(MathF.Abs(Plates.Position(plate).Y) < 0.02f);

        right.enabled = false;
        Assert.True(plate.IsAwake(), "taking a hinge away wakes the plate in the same call");
        var pivot = new Vector2(-1.2f, 0);
        float lowest = 0, worstRadius = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, Plates.Position(plate).Y);
            // The centre lies 1.2 from the left bolt, so it must stay on a circle of that radius.
            // Its lowest possible point is y -1.2, which is why a dip below -0.8 is proof of a
            // real swing.
            worstRadius = MathF.Max(worstRadius, MathF.Abs(Vector2.Distance(Plates.Position(plate), pivot) - 1.2f));
        }
        Assert.True(lowest < -0.8f, $"the plate only dipped to {lowest}");
        Assert.True(worstRadius < 0.03f, $"the plate's centre left its circle about the bolt by {worstRadius}");

        host.RunUntil(plate.IsSleeping, 900, "the plate to come to rest below its last bolt");
        EngineObject.Destroy(right);
        EngineObject.Destroy(left);
        // Disabling a hinge above had to wake the plate within the call, whereas after Destroy one
        // step is allowed. The height y0 is read after that step, so the next one alone must show
        // a fall.
        host.Step();
        Assert.True(plate.IsAwake(), "removing the last hinge wakes the plate");
        float y0 = Plates.Position(plate).Y;
        host.Step();
        Assert.True(Plates.Position(plate).Y < y0, "the plate starts to fall in the very next frame");
        host.Step(30);
        Assert.True(Plates.Position(plate).Y < y0 - 0.5f);
    }

    [Fact]
    public void JointsBetweenBodiesKeepTheirAnchorsTogether()
    {
        using var host = new HeadlessHost();
        var upper = Plates.Plate(new Vector2(0, 0), new Vector2(2, 0.4f), name: "upper");
        Plates.Pin(upper, new Vector2(-1, 0));
        var lower = Plates.Plate(new Vector2(2, 0), new Vector2(2, 0.4f), layer: 1, name: "lower");
        // The two plates meet end to end and would press into each other as the chain bends, so
        // their layers are kept apart.
        PhysicsLayers.SetCollision(0, 1, false);
        var link = lower.gameObject.AddComponent<HingeJoint2D>();
        link.connectedBody = upper;
        link.anchor = new Vector2(-1, 0); // the lower plate's left end on the upper plate's right end
        var weight = Plates.Plate(new Vector2(2, -1.5f), new Vector2(0.3f, 0.3f), layer: 1, name: "weight");
        var rod = weight.gameObject.AddComponent<DistanceJoint2D>();
        rod.connectedBody = lower;
        rod.connectedAnchor = new Vector2(1, 0);
        rod.autoConfigureConnectedAnchor = false;

        float worstLink = 0, worstRod = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // The test never sets link.connectedAnchor; it reads back what the joint worked out,
            // which should stand for the upper plate's right end.
            worstLink = MathF.Max(worstLink, Vector2.Distance(lower.transform.TransformPoint(link.anchor), upper.transform.TransformPoint(link.connectedAnchor)));
            // No anchor is set on the rod's own side, so its length runs from the weight's centre.
            // At the start that is from (2, -1.5) to (3, 0), about 1.8.
            float length = Vector2.Distance(Plates.Position(weight), lower.transform.TransformPoint(rod.connectedAnchor));
            worstRod = MathF.Max(worstRod, MathF.Abs(length - rod.distance));
        }
        Assert.True(Plates.Position(lower).Y < -1f, "the chain swung down");
        Assert.True(worstLink < 0.05f, $"the link opened by {worstLink}");
        Assert.True(worstRod < 0.05f, $"the rod changed length by {worstRod}");
    }
}
