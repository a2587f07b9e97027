using System.Numerics;
using Engine;

namespace UI;

/// <summary>A panel frame: drop shadow, a darker border and a rounded face in the image's colour.</summary>
public sealed class FrameImage : Image
{
    public float radius = Theme.FrameRadius;
    public float border = Theme.FrameBorder;
    public float shadowOffset = Theme.ShadowOffset;
    /// <summary>A lighter band along the top of the face; 0 draws none.</summary>
    public float glossHeight = 0;

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        float k = Math.Min(q.scale.X, q.scale.Y);
        float rad = radius * k, bw = border * k;
        r.FillRoundedRect(b.min + new Vector2(0, shadowOffset * k), b.size, rad, Theme.Shadow.WithAlpha(Theme.Shadow.a * tint.a));
        r.FillRoundedRect(b.min, b.size, rad, tint.Shade(-0.4f));
        var inner = new RectF(b.x + bw, b.y + bw, b.width - 2 * bw, b.height - 2 * bw);
        if (inner.width <= 0 || inner.height <= 0) return;
        r.FillRoundedRect(inner.min, inner.size, Math.Max(0, rad - bw), tint);
        if (glossHeight <= 0) return;
        r.PushClip(new RectF(inner.x, inner.y, inner.width, glossHeight * k));
        r.FillRoundedRect(inner.min, inner.size, Math.Max(0, rad - bw), tint.Shade(0.18f));
        r.PopClip();
    }
}
