using System.Numerics;

namespace Engine;

/// <summary>
/// The 2D physics of the running loop: settings, queries and per-pair ignores. The world is made on first
/// use for <see cref="GameLoop.Current"/> and steps on its fixed step (a fixed delta of 0 stops it).
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer, for queries.</summary>
    public const int AllLayers = PhysicsLayers.AllLayers;

    private static PhysicsWorld2D? current;

    /// <summary>The world of the running loop, made (and hooked to the loop's fixed step) on first use.</summary>
    public static PhysicsWorld2D world
    {
        get
        {
            var loop = GameLoop.Current;
            if (current is null || current.Loop != loop) current = new PhysicsWorld2D(loop);
            return current;
        }
    }

    public static Vector2 gravity
    {
        get => world.gravity;
        set => world.gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => world.queriesHitTriggers;
        set => world.queriesHitTriggers = value;
    }

    /// <summary>Steps the world by hand (outside the loop's fixed step).</summary>
    public static void Simulate(float dt) => world.Step(dt);

    /// <summary>Brings the solver up to date with moved transforms and changed colliders now.</summary>
    public static void SyncTransforms() => world.Sync();

    /// <summary>Stops (or restarts) contacts between two colliders, on top of the layer matrix.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => PhysicsWorld2D.SetIgnore(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a.ignored?.Contains(b) ?? false;

    /// <summary>Colliders within the circle, nearest first then by creation, at most <paramref name="cap"/>.</summary>
    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results, int cap = int.MaxValue) =>
        world.OverlapCircle(center, radius, layerMask, results, cap);

    /// <summary>Colliders within the circle into a fixed buffer (at most its length).</summary>
    public static int OverlapCircle(Vector2 center, float radius, int layerMask, Collider2D?[] results) =>
        world.OverlapCircle(center, radius, layerMask, results);

    /// <summary>The nearest collider within the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>(1);
        return world.OverlapCircle(center, radius, layerMask, list, 1) > 0 ? list[0] : null;
    }

    /// <summary>Every collider containing the point, in creation order.</summary>
    public static int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results) => world.OverlapPoint(point, layerMask, results);

    /// <summary>The first-made collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        return world.OverlapPoint(point, layerMask, list) > 0 ? list[0] : null;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        world.Raycast(origin, direction, distance, layerMask);

    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results) =>
        world.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>Drops the world, the layer names and matrix, and the creation counter.</summary>
    internal static void ResetStatics()
    {
        current = null;
        PhysicsLayers.Reset();
        PhysicsWorld2D.ResetSerials();
    }
}
