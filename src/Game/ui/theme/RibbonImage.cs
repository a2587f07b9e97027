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
        // Tails behind the band, hanging lower than it.
        r.FillPolygon([new(b.x - tail, b.y + drop), new(b.x + tail, b.y + drop), new(b.x + tail, b.yMax + drop), new(b.x - tail, b.yMax + drop), new(b.x - tail * 0.55f, b.y + drop + b.height / 2)], dark);
        r.FillPolygon([new(b.xMax - tail, b.y + drop), new(b.xMax + tail, b.y + drop), new(b.xMax + tail * 0.55f, b.y + drop + b.height / 2), new(b.xMax + tail, b.yMax + drop), new(b.xMax - tail, b.yMax + drop)], dark);
        r.FillPolygon([new(b.x, b.yMax), new(b.x + tail, b.yMax), new(b.x + tail, b.yMax + drop)], darker);
        r.FillPolygon([new(b.xMax - tail, b.yMax), new(b.xMax, b.yMax), new(b.xMax - tail, b.yMax + drop)], darker);
        r.FillRoundedRect(b.min + new Vector2(0, b.height * 0.08f), b.size, b.height * 0.18f, Theme.Shadow.WithAlpha(0.3f * tint.a));
        r.FillRoundedRect(b.min, b.size, b.height * 0.18f, tint);
        r.PushClip(new RectF(b.x, b.y, b.width, b.height * 0.45f));
        r.FillRoundedRect(b.min, b.size, b.height * 0.18f, tint.Shade(0.15f));
        r.PopClip();
    }
}
