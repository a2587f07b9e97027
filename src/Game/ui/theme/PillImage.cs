using System.Numerics;
using Engine;

namespace UI;

/// <summary>A pill button face: a darker base under it, a rim, and a lighter top half over the image's colour.</summary>
public sealed class PillImage : Image
{
    /// <summary>Depth of the darker base under the face, in canvas units.</summary>
    public float depth = 10;
    public float rim = 5;

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        float k = Math.Min(q.scale.X, q.scale.Y);
        float d = depth * k, rw = rim * k;
        var face = new RectF(b.x, b.y, b.width, b.height - d);
        float rad = Math.Min(face.width, face.height) / 2;
        r.FillRoundedRect(new Vector2(b.x, b.y + d), face.size, rad, Theme.Shadow.WithAlpha(0.45f * tint.a));
        r.FillRoundedRect(new Vector2(b.x, b.y + d * 0.6f), face.size, rad, tint.Shade(-0.45f));
        r.FillRoundedRect(face.min, face.size, rad, tint.Shade(-0.3f));
        var inner = new RectF(face.x + rw, face.y + rw, face.width - 2 * rw, face.height - 2 * rw);
        if (inner.width <= 0 || inner.height <= 0) return;
        float ir = Math.Max(0, rad - rw);
        r.FillRoundedRect(inner.min, inner.size, ir, tint);
        r.PushClip(new RectF(inner.x, inner.y, inner.width, inner.height * 0.5f));
        r.FillRoundedRect(inner.min, inner.size, ir, tint.Shade(0.22f));
        r.PopClip();
        // A soft shine in the upper left corner.
        r.FillRoundedRect(new Vector2(inner.x + ir * 0.6f, inner.y + inner.height * 0.12f), new Vector2(inner.width * 0.22f, inner.height * 0.16f),
            inner.height * 0.08f, Color.white.WithAlpha(0.35f * tint.a));
    }
}
