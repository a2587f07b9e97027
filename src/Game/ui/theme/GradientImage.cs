using Engine;

namespace UI;

/// <summary>A rectangle filled with a vertical gradient from <see cref="top"/> to <see cref="bottom"/>, times the image's colour.</summary>
public sealed class GradientImage : Image
{
    public Color top = Theme.NavyTop;
    public Color bottom = Theme.NavyBottom;

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        r.FillGradientRect(q.bounds.min, q.bounds.size, top * tint, bottom * tint);
    }
}
