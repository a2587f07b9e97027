/*
 * Checks the overlap, ray and pointer queries: which colliders they find, in what order, and that
 * they see changes at once. Scenes are built and queried without a single host step, so a query
 * has to take in new, moved, resized, rescaled or disabled colliders by itself. Results are
 * compared as lists of names, which makes the order part of each expectation. Colliders on the
 * same spot are told apart by creation order in the overlap queries and by what is drawn on top in
 * the pointer raycaster.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class QueryTests
{
    private static CircleCollider2D Circle(string name, Vector2 at, float radius, int layer, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// A null entry becomes "-", so an unfilled buffer slot shows up as a mismatch instead of
    /// throwing.
    /// </summary>
    private static string[] Names(IEnumerable<Collider2D?> colliders) => colliders.Select(c => c?.name ?? "-").ToArray();

    [Fact]
    public void OverlapCircleGivesNearestFirstThenCreationOrderWithinMaskAndCap()
    {
        using var host = new HeadlessHost();
        int hole = PhysicsLayers.NameToLayer("Hole");
        int block = PhysicsLayers.NameToLayer("Block");
        int holes = PhysicsLayers.GetMask("Hole");
        Circle("near", new Vector2(0.3f, 0), 0.1f, hole);                       // 0.2 away
        Plates.Floor(Vector2.Zero, new Vector2(0.2f, 0.2f), hole, name: "under"); // contains the centre
        Circle("under too", Vector2.Zero, 0.1f, hole, trigger: true);           // contains it, made later
        var edge = Circle("edge", new Vector2(0.55f, 0), 0.1f, hole);           // 0.45 away
        Circle("outside", new Vector2(0, 0.7f), 0.1f, hole);                    // 0.6 away
        Circle("plate", Vector2.Zero, 0.1f, block);
        // Disabled, and placed so that it contains the centre: if it were not skipped it would
        // rank among the first.
        Circle("off", new Vector2(0.1f, 0), 0.1f, hole).enabled = false;

        // No step in between: queries see what was just built and moved.
        var results = new List<Collider2D>();
        Assert.Equal(4, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, holes, results));
        // Distance is measured to the nearest point of the shape. Both "under" shapes contain the
        // centre and tie at zero, so creation order decides; then come near at 0.2 and edge at
        // 0.45.
        Assert.Equal(new[] { "under", "under too", "near", "edge" }, Names(results));

        // The cap must apply after sorting: near was created before the other two, so cutting in
        // creation order would keep it. The list held four names before, so a query replaces its
        // contents.
        Physics2D.OverlapCircle(Vector2.Zero, 0.5f, holes, results, cap: 2);
        Assert.Equal(new[] { "under", "under too" }, Names(results));

        var buffer = new Collider2D?[5];
        buffer[4] = edge; // stale entry from an earlier query
        // Without the mask the block-layer plate joins in, tied at zero and created after the two
        // "under" shapes. Five hits fill the buffer exactly.
        Assert.Equal(5, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, Physics2D.AllLayers, buffer));
        Assert.Equal(new[] { "under", "under too", "plate", "near", "edge" }, Names(buffer));

        edge.transform.position = new Vector3(2, 0, 0);
        Physics2D.queriesHitTriggers = false;
        Physics2D.OverlapCircle(Vector2.Zero, 0.5f, holes, results);
        // Edge has moved out of reach and "under too" is a trigger, which leaves two of the four
        // names.
        Assert.Equal(new[] { "under", "near" }, Names(results));
    }

    [Fact]
    public void OverlapPointAndRaycastFindEveryColliderInCreationOrder()
    {
        using var host = new HeadlessHost();
        int block = PhysicsLayers.NameToLayer("Block");
        Plates.Floor(Vector2.Zero, new Vector2(2, 2), name: "wide");
        Circle("zone", Vector2.Zero, 0.5f, 0, trigger: true);
        Circle("plate", new Vector2(0.2f, 0), 0.5f, block);
        Circle("far", new Vector2(5, 0), 0.5f, 0);

        var results = new List<Collider2D>();
        Assert.Equal(3, Physics2D.OverlapPoint(new Vector2(0.1f, 0), Physics2D.AllLayers, results));
        Assert.Equal(new[] { "wide", "zone", "plate" }, Names(results));
        Physics2D.OverlapPoint(new Vector2(0.1f, 0), PhysicsLayers.GetMask("Block"), results);
        Assert.Equal(new[] { "plate" }, Names(results));
        // x 3 lies in the gap between wide, which ends at 1, and far, which begins at 4.5.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 0)));

        var hit = Physics2D.Raycast(new Vector2(10, 0), new Vector2(-1, 0));
        Assert.Equal("far", hit.collider?.name);
        // The ray starts at x 10 and meets far's right side at 5 + 0.5 = 5.5, hence a distance of
        // 4.5.
        Assert.InRange(hit.distance, 4.4f, 4.6f);
        Assert.InRange(hit.point.X, 5.4f, 5.6f);
        // A zero direction must not fail on normalising: the ray acts as a test of its origin, and
        // the mask passes over wide and zone, which also contain that point.
        var pointHit = Physics2D.Raycast(new Vector2(0.1f, 0), Vector2.Zero, 10, PhysicsLayers.GetMask("Block"));
        Assert.Equal("plate", pointHit.collider?.name);
        var all = new List<RaycastHit2D>();
        Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, 20, Physics2D.AllLayers, all);
        // The ray enters the four at x -1, -0.5, -0.3 and 4.5, so order along the ray and order of
        // creation agree here.
        Assert.Equal(new[] { "wide", "zone", "plate", "far" }, Names(all.Select(h => h.collider)));
    }

    [Fact]
    public void OverlapCircleFollowsAShapeThatChangesAfterAQuery()
    {
        using var host = new HeadlessHost();
        var results = new List<Collider2D>();
        var circle = Circle("circle", new Vector2(1, 0), 0.1f, 0);
        var box = new GameObject("box").AddComponent<BoxCollider2D>();
        box.transform.position = new Vector3(-1, 0, 0);
        box.size = new Vector2(0.2f, 0.2f);
        // Both shapes end 0.9 from the centre, out of reach. This query makes sure they have been
        // measured once before they change.
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, Physics2D.AllLayers, results));

        // Each query after a change measures to the new shape, not to the one an earlier query met.
        circle.radius = 0.6f;
        // The query runs while the argument of Take is evaluated, and Take reads the list only
        // afterwards, so the names come from the fresh result, cut to the returned count. The
        // circle is now 1 - 0.6 = 0.4 away.
        Assert.Equal(new[] { "circle" }, Names(results.Take(Physics2D.OverlapCircle(Vector2.Zero, 0.5f, Physics2D.AllLayers, results))));
        box.size = new Vector2(1.4f, 0.2f); // 0.3 away, nearer than the circle
        Assert.Equal(new[] { "box", "circle" }, Names(results.Take(Physics2D.OverlapCircle(Vector2.Zero, 0.5f, Physics2D.AllLayers, results))));
        circle.radius = 0.1f;
        box.size = new Vector2(0.2f, 0.2f);
        Assert.Equal(0, Physics2D.OverlapCircle(Vector2.Zero, 0.5f, Physics2D.AllLayers, results));
    }

    [Theory]
    [InlineData("own scale")]
    [InlineData("parent scale")]
    [InlineData("child of a scaled body")]
    public void ScaleIsBakedIntoTheShapesAndFollowsChanges(string setup)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.transform.position = new Vector3(5, 0, 0);
        // The root is what gets scaled in all three setups; in the two child setups the box has to
        // pick the scale up from above.
        Transform scaled = root.transform;
        BoxCollider2D box;
        if (setup == "own scale")
        {
            box = root.AddComponent<BoxCollider2D>();
        }
        else
        {
            if (setup == "child of a scaled body") root.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            child.transform.localPosition = new Vector3(0.25f, 0, 0);
            box = child.AddComponent<BoxCollider2D>();
        }
        // For a box one unit wide, the right edge is at 5.5 on the root, or at 5.75 on the child
        // with its 0.25 offset. Doubling the root's scale moves these to 6 and 6.5, as the offset
        // is scaled too, so the probe lies outside before and inside after.
        var probe = new Vector2(5.8f, 0);
        Assert.False(box.OverlapPoint(probe));
        scaled.localScale = new Vector3(2, 1, 1);
        Assert.True(box.OverlapPoint(probe), $"{setup}: the wider shape should reach {probe}");
        Assert.Same(box, Physics2D.OverlapPoint(probe));
        scaled.localScale = new Vector3(1, 1, 1);
        Assert.Null(Physics2D.OverlapPoint(probe));
    }

    [Fact]
    public void PointerRaycasterPutsTheTopmostDrawnColliderFirst()
    {
        using var host = new HeadlessHost();
        SortingLayers.Set("Board", "Pieces");
        var cam = new GameObject("camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(3, 1, -10);
        GameObject At(string name, float z = 0, string? layer = null, int order = 0)
        {
            var c = Circle(name, new Vector2(3, 1), 0.5f, 0);
            c.transform.position = new Vector3(3, 1, z);
            // Without a layer the collider gets no renderer and counts as undrawn.
            if (layer is null) return c.gameObject;
            var sprite = new GameObject(name + " sprite").AddComponent<ShapeRenderer>();
            sprite.transform.SetParent(c.transform, false);
            sprite.sortingLayerName = layer;
            sprite.sortingOrder = order;
            return c.gameObject;
        }
        At("undrawn behind");
        At("undrawn front", z: -1);
        At("board", layer: "Board", order: 9);
        At("undrawn later");
        At("piece", layer: "Pieces");
        At("piece above", layer: "Pieces", order: 2);
        // A plate: the sprite on the root, the collider on a child.
        var plate = new GameObject("plate");
        // Here the renderer is above the collider, while At puts it below, so the raycaster has to
        // look both ways to find what a collider is drawn with.
        plate.AddComponent<ShapeRenderer>().sortingLayerName = "Pieces";
        plate.GetComponent<ShapeRenderer>()!.sortingOrder = 1;
        var part = Circle("plate part", new Vector2(3, 1), 0.5f, 0);
        part.transform.SetParent(plate.transform);
        Circle("elsewhere", new Vector2(-3, 1), 0.5f, 0);

        var raycaster = new Physics2DRaycaster();
        // The leftover entry must be gone afterwards, which shows that the raycaster clears the
        // list it is given.
        var hits = new List<GameObject> { new("stale") };
        var screen = cam.WorldToScreenPoint(new Vector2(3.1f, 1.1f));
        raycaster.Raycast(screen, hits, out var world);
        // Drawn colliders come first, by sorting layer and then by order, so board loses to the
        // pieces despite its order of 9. The undrawn follow: the one at z -1 is nearer the camera,
        // and of the two at z 0 the later one wins.
        Assert.Equal(new[] { "piece above", "plate part", "piece", "board", "undrawn front", "undrawn later", "undrawn behind" },
            hits.Select(h => h.name).ToArray());
        Assert.InRange(world.X, 3.09f, 3.11f);
        Assert.InRange(world.Y, 1.09f, 1.11f);
    }
}
