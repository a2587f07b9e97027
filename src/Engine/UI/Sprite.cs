using System.Numerics;

namespace Engine;

/// <summary>
/// Something an image shows: a region of a texture (with borders for nine-part slicing), or a vector drawing
/// that renders itself into any rectangle, as the game's shape-drawn icons do.
/// </summary>
public sealed class Sprite
{
    /// <summary>A texture region; <paramref name="rect"/> in texture pixels (y down), the whole texture when null.</summary>
    public Sprite(Texture texture, RectF? rect = null, RectOffset border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect ?? new RectF(0, 0, texture.width, texture.height);
        this.border = border;
        this.name = name ?? texture.name;
        size = this.rect.size;
    }

    /// <summary>A vector sprite of a natural size, drawn by <paramref name="draw"/> into the element's screen quad.</summary>
    public Sprite(string name, Vector2 size, Action<IRenderer, ScreenQuad, Color> draw)
    {
        this.name = name;
        this.size = size;
        this.draw = draw;
    }

    public string name { get; }
    public Texture? texture { get; }
    /// <summary>The region of the texture, in texture pixels (y down).</summary>
    public RectF rect { get; }
    /// <summary>Fixed edges for sliced drawing, in texture pixels (one pixel is one canvas unit).</summary>
    public RectOffset border { get; }
    /// <summary>The natural size in canvas units.</summary>
    public Vector2 size { get; }
    public Action<IRenderer, ScreenQuad, Color>? draw { get; }

    public override string ToString() => name;
}
