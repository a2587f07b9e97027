using System.Numerics;

namespace Game.Level;

/// <summary>
/// The plate outlines by block name ("Blocks/{0}"), as convex parts at scale 1 around the plate's centre.
/// Plate templates build their colliders from these parts and the rules test covering against them, so a
/// shape's collider and its rules never disagree. Shapes with round parts take a uniform scale only.
/// </summary>
public static class BlockShapes
{
    private static readonly Dictionary<string, ShapePart[]> shapes = new(StringComparer.Ordinal)
    {
        ["Rect"] = [ShapePart.Box(-0.5f, -0.5f, 0.5f, 0.5f)],
        ["Bar2"] = Bar(2),
        ["Bar3"] = Bar(3),
        ["Bar4"] = Bar(4),
        // Two unit-thick arms meeting in the lower left corner of a 2 × 2 square.
        ["L"] = [ShapePart.Box(-1, -1, 0, 1), ShapePart.Box(0, -1, 1, 0)],
        ["Disc"] = [ShapePart.Circle(Vector2.Zero, 0.5f)],
        ["Triangle"] = [ShapePart.Polygon(new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f))],
    };

    public static IEnumerable<string> Names => shapes.Keys;

    /// <summary>
    /// The outer loop of a shape at scale 1, counter-clockwise: the collider's one path and the drawn
    /// outline. Round ends are traced finely enough that the loop stays within 0.005 of the round part.
    /// </summary>
    public static Vector2[] Outline(string blockName) => blockName switch
    {
        "Rect" => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)],
        "Bar2" => Stadium(2),
        "Bar3" => Stadium(3),
        "Bar4" => Stadium(4),
        "L" => [new(-1, -1), new(1, -1), new(1, 0), new(0, 0), new(0, 1), new(-1, 1)],
        "Disc" => Arc(Vector2.Zero, 0.5f, 0, MathF.Tau, 32, closed: false),
        "Triangle" => [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f)],
        _ => throw new KeyNotFoundException($"No plate shape \"{blockName}\""),
    };

    // Two half circles joined by straight sides.
    private static Vector2[] Stadium(float length)
    {
        float h = length / 2 - 0.5f;
        return [.. Arc(new(h, 0), 0.5f, -MathF.PI / 2, MathF.PI / 2, 12, closed: true), .. Arc(new(-h, 0), 0.5f, MathF.PI / 2, 3 * MathF.PI / 2, 12, closed: true)];
    }

    private static Vector2[] Arc(Vector2 center, float radius, float from, float to, int segments, bool closed)
    {
        int n = closed ? segments + 1 : segments;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = from + (to - from) * i / segments;
            pts[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    public static bool TryGet(string blockName, out ShapePart[] parts) => shapes.TryGetValue(blockName, out parts!);

    public static bool NeedsUniformScale(string blockName) =>
        shapes.TryGetValue(blockName, out var parts) && parts.Any(p => p.IsCircle);

    /// <summary>The parts placed in the scene: scaled, turned by <paramref name="degrees"/> about z, then moved.</summary>
    public static ShapePart[] Place(ShapePart[] parts, Vector2 position, float degrees, Vector2 scale)
    {
        float rad = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        Vector2 Map(Vector2 p)
        {
            var s = p * scale;
            return new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos) + position;
        }
        var placed = new ShapePart[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            placed[i] = part.IsCircle
                ? ShapePart.Circle(Map(part.Center), part.Radius * MathF.Abs(scale.X))
                : ShapePart.Polygon(part.Points!.Select(Map).ToArray());
        }
        return placed;
    }

    // A unit-thick bar of the given length with round ends: a box between two end circles.
    private static ShapePart[] Bar(float length)
    {
        float h = length / 2 - 0.5f;
        return [ShapePart.Box(-h, -0.5f, h, 0.5f), ShapePart.Circle(new(-h, 0), 0.5f), ShapePart.Circle(new(h, 0), 0.5f)];
    }
}
