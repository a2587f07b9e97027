using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite at its object, tinted by <see cref="color"/> and mirrored by the flips. A texture sprite
/// follows the object's position, rotation and scale (a skew from a rotated parent with uneven scale is
/// not reproduced); a shape sprite is drawn exactly through the object's matrix.
/// </summary>
public sealed class SpriteRenderer : Renderer2D
{
    private readonly ShapeDrawing drawing = new();

    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    public override void Draw(IRenderer renderer)
    {
        if (sprite is null || color.a <= 0) return;
        var m = transform.localToWorldMatrix;
        if (sprite.shape is { } shape)
        {
            var flip = Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1);
            drawing.Draw(renderer, shape, flip * m, color, Color.clear, 0);
            return;
        }
        if (sprite.texture is not { } texture) return;

        // Decompose the matrix into position, rotation and per-axis scale; a mirror shows as a negative y scale.
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length();
        float sy = m.GetDeterminant() < 0 ? -ay.Length() : ay.Length();
        float rotation = MathF.Atan2(ax.Y, ax.X) * 180f / MathF.PI;
        bool mirrorX = flipX, mirrorY = flipY ^ sy < 0;

        var size = sprite.size * new Vector2(sx, MathF.Abs(sy));
        var origin = sprite.pivot * size;
        if (mirrorX) origin.X = size.X - origin.X;
        if (mirrorY) origin.Y = size.Y - origin.Y;
        var position = new Vector2(m.M31, m.M32);
        var source = sprite.rect;
        if (mirrorX) source = source with { width = -source.width };
        if (mirrorY) source = source with { height = -source.height };
        renderer.DrawTexture(texture, source, new RectF(position.X - origin.X, position.Y - origin.Y, size.X, size.Y), origin, rotation, color);
    }
}
