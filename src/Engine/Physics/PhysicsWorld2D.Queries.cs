using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using System.Runtime.CompilerServices;
using SolverShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Engine;

/// <summary>Overlap, point and ray queries. Results come in a fixed order so that callers behave the same every run.</summary>
public sealed partial class PhysicsWorld2D
{
    private const float MaxRayLength = 100_000f;
    private readonly List<(float distance, Collider2D collider)> found = new();
    private readonly CircleShape probe = new(0f, 0f);
    // A distance proxy copies its shape's vertices into a new array; a shape never changes once it is
    // attached, so each keeps one proxy for its life (the entry goes with the shape) and a query in steady
    // play allocates nothing.
    private readonly ConditionalWeakTable<SolverShape, StrongBox<DistanceProxy>> proxies = new();
    private DistanceProxy? probeProxy;
    private AVector2 queryPoint;
    private int queryMask;
    private QueryReportFixtureDelegate? circleCallback;
    private QueryReportFixtureDelegate? pointCallback;

    /// <summary>
    /// The colliders on <paramref name="layerMask"/> within <paramref name="radius"/> of the centre, nearest
    /// first (distance from the centre to the shape; 0 when the centre is inside), then by creation; at most
    /// <paramref name="cap"/>. Returns how many were written to <paramref name="results"/> (cleared first).
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results, int cap = int.MaxValue)
    {
        results.Clear();
        if (!(radius >= 0) || cap <= 0) return 0;
        Sync();
        found.Clear();
        queryPoint = center.ToAether();
        queryMask = layerMask;
        var aabb = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        Solver.QueryAABB(circleCallback ??= ReportCircle, ref aabb);
        for (int i = found.Count - 1; i >= 0; i--)
            if (found[i].distance > radius) found.RemoveAt(i);
        SortFound();
        for (int i = 0; i < found.Count && results.Count < cap; i++) results.Add(found[i].collider);
        found.Clear();
        return results.Count;
    }

    /// <summary>As the list form, into a fixed buffer: at most its length, the rest of it cleared.</summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, Collider2D?[] results)
    {
        var list = new List<Collider2D>(results.Length);
        int n = OverlapCircle(center, radius, layerMask, list, results.Length);
        for (int i = 0; i < results.Length; i++) results[i] = i < n ? list[i] : null;
        return n;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that contains the point, in creation order.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        Sync();
        found.Clear();
        queryPoint = point.ToAether();
        queryMask = layerMask;
        var aabb = new AABB(queryPoint, queryPoint);
        Solver.QueryAABB(pointCallback ??= ReportPoint, ref aabb);
        SortFound();
        foreach (var f in found) results.Add(f.collider);
        found.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray; a zero direction or distance tests the origin point.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        var hits = new List<RaycastHit2D>();
        RaycastAll(origin, direction, distance, layerMask, hits);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> along the ray, nearest first (then by creation).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        float length = direction.Length();
        if (!(length > 1e-9f) || !(distance > 0))
        {
            var inside = new List<Collider2D>();
            OverlapPoint(origin, layerMask, inside);
            foreach (var c in inside) results.Add(new RaycastHit2D(c, origin, Vector2.Zero, 0, 0));
            return results.Count;
        }
        Sync();
        distance = MathF.Min(distance, MaxRayLength);
        var dir = direction / length;
        var end = origin + dir * distance;
        var nearest = new Dictionary<Collider2D, RaycastHit2D>();
        Solver.RayCast((fixture, point, normal, fraction) =>
        {
            if (Accepts(fixture, layerMask) is not { } c) return -1f; // skip and keep the ray as it is
            if (!nearest.TryGetValue(c, out var best) || fraction < best.fraction)
                nearest[c] = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * distance, fraction);
            return 1f;
        }, origin.ToAether(), end.ToAether());
        results.AddRange(nearest.Values);
        results.Sort((x, y) => x.fraction != y.fraction ? x.fraction.CompareTo(y.fraction) : x.collider!.serial.CompareTo(y.collider!.serial));
        return results.Count;
    }

    private Collider2D? Accepts(Fixture fixture, int layerMask)
    {
        if (fixture.Tag is not Collider2D c) return null;
        if (((1 << c.builtLayer) & layerMask) == 0) return null;
        if (fixture.IsSensor && !queriesHitTriggers) return null;
        return c;
    }

    private bool ReportCircle(Fixture fixture)
    {
        if (Accepts(fixture, queryMask) is not { } c) return true;
        var input = new DistanceInput
        {
            ProxyA = probeProxy ??= new DistanceProxy(probe, 0),
            ProxyB = ProxyOf(fixture.Shape),
            TransformA = new ATransform(queryPoint, 0f),
            TransformB = fixture.Body.GetTransform(),
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        // The core distance leaves out the shape's skin (a circle's radius, a polygon's rounding).
        float d = MathF.Max(0, output.Distance - fixture.Shape.Radius);
        Keep(c, d);
        return true;
    }

    private DistanceProxy ProxyOf(SolverShape shape)
    {
        if (!proxies.TryGetValue(shape, out var kept))
        {
            kept = new StrongBox<DistanceProxy>(new DistanceProxy(shape, 0));
            proxies.Add(shape, kept);
        }
        return kept.Value;
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (Accepts(fixture, queryMask) is { } c && fixture.TestPoint(ref queryPoint)) Keep(c, 0);
        return true;
    }

    /// <summary>One entry per collider, at its nearest part.</summary>
    private void Keep(Collider2D c, float distance)
    {
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].collider != c) continue;
            if (distance < found[i].distance) found[i] = (distance, c);
            return;
        }
        found.Add((distance, c));
    }

    private void SortFound() =>
        found.Sort((x, y) => x.distance != y.distance ? x.distance.CompareTo(y.distance) : x.collider.serial.CompareTo(y.collider.serial));
}
