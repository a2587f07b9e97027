using System.Numerics;
using Engine;

namespace UI;

/// <summary>A title ribbon: a band in the image's colour with folded tails at both ends.</summary>
public sealed class RibbonImage : Image
{
    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        float tail = b.height * 0.55f, drop = b.height * 0.28f;
        var dark = tint.Shade(-0.35f);
        var darker = tint.Shade(-0.55f);
        // Tails behind the band, hanging lower than it; each notched end is two convex parts.
        float top = b.y + drop, mid = b.y + drop + b.height / 2, bottom = b.yMax + drop;
        float lx = b.x - tail, ln = b.x - tail * 0.45f, li = b.x + tail;
        float rx = b.xMax + tail, rn = b.xMax + tail * 0.45f, ri = b.xMax - tail;
        r.FillPolygon([new(lx, top), new(li, top), new(li, mid), new(ln, mid)], dark);
        r.FillPolygon([new(ln, mid), new(li, mid), new(li, bottom), new(lx, bottom)], dark);
        r.FillPolygon([new(ri, top), new(rx, top), new(rn, mid), new(ri, mid)], dark);
        r.FillPolygon([new(ri, mid), new(rn, mid), new(rx, bottom), new(ri, bottom)], dark);
        // The folds where the tails turn under the band.
        r.FillPolygon([new(b.x, b.yMax), new(li, b.yMax), new(li, bottom)], darker);
        r.FillPolygon([new(ri, b.yMax), new(b.xMax, b.yMax), new(ri, bottom)], darker);
        r.FillRoundedRect(b.min + new Vector2(0, b.height * 0.08f), b.size, b.height * 0.18f, Theme.Shadow.WithAlpha(0.3f * tint.a));
        r.FillRoundedRect(b.min, b.size, b.height * 0.18f, tint);
        r.PushClip(new RectF(b.x, b.y, b.width, b.height * 0.45f));
        r.FillRoundedRect(b.min, b.size, b.height * 0.18f, tint.Shade(0.15f));
        r.PopClip();
    }
}
