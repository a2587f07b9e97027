using System.Numerics;

namespace Engine;

/// <summary>
/// A vector shape in an object's local space (units, y up), centred on <see cref="Center"/>: a circle, a ring,
/// a rectangle, a rounded rectangle, a convex polygon, or several convex parts with an optional outer outline
/// (how a concave plate is drawn).
/// </summary>
public sealed class Shape
{
    private Shape(ShapeKind kind) => Kind = kind;

    public ShapeKind Kind { get; }
    public Vector2 Center { get; private init; }
    public float Radius { get; private init; }
    public float InnerRadius { get; private init; }
    public Vector2 Size { get; private init; }
    public float CornerRadius { get; private init; }
    /// <summary>The convex parts that are filled (one for a polygon).</summary>
    public IReadOnlyList<Vector2[]> Parts { get; private init; } = Array.Empty<Vector2[]>();
    /// <summary>The loop drawn as the outline of a compound shape; null outlines each part.</summary>
    public Vector2[]? Outline { get; private init; }

    public static Shape Circle(float radius, Vector2 center = default) =>
        new(ShapeKind.Circle) { Radius = radius, Center = center };

    public static Shape Ring(float innerRadius, float outerRadius, Vector2 center = default) =>
        new(ShapeKind.Ring) { InnerRadius = Math.Min(innerRadius, outerRadius), Radius = Math.Max(innerRadius, outerRadius), Center = center };

    public static Shape Rect(Vector2 size, Vector2 center = default) =>
        new(ShapeKind.Rect) { Size = size, Center = center };

    public static Shape RoundedRect(Vector2 size, float cornerRadius, Vector2 center = default) =>
        new(ShapeKind.RoundedRect) { Size = size, CornerRadius = Math.Clamp(cornerRadius, 0, Math.Min(size.X, size.Y) / 2), Center = center };

    /// <summary>A convex polygon, vertices in either winding.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        return new(ShapeKind.Polygon) { Parts = new[] { (Vector2[])points.Clone() } };
    }

    /// <summary>Several convex parts filled together; <paramref name="outline"/> is the loop around them all.</summary>
    public static Shape Compound(IEnumerable<Vector2[]> parts, Vector2[]? outline = null)
    {
        var list = parts.Select(p => (Vector2[])p.Clone()).ToArray();
        if (list.Length == 0 || list.Any(p => p.Length < 3)) throw new ArgumentException("every part needs at least three points", nameof(parts));
        return new(ShapeKind.Compound) { Parts = list, Outline = (Vector2[]?)outline?.Clone() };
    }

    /// <summary>Local bounds of the shape.</summary>
    public RectF Bounds => Kind switch
    {
        ShapeKind.Circle or ShapeKind.Ring => new RectF(Center.X - Radius, Center.Y - Radius, 2 * Radius, 2 * Radius),
        ShapeKind.Rect or ShapeKind.RoundedRect => new RectF(Center.X - Size.X / 2, Center.Y - Size.Y / 2, Size.X, Size.Y),
        _ => RectF.MinMax(
            new Vector2(Parts.Min(p => p.Min(v => v.X)), Parts.Min(p => p.Min(v => v.Y))),
            new Vector2(Parts.Max(p => p.Max(v => v.X)), Parts.Max(p => p.Max(v => v.Y)))),
    };
}
