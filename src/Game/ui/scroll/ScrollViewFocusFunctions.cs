/*
 * Turns a focus point, or the centre of an item, into the normalized position a ScrollRect takes,
 * and moves the view there. The item overload of CalculateFocusedScrollPosition converts the
 * centre to a point and hands it to the point overload, which holds the arithmetic. The immediate
 * methods assign the result; the routines and tasks reach it over several frames, either eased
 * from a fixed start or stepped from wherever the view is. Nothing is kept between calls, so two
 * movements run together on one view both write its position.
 */
using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Scrolls a scroll view so that a point of its content, or an item inside it, comes to the middle of the
/// visible area: at once, as a frame-stepped routine (run it on a <see cref="RoutineRunner"/>), or awaited.
/// Points are in the content's local units measured from its left and bottom edges.
/// </summary>
public static class ScrollViewFocusFunctions
{
    /// <summary>
    /// On one axis, content 1000 wide in a visible 400 with the point at 500 gives (500 - 200) /
    /// 600 = 0.5. A point at 100 gives a negative value and is clamped to 0, since the edge cannot
    /// be scrolled to the middle.
    /// </summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollRect scrollView, Vector2 focusPoint)
    {
        var content = scrollView.content ?? throw new InvalidOperationException($"scroll view '{scrollView.name}' has no content");
        var scale = content.localScale;
        var contentSize = new Vector2(content.rect.width * scale.X, content.rect.height * scale.Y);
        // The content's parent counts as the visible area. Without a RectTransform parent the two
        // sizes are equal, so neither axis is changed.
        var visible = (content.parent as RectTransform)?.rect.size ?? contentSize;
        var position = scrollView.normalizedPosition;
        // An axis that is switched off, or whose content fits, keeps its present position; the
        // size test also keeps the divisor above zero.
        if (scrollView.horizontal && contentSize.X > visible.X)
            position.X = Math.Clamp((focusPoint.X * scale.X - visible.X * 0.5f) / (contentSize.X - visible.X), 0f, 1f);
        if (scrollView.vertical && contentSize.Y > visible.Y)
            position.Y = Math.Clamp((focusPoint.Y * scale.Y - visible.Y * 0.5f) / (contentSize.Y - visible.Y), 0f, 1f);
        return position;
    }

    public static Vector2 CalculateFocusedScrollPosition(ScrollRect scrollView, RectTransform item)
    {
        var content = scrollView.content ?? throw new InvalidOperationException($"scroll view '{scrollView.name}' has no content");
        var r = item.rect;
        var centre = r.min + r.size * 0.5f;
        var inContent = content.InverseTransformPoint(item.TransformPoint(centre));
        // Local coordinates start at the pivot, so its share of the size is added: with width
        // 1000, pivot 0.5 and local x -200, the point is 300 from the left edge. Scale is left out
        // because the point overload multiplies by it.
        var fromEdges = inContent + new Vector2(content.rect.width * content.pivot.X, content.rect.height * content.pivot.Y);
        return CalculateFocusedScrollPosition(scrollView, fromEdges);
    }

    public static void FocusAtPoint(ScrollRect scrollView, Vector2 focusPoint) =>
        scrollView.normalizedPosition = CalculateFocusedScrollPosition(scrollView, focusPoint);

    public static void FocusOnItem(ScrollRect scrollView, RectTransform item) =>
        scrollView.normalizedPosition = CalculateFocusedScrollPosition(scrollView, item);

    /// <summary>Eases to the target over 1 / <paramref name="speed"/> seconds of real time, slowing at the end.</summary>
    public static IEnumerator LerpToScrollPositionCoroutine(ScrollRect scrollView, Vector2 targetNormalizedPos, float speed)
    {
        // Read once, so each later frame overwrites whatever else moved the view meanwhile.
        var start = scrollView.normalizedPosition;
        float t = 0f;
        while (true)
        {
            scrollView.normalizedPosition = Eased(start, targetNormalizedPos, t);
            yield return null;
            t += speed * Time.unscaledDeltaTime;
            if (t >= 1f) break;
        }
        // The loop ends without writing a position for t at or above 1, so the exact target is set
        // here.
        scrollView.normalizedPosition = targetNormalizedPos;
    }

    /// <summary>Moves at most <paramref name="speed"/> normalized units per frame; snaps within 0.05.</summary>
    public static IEnumerator MoveToScrollPositionCoroutine(ScrollRect scrollView, Vector2 targetNormalizedPos, float speed)
    {
        while (true)
        {
            // Read afresh each frame, so a view moved from elsewhere is followed from its new
            // place.
            var current = scrollView.normalizedPosition;
            var towards = targetNormalizedPos - current;
            if (towards.Length() <= 0.05f)
            {
                scrollView.normalizedPosition = targetNormalizedPos;
                yield break;
            }
            // The step is capped at the remaining distance to avoid overshooting: from 0 to 1 at
            // speed 0.3 it goes 0.3, 0.6, 0.9, 1. The snap above keeps a zero vector away from
            // Normalize.
            scrollView.normalizedPosition = current + Vector2.Normalize(towards) * Math.Min(speed, towards.Length());
            yield return null;
        }
    }

    public static IEnumerator FocusAtPointCoroutine(ScrollRect scrollView, Vector2 focusPoint, float speed)
    {
        var target = CalculateFocusedScrollPosition(scrollView, focusPoint);
        // The inner routine is yielded, not stepped here, so the caller must run nested
        // enumerators as RoutineRunner does.
        yield return LerpToScrollPositionCoroutine(scrollView, target, speed);
    }

    public static IEnumerator FocusOnItemCoroutine(ScrollRect scrollView, RectTransform item, float speed, float delay)
    {
        double until = Time.timeAsDouble + delay;
        while (Time.timeAsDouble < until) yield return null;
        // The target is worked out after the delay, so it reflects where the item and content are
        // by then.
        yield return LerpToScrollPositionCoroutine(scrollView, CalculateFocusedScrollPosition(scrollView, item), speed);
    }

    public static IEnumerator MoveToItemCoroutine(ScrollRect scrollView, RectTransform item, float speed)
    {
        var target = CalculateFocusedScrollPosition(scrollView, item);
        yield return MoveToScrollPositionCoroutine(scrollView, target, speed);
    }

    public static async Task FocusOnItem(ScrollRect scrollView, RectTransform item, float speed, float delay, CancellationToken cancellation = default)
    {
        // Seconds become whole milliseconds: 0.25 gives 250. This wait uses the scaled clock,
        // while the movement after it advances by unscaled time.
        await Wait.Delay((int)(delay * 1000), Clock.Scaled, cancellation);
        await LerpToScrollPosition(scrollView, CalculateFocusedScrollPosition(scrollView, item), speed, cancellation);
    }

    public static async Task LerpToScrollPosition(ScrollRect scrollView, Vector2 targetNormalizedPos, float speed, CancellationToken cancellation = default)
    {
        var start = scrollView.normalizedPosition;
        float t = 0f;
        while (true)
        {
            scrollView.normalizedPosition = Eased(start, targetNormalizedPos, t);
            // If this wait throws, the final assignment is skipped and the view stays where the
            // last frame put it.
            await Wait.NextFrame(cancellation);
            t += speed * Time.unscaledDeltaTime;
            if (t >= 1f) break;
        }
        scrollView.normalizedPosition = targetNormalizedPos;
    }

    /// <summary>
    /// Covers most of the way early: t = 0.5 gives 1 - 0.25 = 0.75 of the distance.
    /// </summary>
    private static Vector2 Eased(Vector2 start, Vector2 target, float t) => start + (target - start) * (1f - (1f - t) * (1f - t));
}
