namespace Engine;

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectTransform.Axis MainAxis => RectTransform.Axis.Vertical;
}
