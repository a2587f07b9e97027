/*
 * Moves a content rectangle by rewriting its anchoredPosition. The pointer handlers place it
 * during a drag, and LateUpdate springs or glides it once the drag is over and raises
 * onValueChanged for changes from any source. UpdateBounds measures view and content in viewport
 * space, and CalculateOffset and the normalized positions read those cached rectangles, so bounds
 * must be refreshed after content moves and before either is used. LateUpdate also samples
 * velocity while dragging, which is what a release glides on.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and the wheel, with inertia after a fling and,
/// at the edges, an elastic pull back or a hard clamp. Normalized positions run from 0 (left, bottom) to 1.
/// </summary>
public sealed class ScrollRect : Behaviour, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the elastic pull back takes, roughly.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>Share of the velocity left after one second of gliding.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 60f;
    /// <summary>
    /// Canvas units per second. A drag feeds it when inertia is on, and LateUpdate spends it once
    /// the drag ends.
    /// </summary>
    public Vector2 velocity;

    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private RectF viewBounds;
    private RectF contentBounds;
    /// <summary>
    /// State at the end of the last LateUpdate, used both to detect changes and to measure drag
    /// speed.
    /// </summary>
    private Vector2 prevPosition;
    private RectF prevViewBounds;
    private RectF prevContentBounds;
    private bool hasPrev;

    public UIEvent<Vector2> onValueChanged { get; } = new();

    public RectTransform viewRect => viewport ?? (RectTransform)transform;

    public bool isDragging => dragging;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // X is applied before Y, and each call refreshes the bounds itself, so the second axis
            // works from the already moved content.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content is null) return;
        UpdateBounds();
        // Measured against the viewport rather than the content, because the content moves under
        // the pointer during the drag.
        pointerStartLocal = viewRect.ScreenToLocal(e.position);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content is null) return;
        UpdateBounds();
        var delta = viewRect.ScreenToLocal(e.position) - pointerStartLocal;
        var position = contentStartPosition + delta;
        // contentBounds describe the content where it is now, so the offset is asked for the move
        // from there, not from the drag's start.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The offset has already put the content back on the edge; subtracting the damped
            // overshoot lets it pass by less than the pointer did. Pulled 100 past the left edge
            // of a 400 wide view, offset is -100 and the content ends about 48 past it.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// Velocity is kept, so LateUpdate carries on from the drag's last speed.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e, float delta)
    {
        if (content is null) return;
        UpdateBounds();
        var position = content.anchoredPosition;
        // The wheel turned up shows what lies above: the content moves down.
        if (vertical) position.Y -= delta * scrollSensitivity;
        else if (horizontal) position.X += delta * scrollSensitivity;
        // Only the clamped mode is held at the edge here; an elastic overshoot is left for
        // LateUpdate to pull back.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    /// <summary>Stops gliding and springing at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected override void LateUpdate()
    {
        if (content is null) return;
        // Layout comes first so that the bounds reflect the content's current size.
        UILayout.Rebuild(content);
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                // An axis out of bounds springs back even with inertia off; the other axis may
                // glide in the same frame.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    pos = UIMath.SmoothDamp(pos, pos + off, ref v, elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to about 367 after half a second and 135 after a full
                    // one.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    pos += v * dt;
                }
                else
                {
                    v = 0;
                }
                if (axis == 0) { position.X = pos; velocity.X = v; }
                else { position.Y = pos; velocity.Y = v; }
            }
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            var fresh = (content.anchoredPosition - prevPosition) / dt;
            // Blends towards the newest speed to smooth out jitter: a 0.02 s frame takes 20% of
            // it, and frames of 0.1 s or longer take it whole.
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1, dt * 10));
        }
        UpdateBounds();
        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            // The first pass only records state. The snapshot below is taken after the handlers
            // run, so a normalized position they set is recorded too.
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
            hasPrev = true;
        }
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content is null) return;
        var now = content.anchoredPosition;
        // A disabled axis keeps its present coordinate, whatever the caller worked out for it.
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position != now)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>The content's and the viewport's rectangles in viewport space; content smaller than the view is padded to it.</summary>
    private void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content is null)
        {
            contentBounds = default;
            return;
        }
        Span<Vector2> c = stackalloc Vector2[4];
        content.GetWorldCorners(c);
        var m = view.worldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            // Taking the extremes of all four transformed corners gives an enclosing box even when
            // the content is rotated or flipped relative to the view.
            var p = Vector2.Transform(c[i], m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Padding is split by the pivot, which decides where small content rests. With 300 spare
        // units, a pivot Y of 1 puts them all below, keeping the content at the top; 0.5 puts 150
        // on each side.
        var excess = viewBounds.size - (max - min);
        var pivot = content.pivot;
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1 - pivot.X);
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1 - pivot.Y);
        }
        contentBounds = RectF.MinMax(min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        if (horizontal)
        {
            // Padded content is at least as large as the view, so at most one edge per axis can be
            // uncovered. A view from 0 to 400 with content from 30 to 830 gives -30.
            if (min.X > viewBounds.xMin) offset.X = viewBounds.xMin - min.X;
            else if (max.X < viewBounds.xMax) offset.X = viewBounds.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < viewBounds.yMax) offset.Y = viewBounds.yMax - max.Y;
            else if (min.Y > viewBounds.yMin) offset.Y = viewBounds.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the overshoot, stays below viewSize and keeps the overshoot's
    /// sign; an empty view returns 0 instead of dividing by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float vMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float cSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float vSize = axis == 0 ? viewBounds.width : viewBounds.height;
        // With nothing hidden there is no range to divide by, so the answer is one of the two
        // ends.
        if (cSize <= vSize + 0.001f) return vMin > cMin ? 1 : 0;
        // Content 1000 wide in a 400 wide view, with its left edge 150 before the view's, gives
        // 150 / 600 = 0.25.
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        UILayout.Rebuild(content);
        UpdateBounds();
        float cMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float vMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float hidden = (axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height);
        // The value is not clamped, so one outside 0 to 1 places the content past an edge. When
        // the content fits, hidden is 0 and any value lines up the minimum edges.
        float targetMin = vMin - value * hidden;
        var pos = content.anchoredPosition;
        float shift = targetMin - cMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        if (axis == 0) pos.X += shift; else pos.Y += shift;
        content.anchoredPosition = pos;
        // Stops this axis so that an earlier glide does not carry the content off the position
        // just set.
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
        UpdateBounds();
    }
}
