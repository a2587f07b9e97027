namespace Engine;

/// <summary>Places its active children inside its rectangle less the padding; reports the size that needs.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private readonly List<RectTransform> children = new();
    private int childrenPass;

    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    public int layoutPriority => 0;

    public RectTransform rectTransform => (RectTransform)transform;

    public LayoutSizes GetLayoutSizes(RectTransform.Axis axis) => ComputeSizes(axis);

    /// <summary>The group's own minimum, preferred and flexible size along an axis, from its children.</summary>
    protected abstract LayoutSizes ComputeSizes(RectTransform.Axis axis);

    /// <summary>Sets the children's positions (and sizes, where the group controls them) along one axis.</summary>
    internal abstract void Arrange(RectTransform.Axis axis);

    /// <summary>The children that take part, in order.</summary>
    protected List<RectTransform> Children()
    {
        // Who takes part does not change while a layout pass runs.
        int pass = UILayout.currentPass;
        if (pass != 0 && pass == childrenPass) return children;
        childrenPass = pass;
        children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform c && LayoutUtility.TakesPart(c)) children.Add(c);
        return children;
    }

    protected static float Along(RectF r, RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal ? r.width : r.height;

    protected float PaddingOf(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal ? padding.horizontal : padding.vertical;

    protected float PaddingStart(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal ? padding.left : padding.top;

    protected float Alignment(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal ? childAlignment.Horizontal() : childAlignment.FromTop();

    /// <summary>Where content of a size starts along an axis, after the padding and the alignment.</summary>
    protected float StartOffset(RectTransform.Axis axis, float required)
    {
        float inner = Along(rectTransform.rect, axis) - PaddingOf(axis);
        return PaddingStart(axis) + (inner - required) * Alignment(axis);
    }

    protected static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
}
