namespace Engine;

/// <summary>Overrides the sizes other components report, or takes the object out of its group's layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool ignoreLayout;
    public float minWidth = -1, preferredWidth = -1, flexibleWidth = -1;
    public float minHeight = -1, preferredHeight = -1, flexibleHeight = -1;

    public int layoutPriority { get; set; } = 1;

    public LayoutSizes GetLayoutSizes(RectTransform.Axis axis) => axis == RectTransform.Axis.Horizontal
        ? new LayoutSizes(minWidth, preferredWidth, flexibleWidth)
        : new LayoutSizes(minHeight, preferredHeight, flexibleHeight);
}
