using System.Numerics;

namespace Engine;

/// <summary>
/// What a sprite renderer or an image shows: a region of a texture, or a vector shape. A texture sprite is
/// <see cref="pixelsPerUnit"/> texture pixels to one world unit, placed by its normalised <see cref="pivot"/>
/// (0,0 bottom left, 1,1 top right).
/// </summary>
public sealed class Sprite
{
    private Sprite(string name) => this.name = name;

    public string name { get; }
    public Texture? texture { get; private init; }
    /// <summary>The texture region in pixels, from the texture's top-left corner.</summary>
    public RectF rect { get; private init; }
    public Vector2 pivot { get; private init; } = new(0.5f, 0.5f);
    public float pixelsPerUnit { get; private init; } = 100;
    public Shape? shape { get; private init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 size => shape is not null ? shape.Bounds.size : rect.size / pixelsPerUnit;

    public static Sprite FromTexture(Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100) =>
        new(texture.name)
        {
            texture = texture,
            rect = rect ?? new RectF(0, 0, texture.width, texture.height),
            pivot = pivot ?? new Vector2(0.5f, 0.5f),
            pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100,
        };

    public static Sprite FromShape(Shape shape, string name = "shape") => new(name) { shape = shape };

    public override string ToString() => name;
}
