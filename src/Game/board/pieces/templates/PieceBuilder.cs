/*
 * Creates child objects and hangs renderers, trigger colliders and click handlers on them, so that
 * a template method can put a piece together in short calls. Each helper changes the object it is
 * given or adds a child to it and, apart from OnClick, returns what it added, so the caller can
 * store the result in a component's field or build further on it.
 */
using System.Numerics;
using Engine;

namespace Game.Level;

/// <summary>Small helpers for building piece templates out of child objects and vector shapes.</summary>
internal static class PieceBuilder
{
    public static GameObject Child(GameObject parent, string name, Vector2 at = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(at, 0);
        return go;
    }

    public static ShapeRenderer Draw(GameObject go, Shape shape, Color fill, string layer, int order, Color? outline = null, float outlineWidth = 0)
    {
        var r = go.AddComponent<ShapeRenderer>();
        r.shape = shape;
        r.fillColor = fill;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        // A width passed without an outline colour is ignored: the renderer then keeps its own
        // outline defaults.
        if (outline is { } o)
        {
            r.outlineColor = o;
            r.outlineWidth = outlineWidth;
        }
        return r;
    }

    public static ShapeRenderer DrawChild(GameObject parent, string name, Shape shape, Color fill, string layer, int order, Vector2 at = default) =>
        Draw(Child(parent, name, at), shape, fill, layer, order);

    public static CircleCollider2D Trigger(GameObject go, float radius, int layer)
    {
        go.layer = layer;
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        return c;
    }

    /// <summary>Makes a click on the piece's collider call <paramref name="select"/>.</summary>
    public static void OnClick(GameObject go, Action select) => go.AddComponent<ObjectClickListenner>().onClick += select;
}
