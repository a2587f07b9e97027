/*
 * Measures the gap between two parts, each a circle or a convex polygon, or between two plates as
 * the smallest gap over their pairs of parts. Two polygons go through a separating-axis test
 * first, because crossing bars overlap with no corner inside the other and corner distances alone
 * would miss that.
 */
using System.Numerics;
using Game.Level;

namespace LevelTool;

/// <summary>Gaps between plate parts, for keeping plates of one layer apart.</summary>
public static class PartDistance
{
    /// <summary>The gap between two parts; 0 when they touch or overlap.</summary>
    public static float Between(in ShapePart a, in ShapePart b)
    {
        if (a.IsCircle && b.IsCircle) return MathF.Max(0, Vector2.Distance(a.Center, b.Center) - a.Radius - b.Radius);
        if (a.IsCircle) return MathF.Max(0, ShapeMath.Distance(b, a.Center) - a.Radius);
        if (b.IsCircle) return MathF.Max(0, ShapeMath.Distance(a, b.Center) - b.Radius);
        if (Intersect(a.Points!, b.Points!)) return 0;
        // Convex polygons that do not meet are closest at a corner of at least one, so measuring
        // corners both ways finds the gap.
        float best = float.MaxValue;
        foreach (var p in a.Points!) best = MathF.Min(best, ShapeMath.Distance(b, p));
        foreach (var p in b.Points!) best = MathF.Min(best, ShapeMath.Distance(a, p));
        return best;
    }

    public static float Between(ShapePart[] a, ShapePart[] b)
    {
        // An empty array leaves float.MaxValue, so it passes any minimum gap.
        float best = float.MaxValue;
        foreach (var pa in a)
            foreach (var pb in b) best = MathF.Min(best, Between(pa, pb));
        return best;
    }

    // Two convex polygons meet unless some edge normal of either separates them.
    private static bool Intersect(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    private static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            var e = a[(i + 1) % a.Length] - a[i];
            // The normal is not unit length; its projections are only compared with each other,
            // never used as distances.
            var n = new Vector2(-e.Y, e.X);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            foreach (var p in a) { float d = Vector2.Dot(p, n); minA = MathF.Min(minA, d); maxA = MathF.Max(maxA, d); }
            foreach (var p in b) { float d = Vector2.Dot(p, n); minB = MathF.Min(minB, d); maxB = MathF.Max(maxB, d); }
            // Strict comparison: polygons that merely touch are not separated, so their gap is 0.
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }
}
