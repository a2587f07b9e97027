using System.Numerics;
using Engine;
using Game;
using Game.Level;

/// <summary>
/// Draws the outline of a plate's collider with line renderers, in main-mode levels only, each outline
/// thinned first by dropping points where it hardly turns.
/// </summary>
public sealed class SpriteOutline : Behaviour
{
    public const string BlockLayer = "Block";

    public Color color = Color.white;
    /// <summary>The colour every line is drawn in.</summary>
    public Color material = Color.black;
    public float outlineSize = 0.06f;
    public int corner = 4;
    public int iteration = 1;
    public float tolerance = 1f;
    public List<LineRenderer>? lineRenderers;

    protected override void OnEnable()
    {
        if (BoardServices.Of(this).GameMode() != EGameMode.Clankrush) return;
        lineRenderers = new List<LineRenderer>(4);
        UpdateOutLine();
    }

    protected override void OnDisable()
    {
        if (lineRenderers is null) return;
        foreach (var line in lineRenderers)
            if (line.IsAlive()) Destroy(line.gameObject);
        lineRenderers.Clear();
    }

    // Children count too while they are being enabled with their plate, after the plate's own callbacks.
    public Collider2D? GetCollider()
    {
        foreach (var c in GetComponentsInChildren<Collider2D>(true))
            if (c.enabled) return c;
        return null;
    }

    /// <summary>The outlines of the collider in its own coordinates: one per polygon path, four corners for a box.</summary>
    public List<List<Vector2>> Points()
    {
        var result = new List<List<Vector2>>();
        switch (GetCollider())
        {
            case PolygonCollider2D polygon:
                for (int i = 0; i < polygon.pathCount; i++) result.Add(polygon.GetPath(i).ToList());
                break;
            case BoxCollider2D box:
                var s = box.size;
                result.Add([new(-s.X / 2, s.Y / 2), new(s.X / 2, s.Y / 2), new(s.X / 2, -s.Y / 2), new(-s.X / 2, -s.Y / 2)]);
                break;
        }
        return result;
    }

    public void UpdateOutLine()
    {
        if (lineRenderers is null) return;
        foreach (var outline in Points())
        {
            var go = new GameObject("Line");
            go.transform.SetParent(transform, false);
            var line = go.AddComponent<LineRenderer>();
            line.loop = true;
            line.useWorldSpace = false;
            line.color = material;
            line.widthMultiplier = outlineSize;
            line.sortingLayerName = BlockLayer;
            line.sortingOrder = 2;
            var kept = new List<Vector2>();
            Simplify(outline, tolerance, kept);
            line.SetPositions(kept);
            lineRenderers.Add(line);
        }
    }

    /// <summary>Drops points where the outline turns by <paramref name="tolerance"/> degrees or less.</summary>
    public void Simplify(List<Vector2> origin, float tolerance, List<Vector2> result)
    {
        for (int pass = 0; pass < iteration; pass++)
        {
            int n = origin.Count;
            for (int i = 0; i < n; i++)
            {
                var c = origin[i];
                var a = origin[(i + n - 1) % n] - c;
                var b = origin[(i + 1) % n] - c;
                double d = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
                double angle = d < 1e-15 ? 0 : Math.Acos(Math.Clamp(Vector2.Dot(a, b) / d, -1, 1)) * 57.29578;
                if (180 - angle > tolerance) result.Add(c);
            }
            origin.Clear();
            origin.AddRange(result);
            result.Clear();
        }
        result.AddRange(origin);
    }
}
