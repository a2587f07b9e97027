using Engine;
using Game;

/// <summary>Paints the renderer on its own object: a vector shape's fill, or a sprite's tint.</summary>
public class ColorHandler : Behaviour
{
    public virtual void SetMaterial(ModeMaterial material) => SetColor(material.color);

    public virtual void SetSprite(Sprite sprite)
    {
        if (GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
        else if (GetComponent<ShapeRenderer>() is { } shape && sprite.shape is not null) shape.shape = sprite.shape;
    }

    public virtual void SetColor(Color color)
    {
        if (GetComponent<ShapeRenderer>() is { } shape)
        {
            shape.fillColor = color;
            // A darker rim of the same colour keeps the piece readable on any backdrop.
            if (shape.outlineWidth > 0) shape.outlineColor = color.Shade(-0.4f);
        }
        else if (GetComponent<SpriteRenderer>() is { } sr) sr.color = color;
    }

    public Color GetColor() =>
        GetComponent<ShapeRenderer>()?.fillColor ?? GetComponent<SpriteRenderer>()?.color ?? Color.white;
}
