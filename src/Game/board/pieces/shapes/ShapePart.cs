using System.Numerics;

namespace Game.Level;

/// <summary>One convex part of a plate outline: a convex polygon, or a circle when it has no points.</summary>
public readonly struct ShapePart
{
    private ShapePart(Vector2[]? points, Vector2 center, float radius)
    {
        Points = points;
        Center = center;
        Radius = radius;
    }

    /// <summary>The polygon's corners in order (either winding); null for a circle.</summary>
    public Vector2[]? Points { get; }
    public Vector2 Center { get; }
    public float Radius { get; }
    public bool IsCircle => Points is null;

    public static ShapePart Polygon(params Vector2[] points) => new(points, Vector2.Zero, 0);

    public static ShapePart Circle(Vector2 center, float radius) => new(null, center, radius);

    public static ShapePart Box(float minX, float minY, float maxX, float maxY) =>
        Polygon(new(minX, minY), new(maxX, minY), new(maxX, maxY), new(minX, maxY));
}
