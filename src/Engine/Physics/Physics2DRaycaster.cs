using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the colliders under a screen point through <see cref="Camera.main"/>, topmost first: higher
/// sorting layer, then higher sorting order (from an <see cref="ISortable2D"/> on the object or above it),
/// then nearer the camera (lower z), then made later.
/// </summary>
public sealed class Physics2DRaycaster : IWorldRaycaster
{
    private readonly List<Collider2D> under = new();
    private readonly List<(Collider2D collider, int layer, int order, float z)> sorted = new();

    /// <summary>Layers the pointer can hit.</summary>
    public int eventMask { get; set; } = PhysicsLayers.AllLayers;

    /// <summary>Fills <paramref name="hits"/> (cleared first) with one entry per object, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<GameObject> hits, out Vector2 worldPoint)
    {
        hits.Clear();
        var camera = Camera.main;
        if (camera is null)
        {
            worldPoint = default;
            return;
        }
        worldPoint = camera.ScreenToWorldPoint(screenPoint);
        Physics2D.OverlapPoint(worldPoint, eventMask, under);
        sorted.Clear();
        foreach (var c in under)
        {
            var s = c.GetComponentInParent<ISortable2D>();
            sorted.Add((c, s?.sortingLayer ?? 0, s?.sortingOrder ?? 0, c.transform.position.Z));
        }
        sorted.Sort(static (a, b) =>
        {
            if (a.layer != b.layer) return b.layer.CompareTo(a.layer);
            if (a.order != b.order) return b.order.CompareTo(a.order);
            if (a.z != b.z) return a.z.CompareTo(b.z);
            return b.collider.serial.CompareTo(a.collider.serial);
        });
        foreach (var s in sorted)
            if (!hits.Contains(s.collider.gameObject)) hits.Add(s.collider.gameObject);
        sorted.Clear();
        under.Clear();
    }
}
