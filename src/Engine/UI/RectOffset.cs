namespace Engine;

/// <summary>Insets from the four edges of a rectangle (layout padding, sprite borders), in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public RectOffset(float all) : this(all, all, all, all) { }

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
