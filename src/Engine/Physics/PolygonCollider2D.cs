using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using SolverShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Engine;

/// <summary>
/// One or more polygon paths in the object's local units (plus the offset). Each path should be convex with
/// at most 8 vertices; a concave plate is given as several convex paths. A path that is concave or longer
/// is split into convex parts, and a degenerate path is skipped with a warning.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private const float MinArea = 1e-6f;
    private readonly List<Vector2[]> paths = new() { new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) } };

    public int pathCount
    {
        get => paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            ShapeChanged();
        }
    }

    /// <summary>The first path.</summary>
    public Vector2[] points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= paths.Count) pathCount = index + 1;
        paths[index] = path.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<SolverShape> shapes)
    {
        foreach (var path in paths)
        {
            if (path.Length == 0) continue;
            var v = new Vertices(path.Length);
            foreach (var p in path) v.Add(Map(p + offset, toBody));
            AddConvex(v, shapes, this);
        }
    }

    /// <summary>Adds a polygon as one convex shape, or as convex parts when it is concave or too long.</summary>
    internal static void AddConvex(Vertices v, List<SolverShape> shapes, Collider2D owner)
    {
        if (v.Count < 3 || v.GetArea() < MinArea)
        {
            Log.Warning($"{owner.GetType().Name} on '{owner.name}': a path with no area was skipped");
            return;
        }
        v.ForceCounterClockWise();
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, 1f));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && part.GetArea() >= MinArea) shapes.Add(new PolygonShape(part, 1f));
    }
}
