/*
 * Checks how anchors, pivot, size and canvas scale turn into screen rectangles, and that these
 * stay right when the window, a parent or a transform changes. The tests build a tree on a
 * headless host, change it, and compare the result in window pixels, where y runs down, while
 * anchored positions are in canvas units, where y runs up. Some read straight after a change and
 * others after host.Step(), so both immediate and per-frame updates are covered.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class RectLayoutTests
{
    // Canvas units are y up from the bottom-left; the window is 540×960, half the reference size.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 220, 455, 100, 50)]
    [InlineData("bottom-left", 0, 0, 0, 0, 0, 0, 10, 20, 100, 100, 5, 900, 50, 50)]
    [InlineData("top-right", 1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 485, 5, 50, 25)]
    [InlineData("stretched with margins", 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -200, 25, 50, 490, 860)]
    [InlineData("stretched across, pivot on top", 0, 0.5f, 1, 0.5f, 0.5f, 1, 0, 0, 0, 100, 0, 480, 540, 50)]
    [InlineData("offset pivot", 0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 100, 0, 200, 200, 320, 480, 100, 100)]
    public void AnchorsPivotAndSizeGiveTheScreenRect(string what, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var canvas = Ui.Canvas();
        var rt = Ui.Rect(what, canvas, Vector2.Zero);
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.anchoredPosition = new Vector2(posX, posY);
        // The size is added to the span between the anchors: anchors 0 to 1 with sizeDelta -100
        // give 1080 - 100 = 980 units, or 490 pixels. With equal anchors the span is zero and
        // sizeDelta is the size itself.
        rt.sizeDelta = new Vector2(sizeX, sizeY);
        host.Step();
        // In the bottom-left case the lower edge is 20 units, or 10 pixels, above the window's
        // bottom, so the top is at 960 - 10 - 50 = 900.
        Ui.AssertRect(new RectF(x, y, w, h), rt.screenRect);
    }

    [Theory]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1000, 960, 1f, 0.5f)]
    [InlineData(1000, 960, 0f, 0.9259f)]
    [InlineData(720, 960, 0.5f, 0.5774f)]
    public void CanvasScaleBlendsWidthAndHeight(int width, int height, float match, float scale)
    {
        using var host = new HeadlessHost(new NullRenderer(width, height));
        var canvas = Ui.Canvas();
        canvas.matchWidthOrHeight = match;
        var full = Ui.Rect("full", canvas, Vector2.Zero);
        full.Stretch();
        var box = Ui.Rect("box", canvas, new Vector2(200, 200));
        host.Step();
        // Match 0 takes the width ratio, 1000 / 1080 = 0.9259, and match 1 the height ratio, 960 /
        // 1920 = 0.5. Between them the blend is geometric: 720×960 at 0.5 gives √(0.6667 × 0.5) =
        // 0.5774, where a plain average would give 0.5833.
        Assert.Equal(scale, canvas.scaleFactor, 3);
        Ui.AssertRect(new RectF(0, 0, width, height), full.screenRect, 0.05f);
        Assert.Equal(200 * canvas.scaleFactor, box.screenRect.width, 2);
        Assert.Equal(new Vector2(width / 2f, height / 2f), box.screenRect.center);
    }

    [Fact]
    public void ResizingTheWindowLaysTheTreeOutAgain()
    {
        var renderer = new NullRenderer(540, 960);
        using var host = new HeadlessHost(renderer);
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("panel", canvas, Vector2.Zero);
        panel.Stretch(new RectOffset(48));
        var corner = Ui.Rect("corner", panel, new Vector2(120, 120));
        corner.anchorMin = corner.anchorMax = corner.pivot = new Vector2(1, 1);
        host.Step();
        // The 48-unit margin is 24 pixels at half scale, so the panel's right edge is at 516 and
        // the 60-pixel corner starts at 456.
        Ui.AssertRect(new RectF(456, 24, 60, 60), corner.screenRect);

        // Just the renderer's size changes; the next frame has to notice it and lay out again, now
        // at scale 1.
        renderer.Width = 1080;
        renderer.Height = 1920;
        host.Step();
        Ui.AssertRect(new RectF(912, 48, 120, 120), corner.screenRect);
    }

    [Fact]
    public void MovingThroughTheBaseTransformUpdatesTheAnchoredPosition()
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var canvas = Ui.Canvas();
        var a = Ui.Rect("a", canvas, new Vector2(200, 200), new Vector2(-300, 0));
        var b = Ui.Rect("b", canvas, new Vector2(200, 200), new Vector2(300, 400));
        var child = Ui.Rect("child", a, new Vector2(50, 50));
        host.Step();

        // position is in window pixels. The centre of a is at (120, 480), so the child ends up
        // (300 - 120) / 0.5 = 360 units right and (480 - 100) / 0.5 = 760 units up, with no frame
        // in between.
        child.position = new Vector3(300, 100, 0);
        Assert.Equal(new Vector2(300, 100), child.screenRect.center);
        Assert.Equal(new Vector2(360, 760), child.anchoredPosition);

        // Keeping the world pose under a new parent keeps it on the same spot of the screen.
        child.SetParent(b, worldPositionStays: true);
        // The centre of b is at (420, 280), so the same screen point is now -240 and 360 units
        // away from it.
        Assert.Equal(new Vector2(300, 100), child.screenRect.center);
        Assert.Equal(new Vector2(-240, 360), child.anchoredPosition);

        // Keeping the local layout moves it with its new parent.
        child.SetParent(a, worldPositionStays: false);
        Assert.Equal(new Vector2(-240, 360), child.anchoredPosition);
        Assert.Equal(new Vector2(0, 300), child.screenRect.center);
    }

    [Fact]
    public void RotationAndScaleTurnTheCorners()
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var canvas = Ui.Canvas();
        var rt = Ui.Rect("bar", canvas, new Vector2(200, 100));
        rt.localRotation = 90;
        rt.localScale = new Vector3(2, 2, 1);
        // The corners are read without a frame after the turn. Scaled by 2, the local corner
        // (-100, -50) becomes (-200, -100), and a quarter turn takes it to (100, -200): 50 pixels
        // right of and 100 below the window's centre.
        var corners = rt.GetWorldCorners();
        Ui.AssertRect(new RectF(220, 380, 100, 200), rt.screenRect);
        // Counter-clockwise in canvas space: the local lower-left corner ends up lower-right on screen.
        Assert.Equal(320, corners[0].X, 2);
        Assert.Equal(580, corners[0].Y, 2);
    }

    [Fact]
    public void ACanvasMovedUnderAnotherLaysOutAsItsChild()
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var outer = Ui.Canvas("outer");
        var panel = Ui.Rect("panel", outer, new Vector2(400, 400));
        var inner = Ui.Canvas("inner");
        host.Step();
        Ui.AssertRect(new RectF(0, 0, 540, 960), inner.rectTransform.screenRect);

        inner.rectTransform.SetParent(panel, false);
        inner.rectTransform.Stretch();
        host.Step();
        Ui.AssertRect(panel.screenRect, inner.rectTransform.screenRect);
        // Once nested, the canvas must leave the list of canvases drawn on their own and take its
        // rectangle from the panel instead of the window.
        Assert.DoesNotContain(inner, Canvas.drawOrder);
    }

    // Templates build rectangles free-standing and move each under its parent afterwards, so a rectangle is
    // often read for the first time after its parents have changed size above it.
    [Theory]
    [InlineData("right edge", 1f, 0.5f, -120f, 0f)]
    [InlineData("top left", 0f, 1f, 80f, -60f)]
    [InlineData("bottom", 0.5f, 0f, 0f, 140f)]
    public void AnOffCentreRectKeepsItsAnchoredPositionWhenItsParentIsResizedAboveIt(string what, float ax, float ay, float x, float y)
    {
        using var host = new HeadlessHost(new NullRenderer(540, 960));
        var canvas = Ui.Canvas();
        var holder = Ui.Rect("holder", canvas, new Vector2(800, 600));
        var frame = (RectTransform)new GameObject("frame", typeof(RectTransform)).transform;
        frame.Stretch(new RectOffset(20));
        var rt = (RectTransform)new GameObject(what, typeof(RectTransform)).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(ax, ay);
        rt.sizeDelta = new Vector2(100, 100);
        rt.anchoredPosition = new Vector2(x, y);
        var child = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        child.SetParent(rt, false);

        // The order matters: rt joins the frame while the frame still has no parent, and the
        // frame's size then changes above it when it joins the holder.
        rt.SetParent(frame, false);
        frame.SetParent(holder, false);
        // Reading the deepest rectangle before any frame makes the whole chain above it resolve
        // for the first time.
        _ = child.rect;

        Assert.Equal(new Vector2(x, y), rt.anchoredPosition);
        host.Step();
        var r = frame.rect;
        // The anchor point lies inside the frame, which is 760×560 after its margins of 20. For
        // the right edge it is 760 units from the left side, so the offset of -120 puts rt at 640.
        var expected = r.min + r.size * new Vector2(ax, ay) + new Vector2(x, y);
        Assert.Equal(expected, new Vector2(rt.localPosition.X, rt.localPosition.Y));
    }
}
