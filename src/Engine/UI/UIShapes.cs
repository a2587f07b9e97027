using System.Numerics;

namespace Engine;

/// <summary>
/// Draws shapes and textures into a screen quad. Axis-aligned quads use the renderer's rectangle calls;
/// rotated ones become polygons, so rotated UI draws right without a rotated call for every shape.
/// </summary>
public static class UIShapes
{
    public static void FillRect(IRenderer r, in ScreenQuad q, Color c)
    {
        if (q.axisAligned)
        {
            r.FillRect(q.bounds.min, q.bounds.size, c);
            return;
        }
        var l = q.local;
        Span<Vector2> p = stackalloc Vector2[4];
        p[0] = q.ToScreen(l.min);
        p[1] = q.ToScreen(new Vector2(l.xMin, l.yMax));
        p[2] = q.ToScreen(l.max);
        p[3] = q.ToScreen(new Vector2(l.xMax, l.yMin));
        r.FillPolygon(p, c);
    }

    /// <summary>A rounded rectangle; <paramref name="radius"/> in local units.</summary>
    public static void FillRoundedRect(IRenderer r, in ScreenQuad q, float radius, Color c)
    {
        var l = q.local;
        radius = Math.Clamp(radius, 0, Math.Min(l.width, l.height) / 2);
        if (radius <= 0)
        {
            FillRect(r, q, c);
            return;
        }
        if (q.axisAligned)
        {
            r.FillRoundedRect(q.bounds.min, q.bounds.size, radius * Math.Min(q.scale.X, q.scale.Y), c);
            return;
        }
        const int perCorner = 6;
        Span<Vector2> p = stackalloc Vector2[4 * (perCorner + 1)];
        int n = 0;
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new Vector2(l.xMax - radius, l.yMax - radius);
        centres[1] = new Vector2(l.xMin + radius, l.yMax - radius);
        centres[2] = new Vector2(l.xMin + radius, l.yMin + radius);
        centres[3] = new Vector2(l.xMax - radius, l.yMin + radius);
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (corner * 90 + i * 90f / perCorner) * MathF.PI / 180f;
                p[n++] = q.ToScreen(centres[corner] + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            }
        }
        r.FillPolygon(p[..n], c);
    }

    /// <summary>The largest circle that fits the quad, centred.</summary>
    public static void FillCircle(IRenderer r, in ScreenQuad q, Color c)
    {
        var l = q.local;
        r.FillCircle(q.ToScreen(l.center), Math.Min(l.width * q.scale.X, l.height * q.scale.Y) / 2, c);
    }

    /// <summary>A texture region over the quad; rotation is about the quad's top-left corner on screen.</summary>
    public static void DrawTexture(IRenderer r, in ScreenQuad q, Texture t, RectF source, Color c)
    {
        var l = q.local;
        if (q.axisAligned)
        {
            r.DrawTexture(t, source, q.bounds, Vector2.Zero, 0, c);
            return;
        }
        var topLeft = q.ToScreen(new Vector2(l.xMin, l.yMax));
        r.DrawTexture(t, source, new RectF(topLeft.X, topLeft.Y, l.width * q.scale.X, l.height * q.scale.Y), Vector2.Zero, q.rotation, c);
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> of a full turn, starting at <paramref name="origin"/>
    /// (0 bottom, 1 right, 2 top, 3 left), clipped to the quad's rectangle or inscribed circle.
    /// </summary>
    public static void FillPie(IRenderer r, in ScreenQuad q, bool circle, int origin, bool clockwise, float amount, Color c)
    {
        amount = Math.Clamp(amount, 0, 1);
        if (amount <= 0) return;
        var l = q.local;
        // Local space is y up: angles run counter-clockwise from +x.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1 : 1);
        if (circle && q.axisAligned)
        {
            // On screen (y down) the renderer's angles run clockwise, the opposite of local ones.
            float a0 = -start, a1 = -(start + sweep);
            r.Ring(q.ToScreen(l.center), 0, Math.Min(l.width * q.scale.X, l.height * q.scale.Y) / 2, c, Math.Min(a0, a1), Math.Max(a0, a1));
            return;
        }
        // A fan of triangles from the centre; edge points land on the rectangle or the circle.
        var centre = l.center;
        float hw = l.width / 2, hh = l.height / 2;
        int steps = circle ? Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 10f)) : 0;
        Span<float> angles = stackalloc float[40];
        int count = 0;
        angles[count++] = start;
        if (circle)
        {
            for (int i = 1; i < steps; i++) angles[count++] = start + sweep * i / steps;
        }
        else
        {
            // Break at the corners, in sweep order, so that the fan follows the rectangle's edge.
            float ca = MathF.Atan2(hh, hw) * 180f / MathF.PI;
            Span<float> corners = stackalloc float[] { ca, 180 - ca, 180 + ca, 360 - ca };
            int first = count;
            for (int k = -2; k <= 3; k++)
                foreach (var baseAngle in corners)
                {
                    float a = baseAngle + 360 * k;
                    if (a > Math.Min(start, start + sweep) && a < Math.Max(start, start + sweep)) angles[count++] = a;
                }
            var found = angles[first..count];
            found.Sort();
            if (sweep < 0) found.Reverse();
        }
        angles[count++] = start + sweep;
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = q.ToScreen(centre);
        var prev = q.ToScreen(EdgePoint(centre, hw, hh, angles[0], circle));
        for (int i = 1; i < count; i++)
        {
            var next = q.ToScreen(EdgePoint(centre, hw, hh, angles[i], circle));
            tri[1] = prev;
            tri[2] = next;
            r.FillPolygon(tri, c);
            prev = next;
        }
    }

    private static Vector2 EdgePoint(Vector2 centre, float hw, float hh, float degrees, bool circle)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        if (circle) return centre + d * Math.Min(hw, hh);
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return centre + d * Math.Min(tx, ty);
    }
}
