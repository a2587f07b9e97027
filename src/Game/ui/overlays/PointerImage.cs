using Engine;

namespace UI;

/// <summary>The small downward point of a speech bubble, in the image's colour.</summary>
public sealed class PointerImage : Image
{
    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        r.FillPolygon([b.min, new(b.xMax, b.y), new(b.center.X, b.yMax)], tint.Shade(-0.4f));
        float inset = b.width * 0.14f;
        r.FillPolygon([new(b.x + inset, b.y), new(b.xMax - inset, b.y), new(b.center.X, b.yMax - inset * 1.2f)], tint);
    }
}
