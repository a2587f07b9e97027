using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of the own rectangle), the pivot's offset from the anchors and the size beyond the
/// anchors. Local space is y up with the origin at the pivot; under a screen canvas the world space is
/// screen pixels (y down), so world corners are screen points.
/// </summary>
/// <remarks>
/// The base transform's local position is derived from the anchors. Moving the transform through the base
/// (position, localPosition, SetParent keeping the world pose) is picked up on the next read and turned back
/// into an anchored position, so both ways of moving a rectangle agree.
/// </remarks>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    private Vector2 anchorMinV = new(0.5f);
    private Vector2 anchorMaxV = new(0.5f);
    private Vector2 pivotV = new(0.5f);
    private Vector2 anchoredV;
    private Vector2 sizeDeltaV = new(100, 100);
    private RectF rectV = new(-50, -50, 100, 100);

    // What the last layout was computed from, to notice moves and parent changes made behind our back.
    private Vector2 appliedLocal;
    private Transform? appliedParent;
    private RectF appliedParentRect;
    private bool applied;
    private bool applying;

    // Bumped whenever any rectangle changes size or any rectangle changes parent. A transform that has
    // seen the current value, has not moved and has the same parent needs no walk up its parents.
    private static int layoutVersion;
    private int seenVersion = -1;

    /// <summary>The combined layout sizes of the object, valid during one layout pass.</summary>
    internal (int pass, Axis axis, LayoutSizes sizes) layoutCache;

    /// <summary>Set by a root canvas: the rectangle's size; the canvas places the transform itself.</summary>
    internal Vector2? canvasSize;

    public Vector2 anchorMin
    {
        get => anchorMinV;
        set { if (anchorMinV != value) { Sync(); anchorMinV = value; Apply(); } }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxV;
        set { if (anchorMaxV != value) { Sync(); anchorMaxV = value; Apply(); } }
    }

    public Vector2 pivot
    {
        get => pivotV;
        set { if (pivotV != value) { Sync(); pivotV = value; Apply(); } }
    }

    /// <summary>The pivot's position relative to the anchor reference point (the anchors lerped by the pivot).</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return anchoredV; }
        set { Sync(); if (anchoredV != value) { anchoredV = value; Apply(); } }
    }

    /// <summary>The size beyond the distance between the anchors; with equal anchors this is the size.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaV;
        set { if (sizeDeltaV != value) { Sync(); sizeDeltaV = value; Apply(); } }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaV * pivotV;
        set
        {
            var offset = value - (anchoredPosition - sizeDeltaV * pivotV);
            sizeDeltaV -= offset;
            anchoredPosition += offset * (Vector2.One - pivotV);
            Apply();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var offset = value - (anchoredPosition + sizeDeltaV * (Vector2.One - pivotV));
            sizeDeltaV += offset;
            anchoredPosition += offset * pivotV;
            Apply();
        }
    }

    /// <summary>The rectangle in local space (y up, origin at the pivot).</summary>
    public RectF rect
    {
        get { Sync(); return rectV; }
    }

    /// <summary>Stretches over the whole parent, inset by the margins.</summary>
    public void Stretch(RectOffset margins = default)
    {
        Sync();
        anchorMinV = Vector2.Zero;
        anchorMaxV = Vector2.One;
        // Offsets from the edges: min corner at (left, bottom), max corner at (-right, -top).
        var min = new Vector2(margins.left, margins.bottom);
        var max = new Vector2(-margins.right, -margins.top);
        sizeDeltaV = max - min;
        anchoredV = min + sizeDeltaV * pivotV;
        Apply();
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        int i = (int)axis;
        var sd = sizeDeltaV;
        float span = (i == 0 ? parentSize.X : parentSize.Y) * ((i == 0 ? anchorMaxV.X - anchorMinV.X : anchorMaxV.Y - anchorMinV.Y));
        if (i == 0) sd.X = size - span; else sd.Y = size - span;
        sizeDelta = sd;
    }

    /// <summary>The corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var c = new Vector2[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The axis-aligned bounds of the rectangle in screen pixels (y down).</summary>
    public RectF screenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.MinMax(min, max);
        }
    }

    /// <summary>A screen point (pixels, y down) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        Sync();
        return InverseTransformPoint(screen);
    }

    public bool ContainsScreenPoint(Vector2 screen) => rect.Contains(ScreenToLocal(screen));

    /// <summary>The parent's rectangle, or an empty one at the origin outside a rect hierarchy.</summary>
    internal RectF ParentRect() => parent is RectTransform p ? p.rect : default;

    /// <summary>Picks up moves made through the base transform and parent changes since the last layout.</summary>
    private void Sync()
    {
        if (applying) return;
        var lp = LocalXY;
        if (applied && seenVersion == layoutVersion && parent == appliedParent && lp == appliedLocal) return;
        // Whether we were moved is decided before the parent lays itself out: a parent whose size changed
        // lays this rectangle out again on the way, and that must not read as a move.
        bool moved = applied && lp != appliedLocal;
        var pr = ParentRect();
        if (moved) TakeMove(lp, pr);
        if (!applied || moved || parent != appliedParent || pr != appliedParentRect) Apply(pr);
        seenVersion = layoutVersion;
    }

    /// <summary>Turns a local position set through the base transform into the anchored position it means.</summary>
    private void TakeMove(Vector2 lp, RectF pr)
    {
        if (canvasSize is null) anchoredV = lp - AnchorReference(pr);
    }

    private Vector2 LocalXY => new(localPosition.X, localPosition.Y);

    protected override void OnTransformChanged()
    {
        // Reparenting reaches here for every transform below the moved one.
        if (!applying && applied && parent != appliedParent) layoutVersion++;
    }

    private Vector2 AnchorReference(RectF pr)
    {
        var aMin = pr.min + pr.size * anchorMinV;
        var aMax = pr.min + pr.size * anchorMaxV;
        return aMin + (aMax - aMin) * pivotV;
    }

    private void Apply() => Apply(ParentRect());

    private void Apply(RectF pr)
    {
        applying = true;
        try
        {
            Vector2 size;
            if (canvasSize is { } cs)
            {
                size = cs;
            }
            else
            {
                var span = pr.size * (anchorMaxV - anchorMinV);
                size = span + sizeDeltaV;
                var local = AnchorReference(pr) + anchoredV;
                var lp = localPosition;
                if (lp.X != local.X || lp.Y != local.Y) localPosition = new Vector3(local, lp.Z);
            }
            var r = new RectF(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
            bool rectChanged = r != rectV;
            if (rectChanged || parent != appliedParent) layoutVersion++;
            rectV = r;
            var now = localPosition;
            appliedLocal = new Vector2(now.X, now.Y);
            appliedParent = parent;
            appliedParentRect = pr;
            applied = true;
            if (rectChanged)
                for (int i = 0; i < childCount; i++)
                    if (GetChild(i) is RectTransform c) c.ApplyUnder(rectV);
            seenVersion = layoutVersion;
        }
        finally
        {
            applying = false;
        }
    }

    // Laid out again because the parent changed size: a move not yet picked up is kept, not overwritten.
    private void ApplyUnder(RectF pr)
    {
        if (applied && !applying && LocalXY != appliedLocal) TakeMove(LocalXY, pr);
        Apply(pr);
    }

    /// <summary>Lays the rectangle out again from its fields (a root canvas after a window resize).</summary>
    internal void Refresh() => Apply();

    /// <summary>Places the rectangle for a layout group: its top-left corner at an offset from the parent's top-left.</summary>
    internal void SetFromParentTopLeft(Axis axis, float offset, float size)
    {
        int i = (int)axis;
        var pr = ParentRect();
        Sync();
        if (i == 0)
        {
            anchorMinV.X = 0;
            anchorMaxV.X = 0;
            sizeDeltaV.X = size;
            anchoredV.X = offset + size * pivotV.X;
        }
        else
        {
            anchorMinV.Y = 1;
            anchorMaxV.Y = 1;
            sizeDeltaV.Y = size;
            anchoredV.Y = -offset - size * (1 - pivotV.Y);
        }
        Apply(pr);
    }
}
