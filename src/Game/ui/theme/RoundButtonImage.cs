/*
 * Paints stacked circles for shadow, white rim, darker ring and face, sized from the shorter side
 * of the bounds, then has Icons.Draw put the icon on top.
 */
using System.Numerics;
using Engine;

namespace UI;

/// <summary>A round button face with a white rim and an icon on it, in the image's colour.</summary>
public sealed class RoundButtonImage : Image
{
    public EIcon icon = EIcon.Close;
    public Color iconColour = Color.white;

    protected override void OnDraw(IRenderer r, in ScreenQuad q, Color tint)
    {
        if (tint.a <= 0) return;
        var b = q.bounds;
        float radius = Math.Min(b.width, b.height) / 2;
        var c = b.center;
        r.FillCircle(c + new Vector2(0, radius * 0.12f), radius, Theme.Shadow.WithAlpha(0.5f * tint.a));
        r.FillCircle(c, radius, Color.white.WithAlpha(tint.a));
        r.FillCircle(c, radius * 0.84f, tint.Shade(-0.25f));
        r.FillCircle(c - new Vector2(0, radius * 0.04f), radius * 0.78f, tint);
        // The icon's square has corners about 0.67 of the radius from the centre, which keeps it
        // within the face of 0.78.
        float s = radius * 0.95f;
        Icons.Draw(r, icon, new RectF(c.X - s / 2, c.Y - s / 2, s, s), iconColour.WithAlpha(iconColour.a * tint.a));
    }
}
