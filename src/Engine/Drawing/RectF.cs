/*
 * Holds a corner and a size, and derives edges, centre and intersections from them on each use.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle from its corner with the smallest coordinates and its size.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);

    /// <summary>
    /// The arguments are not sorted: swapped corners give a negative size.
    /// </summary>
    public static RectF MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Points on the edges count as inside, whereas Overlaps is false for rectangles that only
    /// share an edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public bool Overlaps(RectF o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;

    public RectF Intersect(RectF o)
    {
        float x0 = Math.Max(x, o.x), y0 = Math.Max(y, o.y);
        float x1 = Math.Min(xMax, o.xMax), y1 = Math.Min(yMax, o.yMax);
        // For (0, 0, 10, 10) and (20, 0, 5, 5), x1 - x0 is 10 - 20, so the width is clamped to 0
        // and the result is (20, 0, 0, 5).
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
