namespace Engine;

/// <summary>Minimum, preferred and flexible size along one axis; a negative value means "not set".</summary>
public readonly record struct LayoutSizes(float min, float preferred, float flexible)
{
    public static readonly LayoutSizes Unset = new(-1, -1, -1);
}

/// <summary>Something that tells layout groups and fitters how big an element would like to be.</summary>
public interface ILayoutElement
{
    LayoutSizes GetLayoutSizes(RectTransform.Axis axis);

    /// <summary>Of several elements on one object, the highest priority that sets a value wins.</summary>
    int layoutPriority { get; }
}
