namespace Engine;

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectTransform.Axis MainAxis => RectTransform.Axis.Horizontal;
}
