/*
 * Lays out images on canvases, steps one frame and compares the exact list of draw calls that
 * DrawLog recorded as text. Comparing whole lists checks order, position, size and alpha together,
 * and also that nothing extra was drawn. The expected numbers are window pixels: one canvas unit
 * is half a pixel, and the canvas centre lies at 270,480.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class DrawOrderTests
{
    [Fact]
    public void CanvasesDrawBySortOrderAndChildrenInHierarchyOrder()
    {
        var renderer = new DrawLog();
        using var host = new HeadlessHost(renderer);
        var top = Ui.Canvas("top", sortingOrder: 10);
        var bottom = Ui.Canvas("bottom", sortingOrder: -1);
        Ui.Image("t", top, new Vector2(20, 20));
        var parent = Ui.Image("p", bottom, new Vector2(40, 40));
        Ui.Image("c1", parent, new Vector2(30, 30), new Vector2(-100, 0));
        var c2 = Ui.Image("c2", parent, new Vector2(10, 10), new Vector2(100, 0));
        // Moves c2 ahead of c1, so drawing in order of creation would fail the test.
        c2.transform.SetAsFirstSibling();
        host.Step();

        // For c2, an offset of 100 units is 50 pixels, which puts its centre at x 320; its 10
        // units become 5 pixels, so its left edge is 317.5.
        Assert.Equal(new[]
        {
            "rect 260,470 20x20 a1", // p
            "rect 317.5,477.5 5x5 a1", // c2, now first
            "rect 212.5,472.5 15x15 a1", // c1
            "rect 265,475 10x10 a1", // t, on the higher canvas
        }, renderer.Log);
    }

    [Fact]
    public void GroupAlphaMultipliesAndMasksClipTheirChildren()
    {
        var renderer = new DrawLog();
        using var host = new HeadlessHost(renderer);
        var canvas = Ui.Canvas();
        var panel = Ui.Image("panel", canvas, new Vector2(400, 400));
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.AddComponent<RectMask>();
        var inner = Ui.Image("inner", panel, new Vector2(100, 100));
        inner.color = Color.white.WithAlpha(0.5f);
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        var hidden = Ui.Image("hidden", canvas, new Vector2(10, 10));
        hidden.AddComponent<CanvasGroup>().alpha = 0;
        host.Step();

        // The inner alpha is 0.5 of its colour, 0.5 of its own group and 0.5 of the panel's:
        // 0.125, logged as 0.13. The clip starts after the panel's own rectangle, and the image
        // with alpha 0 causes no call at all.
        Assert.Equal(new[]
        {
            "rect 170,380 200x200 a0.5",
            "clip 170,380 200x200",
            "rect 245,455 50x50 a0.13",
            "unclip",
        }, renderer.Log);
    }

    /// <summary>
    /// The bar covers 220 to 320 by 455 to 505 pixels. A quarter is 25 wide, starting at 220 from
    /// the left or at 295 from the right; the vertical quarter is 12.5 high and sits at the bottom,
    /// from 492.5 to 505. The radial quarter takes two triangles.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, "rect 220,455 25x50 a1")]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, "rect 295,455 25x50 a1")]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 0, "rect 220,492.5 100x12.5 a1")]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, "poly 3 a1|poly 3 a1")]
    public void FilledImagesDrawTheirShare(ImageType type, FillMethod method, int origin, string calls)
    {
        var renderer = new DrawLog();
        using var host = new HeadlessHost(renderer);
        var canvas = Ui.Canvas();
        var bar = Ui.Image("bar", canvas, new Vector2(200, 100));
        bar.type = type;
        bar.fillMethod = method;
        bar.fillOrigin = origin;
        bar.fillAmount = 0.25f;
        host.Step();
        Assert.Equal(calls.Split('|'), renderer.Log);
    }

    [Fact]
    public void AVectorSpriteIsFittedToTheRectangle()
    {
        var renderer = new DrawLog();
        using var host = new HeadlessHost(renderer);
        var icon = Ui.Image("icon", Ui.Canvas(), new Vector2(200, 200), new Vector2(100, 0));
        icon.sprite = Sprite.FromShape(Shape.Circle(10, new Vector2(5, 5)));
        host.Step();
        // The circle's own centre of 5,5 does not shift it: its 20 by 20 bounds are scaled to the
        // 100 pixel square, giving a radius of 50.
        Assert.Equal(new[] { "circle 320,480 r50" }, renderer.Log);
        Assert.Equal(new Vector2(20, 20), icon.NaturalSize());
    }
}
