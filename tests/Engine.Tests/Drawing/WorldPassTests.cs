/*
 * Checks how the world render pass orders renderers and turns shapes, lines and sprites into draw
 * calls. A test builds a small scene with MakeCamera and Plate, steps the headless host, then
 * reads the calls held by the recorder; the ordering tests ask
 * WorldRenderPass.Instance.DrawOrder() instead. After a Step the recorder shows the calls of the
 * latest frame, so a test can step several times and still expect a single call. The sorting
 * layers and the pass are reached through statics, so drawing statics are reset before and after
 * each test.
 */
using System.Numerics;

namespace Engine.Tests.Drawing;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the pass,
/// the sorting layers and the engine's objects are static state that parallel tests would mix up.
/// </summary>
[Collection("Engine")]
public sealed class WorldPassTests : IDisposable
{
    private readonly RecordingRenderer recorder = new(540, 960);
    private readonly HeadlessHost host;

    public WorldPassTests()
    {
        host = new HeadlessHost(recorder);
        DrawingFixture.ResetDrawingStatics();
    }

    public void Dispose()
    {
        host.Dispose();
        DrawingFixture.ResetDrawingStatics();
    }

    /// <summary>
    /// The size is half the visible height in world units, so the default of 5 shows 10 units from
    /// top to bottom. Cameras are drawn in rising depth.
    /// </summary>
    private static Camera MakeCamera(Vector2 at = default, float size = 5, float depth = 0)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(at, -10);
        cam.orthographicSize = size;
        cam.depth = depth;
        return cam;
    }

    /// <summary>
    /// Makes a 1 by 1 rectangle. Plates with equal layer and order are drawn in hierarchy order, so
    /// the order in which a test calls this is part of what it checks. A parent is set without
    /// keeping the world pose, so the plate sits at the parent's origin.
    /// </summary>
    private static ShapeRenderer Plate(string name, Transform? parent = null, string layer = SortingLayers.Default, int order = 0)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var r = go.AddComponent<ShapeRenderer>();
        r.shape = Shape.Rect(Vector2.One);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void DrawOrderIsSortingLayerThenOrderInLayerThenHierarchy()
    {
        // "Nowhere" is left out of the list on purpose: the plate on it sorts as if on the default
        // layer, where its order of 2 puts it after the plates of order 1 and before "front". The
        // layer outranks the order, so "front" comes last despite its -100.
        SortingLayers.Set("Back", SortingLayers.Default, "Block");
        MakeCamera();
        var front = Plate("front", layer: "Block", order: -100);
        var parent = Plate("parent", order: 1);
        Plate("child", parent.transform, order: 1);
        Plate("laterChild", parent.transform, order: 1);
        Plate("low", order: 0);
        Plate("back", layer: "Back", order: 50);
        Plate("unknown", layer: "Nowhere", order: 2);

        var names = WorldRenderPass.Instance.DrawOrder().Select(r => r.name).ToArray();
        Assert.Equal(new[] { "back", "low", "parent", "child", "laterChild", "unknown", "front" }, names);

        // Moving a sibling first changes only the hierarchy tie-break.
        parent.transform.GetChild(1).SetAsFirstSibling();
        names = WorldRenderPass.Instance.DrawOrder().Select(r => r.name).ToArray();
        Assert.Equal(new[] { "back", "low", "parent", "laterChild", "child", "unknown", "front" }, names);
    }

    [Fact]
    public void ASortingGroupSortsItsSubtreeAsOneEntry()
    {
        MakeCamera();
        var bolt = new GameObject("bolt");
        // The group enters the outer sort with its own order of 5, between board (0) and plate
        // (10). The 100 and -100 of its children count only inside it; without the group,
        // boltShadow would come before board and boltHead after plate.
        bolt.AddComponent<SortingGroup>().sortingOrder = 5;
        Plate("boltHead", bolt.transform, order: 100);
        Plate("boltShadow", bolt.transform, order: -100);
        Plate("plate", order: 10);
        Plate("board", order: 0);

        var names = WorldRenderPass.Instance.DrawOrder().Select(r => r.name).ToArray();
        Assert.Equal(new[] { "board", "boltShadow", "boltHead", "plate" }, names);
    }

    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreDrawnThroughEachCameraInDepthOrder()
    {
        MakeCamera(new Vector2(0, 0), 5, depth: 1);
        var overlay = MakeCamera(new Vector2(3, 4), 2, depth: -1);
        // The mask is a bit per layer, so 1 << 8 lets through layer 8 alone. The first camera
        // keeps its default mask and draws both "shown" and "marked", which gives one call for the
        // overlay and two for the first camera.
        overlay.cullingMask = 1 << 8;
        Plate("shown");
        Plate("off").enabled = false;
        Plate("hidden").gameObject.SetActive(false);
        var marked = Plate("marked");
        marked.gameObject.layer = 8;

        host.Step();
        Assert.Equal(2, recorder.WorldPasses);
        var calls = recorder.OfKind(DrawKind.FillPolygon).ToArray();
        Assert.All(calls, c => Assert.True(c.World));
        // The overlay camera (lower depth) comes first and sees only layer 8.
        Assert.Equal(new[] { (new Vector2(3, 4), 2f), (Vector2.Zero, 5f), (Vector2.Zero, 5f) },
            calls.Select(c => (c.CameraPosition, c.OrthographicSize)).ToArray());
    }

    [Fact]
    public void ARotatedScaledShapeIsDrawnThroughItsWorldMatrix()
    {
        MakeCamera();
        var parent = new GameObject("parent");
        parent.transform.localPosition = new Vector3(5, 1, 0);
        parent.transform.localRotation = 90;
        var plate = Plate("plate", parent.transform);
        plate.shape = Shape.Rect(new Vector2(2, 1), center: new Vector2(1, 0));
        plate.transform.localScale = new Vector3(2, 3, 1);
        plate.outlineWidth = 0.1f;
        plate.fillColor = Color.Hex("#8B5A2B");

        host.Step();
        // Local corners (0,-0.5) (2,-0.5) (2,0.5) (0,0.5), scaled by (2,3), turned a quarter anticlockwise, moved to (5,1).
        var fill = Assert.Single(recorder.OfKind(DrawKind.FillPolygon));
        Assert.Equal(Color.Hex("#8B5A2B"), fill.Color);
        Vector2[] expected = { new(6.5f, 1), new(6.5f, 5), new(3.5f, 5), new(3.5f, 1) };
        Assert.Equal(4, fill.Points.Length);
        for (int i = 0; i < 4; i++) AssertNear(expected[i], fill.Points[i]);

        var outline = Assert.Single(recorder.OfKind(DrawKind.Polyline));
        Assert.True(outline.Closed);
        // A line has one thickness, so an uneven scale is reduced to the square root of its area
        // factor: scale (2,3) gives 0.1 * sqrt(6), about 0.245.
        Assert.Equal(0.1f * MathF.Sqrt(6), outline.Thickness, 4);
    }

    [Fact]
    public void CirclesStayRoundUnderUniformScaleAndBecomeEllipsesOtherwise()
    {
        MakeCamera();
        var round = Plate("round");
        // The centre offset (1,0) is scaled to (2,0), turned to (0,2) and moved by (1,1), which
        // gives (1,3). The radius 0.5 doubles to 1.
        round.shape = Shape.Circle(0.5f, center: new Vector2(1, 0));
        round.transform.localPosition = new Vector3(1, 1, 0);
        round.transform.localRotation = 90;
        round.transform.localScale = new Vector3(2, 2, 1);
        var oval = Plate("oval");
        oval.shape = Shape.Circle(1);
        oval.transform.localScale = new Vector3(3, 1, 1);

        host.Step();
        var circle = Assert.Single(recorder.OfKind(DrawKind.FillCircle));
        AssertNear(new Vector2(1, 3), circle.Position);
        Assert.Equal(1f, circle.Radius, 5);
        var ellipse = Assert.Single(recorder.OfKind(DrawKind.FillPolygon));
        // Scale (3,1) makes half-axes of 3 and 1, so each point must satisfy x²/9 + y² = 1. The
        // check holds for however many points the polygon has.
        Assert.All(ellipse.Points, p => Assert.Equal(1f, p.X * p.X / 9 + p.Y * p.Y, 4));
    }

    [Fact]
    public void LinesInLocalSpaceFollowTheirObjectAndWorldLinesDoNot()
    {
        MakeCamera();
        var go = new GameObject("rope");
        go.transform.localPosition = new Vector3(10, 0, 0);
        go.transform.localScale = new Vector3(2, 2, 1);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(2, 0) });
        line.useWorldSpace = false;
        line.loop = true;
        line.widthMultiplier = 0.06f;

        host.Step();
        var local = Assert.Single(recorder.OfKind(DrawKind.Polyline));
        // Points are doubled and then moved by 10, so (1,1) lands on (12,2). The width is not
        // scaled with them: it stays 0.06 under a scale of 2.
        Assert.Equal(new[] { new Vector2(10, 0), new Vector2(12, 2), new Vector2(14, 0) }, local.Points);
        Assert.True(local.Closed);
        Assert.Equal(0.06f, local.Thickness);

        line.useWorldSpace = true;
        // Cutting the count to 2 drops the third point. The loop flag is still true, yet the line
        // comes out open, since two points enclose nothing.
        line.positionCount = 2;
        host.Step();
        var world = Assert.Single(recorder.OfKind(DrawKind.Polyline));
        Assert.Equal(new[] { Vector2.Zero, Vector2.One }, world.Points);
        Assert.False(world.Closed);
    }

    [Fact]
    public void TextureSpritesAreSizedByPixelsPerUnitTurnedAboutTheirPivotAndFlipped()
    {
        MakeCamera();
        var texture = new Texture("plate", 200, 100);
        var go = new GameObject("sprite");
        go.transform.localPosition = new Vector3(3, 2, 0);
        go.transform.localRotation = 30;
        go.transform.localScale = new Vector3(2, 2, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        // 200 by 100 pixels at 100 per unit is 2 by 1 units, doubled by the scale to 4 by 2. The
        // pivot is measured from the destination's corner: 0.25 * 4 = 1 and 0.5 * 2 = 1. Corner
        // plus pivot must give the object's position.
        sr.sprite = Sprite.FromTexture(texture, pivot: new Vector2(0.25f, 0.5f), pixelsPerUnit: 100);
        sr.color = Color.red;

        host.Step();
        var call = Assert.Single(recorder.OfKind(DrawKind.Texture));
        Assert.Equal(30f, call.Rotation, 3);
        AssertNear(new Vector2(1, 1), call.Pivot);
        AssertNear(new Vector2(4, 2), call.Destination.size);
        AssertNear(new Vector2(3, 2), call.Destination.min + call.Pivot);
        Assert.Equal(new RectF(0, 0, 200, 100), call.Source);
        Assert.Equal(Color.red, call.Color);

        sr.flipX = true;
        host.Step();
        call = Assert.Single(recorder.OfKind(DrawKind.Texture));
        // A negative source width mirrors the picture. The pivot is mirrored with it, from 1 to 4
        // - 1 = 3, so the sprite flips about the object's position and does not jump sideways.
        Assert.Equal(-200, call.Source.width);
        AssertNear(new Vector2(3, 1), call.Pivot);
        AssertNear(new Vector2(3, 2), call.Destination.min + call.Pivot);
    }

    [Fact]
    public void ARendererThatThrowsIsLoggedOnceAndTheOthersStillDraw()
    {
        MakeCamera();
        var broken = Plate("broken");
        // With no shape this plate adds no polygon, so the single one counted below can only come
        // from "fine".
        broken.shape = null;
        broken.gameObject.AddComponent<Throwing>();
        Plate("fine");
        using var log = new LogCatcher();
        // Three frames, because the error must be logged once in all and not once a frame.
        host.Step(3);
        Assert.Single(log.Errors, e => e.Contains("Throwing"));
        Assert.Single(recorder.OfKind(DrawKind.FillPolygon));
    }

    private sealed class Throwing : Renderer2D
    {
        public override void Draw(IRenderer renderer) => throw new InvalidOperationException("broken art");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void WorldAndScreenMapThroughTheCameraAtAnyWindowSize(int width, int height)
    {
        recorder.Width = width;
        recorder.Height = height;
        var cam = MakeCamera(new Vector2(1, 2), 5);
        // Ten world units fill the height, so at 540x960 a unit is 96 pixels. Screen y grows
        // downwards: world (1,7) is the top edge at y 0, and (3,1) lies right of and below the
        // centre, at (462,576).
        float ppu = height / 10f;

        AssertNear(new Vector2(width / 2f, height / 2f), cam.WorldToScreenPoint(new Vector2(1, 2)));
        AssertNear(new Vector2(width / 2f, 0), cam.WorldToScreenPoint(new Vector2(1, 7)));
        AssertNear(new Vector2(width / 2f + 2 * ppu, height / 2f + ppu), cam.WorldToScreenPoint(new Vector2(3, 1)));
        Assert.Equal(5f * width / height, cam.HalfWidth, 4);

        var screen = new Vector2(width * 0.3f, height * 0.8f);
        AssertNear(screen, cam.WorldToScreenPoint(cam.ScreenToWorldPoint(screen)));
        // The camera and the renderer each do this conversion, and they must agree, or a pointer
        // position would miss what is drawn under it.
        AssertNear(cam.ScreenToWorldPoint(screen), recorder.ScreenToWorld(screen, cam.Position2D, cam.orthographicSize));
    }

    /// <summary>The draw list is kept between frames; each kind of change that shapes it is seen in the next one.</summary>
    [Theory]
    [InlineData("order", "b a c d e")]
    [InlineData("layer", "a c d e b")]
    [InlineData("layers", "b a c d e")]
    [InlineData("inactive", "b c d e")]
    [InlineData("disabled", "b c d e")]
    [InlineData("enabled", "a b c d e x")]
    [InlineData("root sibling", "c d e a b")]
    [InlineData("child sibling", "a b c e d")]
    [InlineData("parent", "b c d e a")]
    [InlineData("destroyed", "b c d e")]
    [InlineData("added", "a b c d e f")]
    [InlineData("group", "a b c e d")]
    public void TheKeptDrawListFollowsEachChangeThatShapesIt(string change, string expected)
    {
        SortingLayers.Set(SortingLayers.Default, "Front");
        MakeCamera();
        var a = Plate("a");
        // An unknown layer sorts as the default one until the layers name it.
        var b = Plate("b", layer: "Back");
        var c = Plate("c");
        var d = Plate("d", c.transform);
        var e = Plate("e", c.transform);
        var x = Plate("x", e.transform);
        x.enabled = false;
        // This frame builds the list before the change is made. Without it the later frame would
        // build a first list, and a stale one could not show up.
        host.Step();
        string Order() => string.Join(" ", WorldRenderPass.Instance.DrawOrder().Select(r => r.name));
        Assert.Equal("a b c d e", Order());

        switch (change)
        {
            case "order": b.sortingOrder = -1; break;
            case "layer": b.sortingLayerName = "Front"; break;
            // Naming "Back" ahead of the default layer moves b to the front, although b itself is
            // not touched.
            case "layers": SortingLayers.Set("Back", SortingLayers.Default, "Front"); break;
            case "inactive": a.gameObject.SetActive(false); break;
            case "disabled": a.enabled = false; break;
            case "enabled": x.enabled = true; break;
            case "root sibling": c.transform.SetSiblingIndex(0); break;
            case "child sibling": e.transform.SetSiblingIndex(0); break;
            // "a" becomes the last child of e, after the disabled x, so it is drawn after e.
            case "parent": a.transform.SetParent(e.transform, false); break;
            case "destroyed": EngineObject.Destroy(a.gameObject); break;
            case "added": Plate("f"); break;
            // The group makes d an entry of order 1, which puts it behind its sibling e of order
            // 0.
            case "group": d.gameObject.AddComponent<SortingGroup>().sortingOrder = 1; break;
        }
        // A destroyed object goes only at the end of a frame, so the "destroyed" case needs this
        // step before the order is read.
        host.Step();

        Assert.Equal(expected, Order());
    }
}
