namespace Engine;

/// <summary>Draws a vector shape in its object's local space, with a fill and an optional outline.</summary>
public sealed class ShapeRenderer : Renderer2D
{
    private readonly ShapeDrawing drawing = new();

    public Shape? shape;
    public Color fillColor = Color.white;
    public Color outlineColor = Color.black;
    /// <summary>Outline width in local units (it scales with the object); 0 draws none.</summary>
    public float outlineWidth;

    public override void Draw(IRenderer renderer)
    {
        if (shape is null) return;
        drawing.Draw(renderer, shape, transform.localToWorldMatrix, fillColor, outlineColor, outlineWidth);
    }
}
