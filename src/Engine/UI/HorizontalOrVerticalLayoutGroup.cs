/*
 * Lays children out along MainAxis, which the subclass picks, and aligns them across it.
 * ChildSizes gives the figures for one child; ComputeSizes adds them up along the main axis and
 * takes the largest across it, and Arrange shares out the group's actual size by the same figures.
 * The two must agree on spacing, padding and flexible shares, or the children would not fill the
 * rectangle the group asked for.
 */
namespace Engine;

/// <summary>A row or a column: children one after another with spacing, optionally sized by the group.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list, refilled on each main-axis Arrange and holding one entry per child in the same
    /// order.
    /// </summary>
    private readonly List<LayoutSizes> sizes = new();

    public float spacing;
    /// <summary>
    /// When control is off for an axis, the child keeps its own size there and the group only moves
    /// it within its cell.
    /// </summary>
    public bool childControlWidth;
    public bool childControlHeight;
    /// <summary>Extra space goes to the children (or their cells, when the group does not size them).</summary>
    public bool childForceExpandWidth = true;
    public bool childForceExpandHeight = true;

    protected abstract RectTransform.Axis MainAxis { get; }

    private bool Controls(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal ? childControlWidth : childControlHeight;
    private bool Expands(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    private LayoutSizes ChildSizes(RectTransform child, RectTransform.Axis axis)
    {
        LayoutSizes s;
        if (Controls(axis))
        {
            s = LayoutUtility.GetSizes(child, axis);
        }
        else
        {
            float size = Along(child.rect, axis);
            s = new LayoutSizes(size, size, 0);
        }
        // Expansion gives a child a flexible share of at least 1: an uncontrolled child 50 wide
        // reports 50, 50 and 1, so its cell can grow while it stays 50.
        return Expands(axis) ? s with { flexible = Math.Max(s.flexible, 1) } : s;
    }

    protected override LayoutSizes ComputeSizes(RectTransform.Axis axis)
    {
        var kids = Children();
        float pad = PaddingOf(axis);
        float min = 0, pref = 0, flex = 0;
        bool main = axis == MainAxis;
        for (int i = 0; i < kids.Count; i++)
        {
            var s = ChildSizes(kids[i], axis);
            if (main)
            {
                min += s.min;
                pref += s.preferred;
                flex += s.flexible;
            }
            else
            {
                min = Math.Max(min, s.min);
                pref = Math.Max(pref, s.preferred);
                flex = Math.Max(flex, s.flexible);
            }
        }
        if (main && kids.Count > 1)
        {
            min += spacing * (kids.Count - 1);
            pref += spacing * (kids.Count - 1);
        }
        // Preferred is kept from falling below the minimum, and padding is added to both but not
        // to the flexible share.
        return new LayoutSizes(min + pad, Math.Max(min, pref) + pad, flex);
    }

    internal override void Arrange(RectTransform.Axis axis)
    {
        var kids = Children();
        if (kids.Count == 0) return;
        float size = Along(rectTransform.rect, axis);
        bool control = Controls(axis);
        float align = Alignment(axis);

        if (axis != MainAxis)
        {
            float inner = size - PaddingOf(axis);
            foreach (var child in kids)
            {
                var s = ChildSizes(child, axis);
                // A flexible child may take the whole inner space, another stops at its preferred
                // size: with 80 inside and 50 preferred, the cell is 80 or 50.
                float space = Clamp(inner, s.min, s.flexible > 0 ? size : s.preferred);
                float start = StartOffset(axis, space);
                if (control)
                {
                    child.SetFromParentTopLeft(axis, start, space);
                }
                else
                {
                    float own = Along(child.rect, axis);
                    child.SetFromParentTopLeft(axis, start + (space - own) * align, own);
                }
            }
            return;
        }

        var total = GetLayoutSizes(axis);
        float pos = PaddingStart(axis);
        float perFlexible = 0;
        float surplus = size - total.preferred;
        if (surplus > 0)
        {
            // With nothing flexible, the block moves as a whole to its alignment; its padding is
            // taken off because StartOffset expects the content alone. Otherwise the surplus is
            // split by share: 60 spare over 3 shares gives 20 each.
            if (total.flexible == 0) pos = StartOffset(axis, total.preferred - PaddingOf(axis));
            else perFlexible = surplus / total.flexible;
        }
        // How far children grow from minimum to preferred: a group of 150 between 100 and 200
        // gives 0.5. Below the minimum it stays 0, so children keep their minimum and run past the
        // edge; equal totals skip the division by zero.
        float lerp = total.min != total.preferred ? Math.Clamp((size - total.min) / (total.preferred - total.min), 0, 1) : 0;
        // Take every size before placing anything: placing a child can change what a later one reports.
        sizes.Clear();
        for (int i = 0; i < kids.Count; i++) sizes.Add(ChildSizes(kids[i], axis));
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            var s = sizes[i];
            float childSize = s.min + (s.preferred - s.min) * lerp + s.flexible * perFlexible;
            if (control)
            {
                child.SetFromParentTopLeft(axis, pos, childSize);
            }
            else
            {
                // The child sits in its cell by alignment: 50 in a cell of 80 at 0.5 is shifted by
                // 15.
                float own = Along(child.rect, axis);
                child.SetFromParentTopLeft(axis, pos + (childSize - own) * align, own);
            }
            // Advances by the cell and not by the child's own size, so uncontrolled children keep
            // their expanded spacing.
            pos += childSize + spacing;
        }
    }
}
