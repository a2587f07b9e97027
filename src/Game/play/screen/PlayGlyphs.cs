using System.Numerics;
using Engine;

/// <summary>The glyphs of level play's round buttons that the icon set lacks: pause and home.</summary>
public static class PlayGlyphs
{
    public static readonly Action<IRenderer, ScreenQuad, Color> Pause = (r, q, tint) =>
    {
        var b = q.bounds;
        float w = b.width * 0.16f, h = b.height * 0.5f, gap = b.width * 0.1f;
        var c = b.center;
        r.FillRoundedRect(new Vector2(c.X - gap - w, c.Y - h / 2), new Vector2(w, h), w * 0.4f, tint);
        r.FillRoundedRect(new Vector2(c.X + gap, c.Y - h / 2), new Vector2(w, h), w * 0.4f, tint);
    };

    public static readonly Action<IRenderer, ScreenQuad, Color> Home = (r, q, tint) =>
    {
        var b = q.bounds;
        var c = b.center;
        float s = Math.Min(b.width, b.height);
        Span<Vector2> roof = [new(c.X - s * 0.34f, c.Y - s * 0.02f), new(c.X, c.Y - s * 0.34f), new(c.X + s * 0.34f, c.Y - s * 0.02f)];
        r.FillPolygon(roof, tint);
        r.FillRect(new Vector2(c.X - s * 0.22f, c.Y - s * 0.04f), new Vector2(s * 0.44f, s * 0.3f), tint);
    };

    public static readonly Action<IRenderer, ScreenQuad, Color> Clock = (r, q, tint) =>
    {
        var b = q.bounds;
        var c = b.center;
        float s = Math.Min(b.width, b.height) * 0.45f;
        r.Ring(c, s * 0.78f, s, tint);
        r.Line(c, c + new Vector2(0, -s * 0.6f), s * 0.16f, tint);
        r.Line(c, c + new Vector2(s * 0.45f, 0), s * 0.16f, tint);
    };
}
