/*
 * Turns a symbol name and a radius into a vector shape around the origin; SymbolMark puts it on
 * its renderer and disables that renderer when the name yields null. Convex marks come from a
 * single primitive or polygon. The cross and star are concave, so private helpers supply convex
 * parts for the fill plus one separate loop for the rim. The methods keep no state.
 */
using System.Numerics;
using Engine;

/// <summary>The board's colours and the small shapes drawn on its pieces, in one place.</summary>
public static class PieceArt
{
    public static readonly Color Wood = Color.Hex("#8B5A2B");
    public static readonly Color WoodLight = Color.Hex("#A87443");
    public static readonly Color WoodDark = Color.Hex("#5E3A19");
    public static readonly Color Socket = Color.Hex("#3B2410");
    public static readonly Color Steel = Color.Hex("#C9D1DA");
    public static readonly Color Shadow = new(0, 0, 0, 0.28f);
    public static readonly Color Mark = new(1, 1, 1, 0.92f);

    /// <summary>The shape of a colour's mark of radius about <paramref name="r"/>, or null for none.</summary>
    public static Shape? Symbol(string name, float r) => name switch
    {
        "dot" => Shape.Circle(r * 0.75f),
        "ring" => Shape.Ring(r * 0.45f, r),
        "cross" => Shape.Compound([Box(-r, -r * 0.3f, r, r * 0.3f), Box(-r * 0.3f, -r, r * 0.3f, r)], CrossOutline(r)),
        "triangle" => Shape.Polygon(new(0, r * 1.1f), new(-r * 0.95f, -r * 0.6f), new(r * 0.95f, -r * 0.6f)),
        "square" => Shape.Rect(new Vector2(r * 1.5f)),
        "star" => Star(r * 1.15f, r * 0.5f),
        "diamond" => Shape.Polygon(new(0, r * 1.15f), new(-r * 0.8f, 0), new(0, -r * 1.15f), new(r * 0.8f, 0)),
        "bar" => Shape.Rect(new Vector2(r * 2f, r * 0.6f)),
        _ => null,
    };

    /// <summary>A closed loop approximating a circle.</summary>
    public static Vector2[] CirclePoints(Vector2 center, float radius, int segments)
    {
        var pts = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            // Dividing by segments leaves the closing point out: 4 segments give 0, 90, 180 and
            // 270 degrees, never 360.
            float a = i * MathF.Tau / segments;
            pts[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return pts;
    }

    private static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>
    /// Twelve corners, counterclockwise like Box. The 0.3 must match the bar half-width in Symbol,
    /// or rim and fill separate.
    /// </summary>
    private static Vector2[] CrossOutline(float r)
    {
        float t = r * 0.3f;
        return [new(-t, -r), new(t, -r), new(t, -t), new(r, -t), new(r, t), new(t, t), new(t, r), new(-t, r), new(-t, t), new(-r, t), new(-r, -t), new(-t, -t)];
    }

    private static Shape Star(float outer, float inner)
    {
        var loop = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees so a tip points up, then steps 36: even indices are tips, odd
            // ones notches.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            loop[i] = (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // Five points around a pentagon: each point is a triangle on the inner ring.
        var parts = new List<Vector2[]> { new[] { loop[1], loop[3], loop[5], loop[7], loop[9] } };
        // Adding 9 modulo 10 steps back one: tip 0 takes notches 9 and 1, an edge of the pentagon.
        for (int i = 0; i < 10; i += 2) parts.Add([loop[(i + 9) % 10], loop[i], loop[i + 1]]);
        return Shape.Compound(parts, loop);
    }
}
