/*
 * Checks how a scroll view moves its content by dragging, flinging, the wheel and the normalized
 * position. The constructor builds a vertical view and steps one frame, so the tests start from a
 * column at rest at its top. They feed the pointer through the host, with a frame after nearly
 * every event, and read content.anchoredPosition.Y, where 0 is the top and 800 the bottom.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class ScrollRectTests : IDisposable
{
    // A 400×400 view over a 400×1200 column whose top starts at the view's top; the window is half size.
    private readonly HeadlessHost host = new(new NullRenderer(540, 960));
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly Vector2 centre;

    public ScrollRectTests()
    {
        Ui.Events();
        var canvas = Ui.Canvas();
        var view = Ui.Rect("view", canvas, new Vector2(400, 400), default, typeof(Image), typeof(RectMask), typeof(ScrollRect));
        content = Ui.Rect("content", view, new Vector2(400, 1200), default, typeof(Image));
        // Anchored and pivoted at the top centre, the content has an anchored Y equal to the
        // distance scrolled, up to 1200 - 400 = 800.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.horizontal = false;
        // Without inertia the content stays where a drag leaves it; the fling test turns it on.
        scroll.inertia = false;
        host.Step();
        centre = view.screenRect.center;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Drags by <paramref name="dy"/> screen pixels (down is positive) after the drag has started.</summary>
    private void Drag(float dy, bool release = true)
    {
        host.PointerDown(centre);
        host.Step();
        // The first 12 pixels start the drag and do not scroll: a dy of -100 moves the content
        // exactly 200 units. A dy of 0 would move nothing.
        var start = centre + new Vector2(0, 12 * MathF.Sign(dy));
        host.PointerMove(start);
        host.Step();
        host.PointerMove(start + new Vector2(0, dy));
        host.Step();
        if (release)
        {
            host.PointerUp(start + new Vector2(0, dy));
            host.Step();
        }
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped, 100, 0)]
    [InlineData(ScrollRect.MovementType.Clamped, -2000, 800)]
    [InlineData(ScrollRect.MovementType.Clamped, -100, 200)]
    [InlineData(ScrollRect.MovementType.Elastic, 100, 0)]
    [InlineData(ScrollRect.MovementType.Elastic, -2000, 800)]
    [InlineData(ScrollRect.MovementType.Unrestricted, 100, -200)]
    public void DraggingStaysWithinTheContent(ScrollRect.MovementType movement, float dy, float settled)
    {
        scroll.movementType = movement;
        Drag(dy);
        // An elastic edge needs time to spring back before the position is final. An upward drag
        // of 2000 pixels asks for 4000 units and ends at the limit of 800, while the unrestricted
        // view keeps its -200.
        host.Advance(2);
        Assert.Equal(settled, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void ElasticEdgeGivesLessThanThePointerAndSpringsBack()
    {
        Drag(100, release: false);
        float pulled = content.anchoredPosition.Y;
        // Following the pointer fully would give -200, so the range asks for some give, but less
        // than that.
        Assert.InRange(pulled, -199, -1);
        host.PointerUp(centre);
        host.Step();
        host.Advance(1);
        Assert.Equal(0, content.anchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.5f, 400)]
    [InlineData(0f, 800)]
    public void NormalizedPositionRunsFromBottomToTop(float normalized, float anchoredY)
    {
        scroll.verticalNormalizedPosition = normalized;
        // The offset is (1 - normalized) × 800 and is applied at once, without a frame.
        Assert.Equal(anchoredY, content.anchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void AFlingGlidesOnAndComesToRest()
    {
        scroll.inertia = true;
        host.PointerDown(centre);
        host.Step();
        for (int i = 1; i <= 4; i++)
        {
            host.PointerMove(centre - new Vector2(0, 12 + 15 * i));
            host.Step();
        }
        // The release is where the last move ended, 12 + 15 × 4 = 72 pixels up, so it adds no
        // movement of its own.
        host.PointerUp(centre - new Vector2(0, 72));
        host.Step();
        float released = content.anchoredPosition.Y;
        host.Step(5);
        Assert.True(content.anchoredPosition.Y > released + 1, "the content glides on after the release");
        host.Advance(5);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(content.anchoredPosition.Y, 0, 800);
    }

    [Fact]
    public void TheWheelScrollsAndValueChangesAreReported()
    {
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        // The scroll event is queued without a position, so the pointer has to be over the view
        // first.
        host.PointerMove(centre);
        Input.Enqueue(new InputEvent(InputEventKind.Scroll, Scroll: -2));
        host.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);
        Assert.NotEmpty(seen);
        Assert.Equal(1 - 2 * scroll.scrollSensitivity / 800, seen[^1].Y, 3);
    }
}
