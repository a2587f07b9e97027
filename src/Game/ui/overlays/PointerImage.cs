using Engine;

namespace UI;

/// <summary>The small point of a speech bubble, in the image's colour: downward, or upward when <see cref="up"/>.</summary>
public sealed class PointerImage : Image
{
    public bool up;

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        // Screen y grows downward: the base is the edge against the bubble, the tip the far edge.
        float baseY = up ? b.yMax : b.y, tipY = up ? b.y : b.yMax, toTip = up ? -1 : 1;
        r.FillPolygon([new(b.x, baseY), new(b.xMax, baseY), new(b.center.X, tipY)], tint.Shade(-0.4f));
        float inset = b.width * 0.14f;
        r.FillPolygon([new(b.x + inset, baseY), new(b.xMax - inset, baseY), new(b.center.X, tipY - toTip * inset * 1.2f)], tint);
    }
}
