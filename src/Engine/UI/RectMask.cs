namespace Engine;

/// <summary>Clips the drawing and the pointer hits of its children to its rectangle on screen.</summary>
public sealed class RectMask : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The clip rectangle: the bounds of the rectangle on screen.</summary>
    public RectF screenRect => rectTransform.screenRect;
}
