using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite (texture region or vector shape, fitted to the rectangle) or, without one, a shape in its
/// colour. Simple, sliced (nine-part textures) or filled (a part given by the fill amount: horizontal,
/// vertical, radial). A texture pixel is one canvas unit.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    // Drawing is single-threaded; one set of tessellation buffers serves every image.
    private static readonly ShapeDrawing shapes = new();
    private float fillAmountV = 1;

    public Sprite? sprite;
    /// <summary>Fixed edges of a sliced texture sprite, in texture pixels.</summary>
    public RectOffset spriteBorder;
    public ImageShape shape = ImageShape.Rect;
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float cornerRadius;
    /// <summary>Draws the custom shape into the element's screen quad with the tinted colour.</summary>
    public Action<IRenderer, ScreenQuad, Color>? customDraw;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Keeps a sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;

    public float fillAmount
    {
        get => fillAmountV;
        set => fillAmountV = Math.Clamp(value, 0, 1);
    }

    public int layoutPriority => 0;

    /// <summary>A sprite's natural size is the preferred size; a shape has none.</summary>
    public LayoutSizes GetLayoutSizes(RectTransform.Axis axis)
    {
        var natural = NaturalSize();
        float size = axis == RectTransform.Axis.Horizontal ? natural.X : natural.Y;
        return new LayoutSizes(0, size, -1);
    }

    /// <summary>The sprite's own size in canvas units: texture pixels, or the shape's bounds; zero without a sprite.</summary>
    public Vector2 NaturalSize() => sprite is null ? Vector2.Zero : sprite.texture is not null ? sprite.rect.size : sprite.shape?.Bounds.size ?? Vector2.Zero;

    /// <summary>Resizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var size = NaturalSize();
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
    }

    public override bool Raycast(Vector2 screenPoint)
    {
        if (sprite is not null || shape != ImageShape.Circle) return base.Raycast(screenPoint);
        var rt = rectTransform;
        var r = rt.rect;
        var p = rt.ScreenToLocal(screenPoint) - r.center;
        float rx = r.width / 2, ry = r.height / 2;
        return rx > 0 && ry > 0 && (p.X * p.X) / (rx * rx) + (p.Y * p.Y) / (ry * ry) <= 1;
    }

    protected override void OnDraw(IRenderer r, in ScreenQuad quad, Color tint)
    {
        if (tint.a <= 0) return;
        var q = quad;
        if (preserveAspect && sprite is not null && type != ImageType.Sliced) q = q.WithLocal(FitAspect(q.local, NaturalSize()));

        if (type == ImageType.Filled)
        {
            if (fillAmountV <= 0) return;
            if (fillAmountV < 1)
            {
                DrawFilled(r, q, tint);
                return;
            }
        }
        if (type == ImageType.Sliced && sprite?.texture is { } tex && spriteBorder != default)
        {
            DrawSliced(r, q, tex, sprite.rect, spriteBorder, tint);
            return;
        }
        DrawWhole(r, q, tint);
    }

    private void DrawWhole(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (sprite is { } s)
        {
            if (s.texture is { } t) UIShapes.DrawTexture(r, q, t, s.rect, tint);
            else if (s.shape is { } vector) DrawShape(r, q, vector, tint);
            return;
        }
        switch (shape)
        {
            case ImageShape.Rect: UIShapes.FillRect(r, q, tint); break;
            case ImageShape.RoundedRect: UIShapes.FillRoundedRect(r, q, cornerRadius, tint); break;
            case ImageShape.Circle: UIShapes.FillCircle(r, q, tint); break;
            case ImageShape.Custom: customDraw?.Invoke(r, q, tint); break;
        }
    }

    private void DrawFilled(IRenderer r, in ScreenQuad q, Color tint)
    {
        // Full or empty needs no cut (and no clip, whose every change breaks the backend's batch).
        if (fillAmountV <= 0) return;
        if (fillAmountV >= 1)
        {
            DrawWhole(r, q, tint);
            return;
        }
        var l = q.local;
        bool linear = fillMethod != FillMethod.Radial360;
        if (!linear && sprite is null && shape is ImageShape.Rect or ImageShape.RoundedRect or ImageShape.Circle)
        {
            UIShapes.FillPie(r, q, shape == ImageShape.Circle, fillOrigin, fillClockwise, fillAmountV, tint);
            return;
        }
        // Radial fills of sprites and custom shapes fall back to filling upwards.
        bool horizontal = linear && fillMethod == FillMethod.Horizontal;
        int origin = linear ? fillOrigin : 0;
        RectF part;
        if (horizontal)
        {
            float w = l.width * fillAmountV;
            part = new RectF(origin == 0 ? l.x : l.xMax - w, l.y, w, l.height);
        }
        else
        {
            float h = l.height * fillAmountV;
            part = new RectF(l.x, origin == 0 ? l.y : l.yMax - h, l.width, h);
        }
        var pq = q.WithLocal(part);
        if (sprite?.texture is { } tex)
        {
            // Cut the source the same way; textures are y down, local space y up.
            var s = sprite.rect;
            var src = new RectF(
                s.x + s.width * (part.x - l.x) / l.width,
                s.y + s.height * (l.yMax - part.yMax) / l.height,
                s.width * part.width / l.width,
                s.height * part.height / l.height);
            UIShapes.DrawTexture(r, pq, tex, src, tint);
            return;
        }
        if (sprite is null && shape == ImageShape.Rect)
        {
            UIShapes.FillRect(r, pq, tint);
            return;
        }
        r.PushClip(pq.bounds);
        DrawWhole(r, q, tint);
        r.PopClip();
    }

    /// <summary>A vector sprite's bounds stretched over the quad.</summary>
    private static void DrawShape(IRenderer r, in ScreenQuad q, Shape shape, Color tint)
    {
        var b = shape.Bounds;
        var l = q.local;
        if (b.width <= 0 || b.height <= 0) return;
        var fit = Matrix3x2.CreateTranslation(-b.center)
            * Matrix3x2.CreateScale(l.width / b.width, l.height / b.height)
            * Matrix3x2.CreateTranslation(l.center);
        shapes.Draw(r, shape, fit * q.matrix, tint, Color.clear, 0);
    }

    private static void DrawSliced(IRenderer r, in ScreenQuad q, Texture tex, RectF sr, RectOffset b, Color tint)
    {
        var l = q.local;
        // Borders shrink together when the rectangle is smaller than both of them.
        float kx = b.horizontal > l.width && b.horizontal > 0 ? l.width / b.horizontal : 1;
        float ky = b.vertical > l.height && b.vertical > 0 ? l.height / b.vertical : 1;
        Span<float> xs = stackalloc float[] { l.xMin, l.xMin + b.left * kx, l.xMax - b.right * kx, l.xMax };
        Span<float> ys = stackalloc float[] { l.yMin, l.yMin + b.bottom * ky, l.yMax - b.top * ky, l.yMax };
        Span<float> sx = stackalloc float[] { sr.xMin, sr.xMin + b.left, sr.xMax - b.right, sr.xMax };
        Span<float> sy = stackalloc float[] { sr.yMax, sr.yMax - b.bottom, sr.yMin + b.top, sr.yMin };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 0 || h <= 0) continue;
                var src = new RectF(sx[i], sy[j + 1], sx[i + 1] - sx[i], sy[j] - sy[j + 1]);
                UIShapes.DrawTexture(r, q.WithLocal(new RectF(xs[i], ys[j], w, h)), tex, src, tint);
            }
        }
    }

    private static RectF FitAspect(RectF l, Vector2 natural)
    {
        if (natural.X <= 0 || natural.Y <= 0 || l.width <= 0 || l.height <= 0) return l;
        float k = Math.Min(l.width / natural.X, l.height / natural.Y);
        var size = natural * k;
        var c = l.center;
        return new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }
}
