using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the colliders under a screen point through <see cref="Camera.main"/>, topmost first by the world's
/// draw order: a collider stands for the renderers of its object and below, or, when it has none, of the
/// nearest object above it that has some (a plate whose collider sits on a child of its sprite). Colliders
/// drawn by nothing come last, nearer the camera (lower z) first, then the later made first.
/// </summary>
public sealed class Physics2DRaycaster : IWorldRaycaster
{
    private readonly List<Collider2D> under = new();
    private readonly List<(Collider2D collider, int rank, float z)> sorted = new();
    private readonly Dictionary<GameObject, int> topDrawn = new();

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
        if (Physics2D.OverlapPoint(worldPoint, eventMask, under) == 0) return;

        IndexDrawOrder();
        sorted.Clear();
        foreach (var c in under) sorted.Add((c, Rank(c), c.transform.position.Z));
        sorted.Sort(static (a, b) =>
        {
            if (a.rank != b.rank) return b.rank.CompareTo(a.rank);
            if (a.z != b.z) return a.z.CompareTo(b.z);
            return b.collider.serial.CompareTo(a.collider.serial);
        });
        foreach (var s in sorted)
            if (!hits.Contains(s.collider.gameObject)) hits.Add(s.collider.gameObject);
        sorted.Clear();
        under.Clear();
        topDrawn.Clear();
    }

    /// <summary>For every object, the draw position of the last-drawn renderer on it or below it.</summary>
    private void IndexDrawOrder()
    {
        topDrawn.Clear();
        var order = WorldRenderPass.Instance.DrawOrder();
        for (int i = 0; i < order.Count; i++)
            for (var t = order[i].transform; t is not null; t = t.parent)
                topDrawn[t.gameObject] = i;
    }

    private int Rank(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
            if (topDrawn.TryGetValue(t.gameObject, out int i)) return i;
        return -1;
    }
}
