using System.Numerics;

namespace Game.Level;

/// <summary>Distance tests between points, circles and the convex parts of plates.</summary>
public static class ShapeMath
{
    /// <summary>
    /// How far a point lies outside a part: 0 on or inside it, else the distance to its outline.
    /// </summary>
    public static float Distance(in ShapePart part, Vector2 p)
    {
        if (part.IsCircle) return MathF.Max(0, Vector2.Distance(p, part.Center) - part.Radius);
        var pts = part.Points!;
        if (Inside(pts, p)) return 0;
        float best = float.MaxValue;
        for (int i = 0; i < pts.Length; i++)
            best = MathF.Min(best, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Length]));
        return best;
    }

    /// <summary>How far a point lies outside the union of parts (0 inside any of them).</summary>
    public static float Distance(ReadOnlySpan<ShapePart> parts, Vector2 p)
    {
        float best = float.MaxValue;
        foreach (ref readonly var part in parts) best = MathF.Min(best, Distance(part, p));
        return best;
    }

    /// <summary>True when a circle overlaps a part; touching at exactly the radius does not count.</summary>
    public static bool Overlaps(in ShapePart part, Vector2 center, float radius) => Distance(part, center) < radius;

    public static bool Overlaps(ReadOnlySpan<ShapePart> parts, Vector2 center, float radius)
    {
        foreach (ref readonly var part in parts)
            if (Overlaps(part, center, radius)) return true;
        return false;
    }

    /// <summary>How deep a point lies inside a part: its distance to the outline, or 0 outside.</summary>
    public static float Depth(in ShapePart part, Vector2 p)
    {
        if (part.IsCircle) return MathF.Max(0, part.Radius - Vector2.Distance(p, part.Center));
        var pts = part.Points!;
        if (!Inside(pts, p)) return 0;
        float best = float.MaxValue;
        for (int i = 0; i < pts.Length; i++)
            best = MathF.Min(best, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Length]));
        return best;
    }

    /// <summary>The largest depth of a point over the parts: a lower bound of its depth in their union.</summary>
    public static float Depth(ReadOnlySpan<ShapePart> parts, Vector2 p)
    {
        float best = 0;
        foreach (ref readonly var part in parts) best = MathF.Max(best, Depth(part, p));
        return best;
    }

    /// <summary>The farthest distance from a point to any point of the parts.</summary>
    public static float Reach(ReadOnlySpan<ShapePart> parts, Vector2 from)
    {
        float best = 0;
        foreach (ref readonly var part in parts)
        {
            if (part.IsCircle) best = MathF.Max(best, Vector2.Distance(from, part.Center) + part.Radius);
            else foreach (var q in part.Points!) best = MathF.Max(best, Vector2.Distance(from, q));
        }
        return best;
    }

    // A point is inside a convex polygon when it is on the same side of every edge, whatever the winding.
    private static bool Inside(Vector2[] pts, Vector2 p)
    {
        bool pos = false, neg = false;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (cross > 0) pos = true;
            else if (cross < 0) neg = true;
            if (pos && neg) return false;
        }
        return true;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
