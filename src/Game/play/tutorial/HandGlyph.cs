using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The pointing hand drawn from shapes: a raised finger whose tip is the point shown, the palm and thumb
/// below it, white with a dark edge. The same outline serves the screen (y down) and the board (y up).
/// </summary>
public static class HandGlyph
{
    public static readonly Color Fill = Color.white;
    public static readonly Color Edge = UI.Theme.Ink;

    // Parts in units of the hand's size, the tip at the origin and the hand below it (y down).
    private static readonly (Vector2 centre, Vector2 size, float radius)[] Parts =
    [
        (new(0, 0.3f), new(0.22f, 0.6f), 0.11f),
        (new(0.12f, 0.74f), new(0.58f, 0.46f), 0.16f),
        (new(-0.2f, 0.62f), new(0.3f, 0.18f), 0.09f),
    ];

    public const float EdgeWidth = 0.05f;

    /// <summary>Draws the hand on screen with its fingertip at <paramref name="tip"/>.</summary>
    public static void Draw(IRenderer r, Vector2 tip, float size, Color tint)
    {
        float e = EdgeWidth * size;
        foreach (var (c, s, rad) in Parts)
            r.FillRoundedRect(tip + c * size - s * size / 2 - new Vector2(e), s * size + new Vector2(2 * e), rad * size + e, Edge.WithAlpha(tint.a));
        foreach (var (c, s, rad) in Parts)
            r.FillRoundedRect(tip + c * size - s * size / 2, s * size, rad * size, tint);
    }

    /// <summary>A screen glyph: the hand points up at the top centre of its rectangle.</summary>
    public static readonly Action<IRenderer, ScreenQuad, Color> Up = (r, q, tint) =>
    {
        var b = q.bounds;
        Draw(r, new Vector2(b.center.X, b.y), Math.Min(b.width, b.height), tint);
    };

    /// <summary>Builds the hand on the board under <paramref name="parent"/>: the tip at the parent's origin, the hand below it.</summary>
    public static GameObject BuildWorld(Transform parent, float size, string sortingLayer, int order)
    {
        var hand = new GameObject("Hand");
        hand.transform.SetParent(parent, false);
        float e = EdgeWidth * size;
        int i = 0;
        foreach (var (c, s, rad) in Parts)
        {
            Part(hand, c, s, rad, size, e, Edge, sortingLayer, order, i);
            Part(hand, c, s, rad, size, 0, Fill, sortingLayer, order + 1, i++);
        }
        return hand;
    }

    private static void Part(GameObject hand, Vector2 c, Vector2 s, float rad, float size, float grow, Color colour, string layer, int order, int index)
    {
        var go = new GameObject($"Part{index}");
        go.transform.SetParent(hand.transform, false);
        // Down on screen is down on the board too: flip y.
        go.transform.localPosition = new Vector3(c.X * size, -c.Y * size, 0);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.shape = Shape.RoundedRect(s * size + new Vector2(2 * grow), rad * size + grow);
        shape.fillColor = colour;
        shape.sortingLayerName = layer;
        shape.sortingOrder = order;
    }
}
