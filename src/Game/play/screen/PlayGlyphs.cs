/*
 * Draws button glyphs from filled shapes and lines, with no image behind them. Each delegate
 * measures the quad's bounds, so a glyph scales with its button, and paints in the caller's tint.
 * They keep no state; y grows downward, so a negative offset moves up.
 */
using System.Numerics;
using Engine;

/// <summary>The glyphs of level play's round buttons that the icon set lacks: pause, home, clock, undo and unscrew.</summary>
public static class PlayGlyphs
{
    public static readonly Action<IRenderer, ScreenQuad, Color> Pause = (r, q, tint) =>
    {
        var b = q.bounds;
        // Each measure follows its own axis, so this glyph stretches with a quad that isn't
        // square. At width 100 the bars cover 10 to 26 either side of the centre.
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
        // The body starts 0.02 of s above the roof's base, so no seam shows between them.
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

    /// <summary>A curved arrow turning back to the left.</summary>
    public static readonly Action<IRenderer, ScreenQuad, Color> Undo = (r, q, tint) =>
    {
        var b = q.bounds;
        var c = b.center;
        float s = Math.Min(b.width, b.height) * 0.34f, w = s * 0.22f;
        Span<Vector2> arc = stackalloc Vector2[9];
        for (int i = 0; i < arc.Length; i++)
        {
            // Nine points run from 1.05 pi at the left, over the top, to -0.2 pi at the lower
            // right; sine is negated because y grows downward.
            float a = MathF.PI * (1.05f - 1.25f * i / (arc.Length - 1));
            arc[i] = c + new Vector2(MathF.Cos(a) * s, -MathF.Sin(a) * s + s * 0.15f);
        }
        for (int i = 1; i < arc.Length; i++) r.Line(arc[i - 1], arc[i], w, tint);
        var tip = arc[0];
        // The head sits on the arc's first point, with its apex below it.
        Span<Vector2> head = [tip + new Vector2(-s * 0.36f, -s * 0.05f), tip + new Vector2(s * 0.36f, -s * 0.05f), tip + new Vector2(0, s * 0.42f)];
        r.FillPolygon(head, tint);
    };

    /// <summary>A bolt head with its slot, lifted off a short thread.</summary>
    public static readonly Action<IRenderer, ScreenQuad, Color> Unscrew = (r, q, tint) =>
    {
        var b = q.bounds;
        var c = b.center;
        float s = Math.Min(b.width, b.height) * 0.3f;
        var head = c + new Vector2(0, -s * 0.35f);
        r.Ring(head, s * 0.62f, s * 0.85f, tint);
        r.Line(head + new Vector2(-s * 0.42f, 0), head + new Vector2(s * 0.42f, 0), s * 0.2f, tint);
        for (int i = 0; i < 3; i++)
        {
            // Left ends sit 0.65, 0.97 and 1.29 of s below the centre; each stroke rises to the
            // right as a thread does.
            float y = c.Y + s * (0.65f + i * 0.32f);
            r.Line(new Vector2(c.X - s * 0.3f, y), new Vector2(c.X + s * 0.3f, y - s * 0.12f), s * 0.16f, tint);
        }
    };
}
