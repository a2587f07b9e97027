using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Level;

/// <summary>
/// A rope that ties two plates together. Its ends are fixed on the plates at the hooks; it is a little
/// longer than the gap, so it sags, and it only pulls when drawn tight: a plate with no bolt left hangs from
/// the other until that one falls too. The rope itself is a chain of light segments, pinned to the plates at
/// both hooks and linked to each other with slack links, so it swings and whips as the plates move; a tether
/// of the rope's length between the hooks carries the load, so however the segments flail a plate hangs no
/// farther than the rope reaches.
/// </summary>
public sealed class BlockRope : SpecialObject
{
    public const string ConnectedKey = "ConnectedObjects";
    public const string HooksKey = "Hooks";
    /// <summary>How much longer than the gap between its hooks a rope is.</summary>
    public const float Slack = 1.15f;

    public sealed class StringList
    {
        public string[] strings { get; set; } = [];
    }

    public sealed class VectorList
    {
        public Point[] vectors { get; set; } = [];
    }

    public sealed class Point
    {
        public float x { get; set; }
        public float y { get; set; }
    }

    public readonly List<GameObject> connectedObjects = new();
    /// <summary>The hooks in the local frame of the plate each is fixed to.</summary>
    public readonly Vector2[] hooks = new Vector2[2];
    public float length;
    public RopeJoint2D? joint;
    /// <summary>Distance between consecutive segments as the rope is laid out, and the weight of one segment.</summary>
    public float spacing = 0.1f, segmentMass = 0.01f;
    /// <summary>The segments, from the first hook to the second.</summary>
    public readonly List<Rigidbody2D> segments = new();
    /// <summary>Played when a hook is jerked away from where it last was.</summary>
    public AudioClip[] collideFB = [];
    /// <summary>How far a hook must be jerked, and how long the feedback then rests.</summary>
    public const float JerkDistance = 0.25f, JerkRest = 0.25f;
    public readonly Vector2[] lastHookPositions = new Vector2[2];
    public float collideDetectTime = float.NegativeInfinity;
    /// <summary>Times the jerk feedback played.</summary>
    public int Jerks { get; private set; }
    private RopeLine? line;

    /// <summary>The two plate names, strictly: the JSON of a name list with exactly two non-empty names.</summary>
    public static string[] ReadConnected(PropertyData properties)
    {
        var names = Read<StringList>(properties, ConnectedKey, "a name list")?.strings ?? [];
        if (names.Length != 2 || names.Any(string.IsNullOrEmpty))
            throw new LevelPropertyException(ConnectedKey, $"Property \"{ConnectedKey}\" names {names.Length} plates; a rope ties two");
        return names;
    }

    /// <summary>The two hooks in world space, strictly: the JSON of a point list with exactly two points.</summary>
    public static Vector2[] ReadHooks(PropertyData properties)
    {
        var points = Read<VectorList>(properties, HooksKey, "a point list")?.vectors ?? [];
        if (points.Length != 2 || points.Any(p => p is null || !float.IsFinite(p.x) || !float.IsFinite(p.y)))
            throw new LevelPropertyException(HooksKey, $"Property \"{HooksKey}\" holds {points.Length} points; a rope has two hooks");
        return points.Select(p => new Vector2(p.x, p.y)).ToArray();
    }

    private static T? Read<T>(PropertyData properties, string key, string what)
    {
        string text = properties.Get(key, "");
        if (text.Length == 0) throw new LevelPropertyException(key, $"Property \"{key}\" is missing");
        try
        {
            return JsonSerializer.Deserialize<T>(text, AssetCatalog.Json);
        }
        catch (JsonException e)
        {
            throw new LevelPropertyException(key, $"Property \"{key}\" is not the JSON of {what}: {e.Message}");
        }
    }

    public static PropertyData Write(string first, string second, Vector2 hook0, Vector2 hook1)
    {
        var p = new PropertyData();
        p.Set(ConnectedKey, JsonSerializer.Serialize(new StringList { strings = [first, second] }, AssetCatalog.Json));
        p.Set(HooksKey, JsonSerializer.Serialize(new VectorList { vectors = [new() { x = hook0.X, y = hook0.Y }, new() { x = hook1.X, y = hook1.Y }] }, AssetCatalog.Json));
        return p;
    }

    public override PropertyData? Properties() =>
        connectedObjects.Count == 2 ? Write(connectedObjects[0].name, connectedObjects[1].name, HookAt(0), HookAt(1)) : null;

    public override void ApplyProperties(PropertyData properties)
    {
        var names = ReadConnected(properties);
        var points = ReadHooks(properties);
        connectedObjects.Clear();
        var blocks = new Block[2];
        for (int i = 0; i < 2; i++)
        {
            // The board lists its plates once they are set up; while it is built they stand under "Blocks".
            blocks[i] = levelMap?.GetBlockByName(names[i]) ?? levelMap?.transform.Find("Blocks")?.Find(names[i])?.GetComponent<Block>()
                ?? throw new LevelPropertyException(ConnectedKey, $"Property \"{ConnectedKey}\" names \"{names[i]}\", which is no plate of the level");
            connectedObjects.Add(blocks[i].gameObject);
            hooks[i] = blocks[i].transform.InverseTransformPoint(points[i]);
        }
        if (blocks[0] == blocks[1]) throw new LevelPropertyException(ConnectedKey, $"Property \"{ConnectedKey}\" ties plate \"{names[0]}\" to itself");
        length = Vector2.Distance(points[0], points[1]) * Slack;
        CreateSegment(blocks);
    }

    /// <summary>Fixes the rope to both plates: a joint that holds them no farther apart than the rope's length.</summary>
    private void CreateSegment(Block[] blocks)
    {
        joint = blocks[0].gameObject.AddComponent<RopeJoint2D>();
        joint.autoConfigureConnectedAnchor = false;
        joint.anchor = hooks[0];
        joint.connectedBody = blocks[1].GetComponent<Rigidbody2D>();
        joint.connectedAnchor = hooks[1];
        joint.maxDistance = length;
        line = GetComponent<RopeLine>();
        for (int i = 0; i < 2; i++) lastHookPositions[i] = HookAt(i);
        HangSegments(blocks);
        DrawRope();
    }

    /// <summary>
    /// Lays the segments out along the rope as it sags between the hooks, one every <see cref="spacing"/> of
    /// the gap (at least two), pins the first to the first plate and the last to the second, and links each to
    /// the next by a link that pulls only when drawn out to its share of the rope's length.
    /// </summary>
    private void HangSegments(Block[] blocks)
    {
        var a = HookAt(0);
        var b = HookAt(1);
        int n = Math.Max(2, (int)(Vector2.Distance(a, b) / spacing) + 1);
        var laid = new List<Vector2>(n + 1);
        RopeCurve.Hang(laid, a, b, length, n);
        float link = length / n;
        segments.Clear();
        for (int i = 0; i <= n; i++)
        {
            var go = new GameObject("Segment");
            go.transform.SetParent(transform, false);
            go.transform.position = new Vector3(laid[i], 0);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = segmentMass;
            rb.linearDamping = 0.4f;
            if (i > 0)
            {
                var tie = go.AddComponent<RopeJoint2D>();
                tie.autoConfigureConnectedAnchor = false;
                tie.connectedBody = segments[^1];
                tie.maxDistance = link;
            }
            segments.Add(rb);
        }
        Pin(blocks[0], hooks[0], segments[0]);
        Pin(blocks[1], hooks[1], segments[^1]);
    }

    /// <summary>Pins an end segment to its plate at the hook. The pin sits on the segment: a plate's own hinges are the bolts that hold it.</summary>
    private static void Pin(Block block, Vector2 hook, Rigidbody2D segment)
    {
        var pin = segment.gameObject.AddComponent<HingeJoint2D>();
        pin.autoConfigureConnectedAnchor = false;
        pin.anchor = Vector2.Zero;
        pin.connectedBody = block.GetComponent<Rigidbody2D>();
        pin.connectedAnchor = hook;
    }

    /// <summary>The segments where they now are, hook to hook.</summary>
    private void TraceSegments(List<Vector2> points)
    {
        points.Clear();
        foreach (var rb in segments)
        {
            var p = rb.transform.position;
            points.Add(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>
    /// The jerk feedback: at most once a rest, for the first hook that has moved more than the jerk
    /// distance from where it was last recorded (that position is then recorded).
    /// </summary>
    public void CheckJerk(float now)
    {
        if (now - collideDetectTime < JerkRest || !IsHeld) return;
        for (int i = 0; i < 2; i++)
        {
            var at = HookAt(i);
            if (Vector2.Distance(at, lastHookPositions[i]) <= JerkDistance) continue;
            lastHookPositions[i] = at;
            collideDetectTime = now;
            Jerks++;
            var services = levelMap?.Services ?? BoardServices.Of(this);
            if (collideFB.Random() is { } clip) services.PlayOneShot(clip, 0.5f);
            return;
        }
    }

    /// <summary>Hook i where its plate now is.</summary>
    public Vector2 HookAt(int i)
    {
        var o = connectedObjects[i];
        var p = o.transform.TransformPoint(new Vector3(hooks[i], 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Whether both plates are still there to hold the rope.</summary>
    public bool IsHeld => connectedObjects.Count == 2 && connectedObjects.TrueForAll(o => o.IsAlive() && o.activeInHierarchy);

    public void DrawRope()
    {
        if (line is null) return;
        if (!IsHeld)
        {
            line.Clear();
            foreach (var rb in segments)
                if (rb.IsAlive()) rb.gameObject.SetActive(false);
            return;
        }
        if (segments.Count >= 2) TraceSegments(line.points);
        else line.Hang(HookAt(0), HookAt(1), length);
    }

    protected override void LateUpdate()
    {
        CheckJerk(Time.time);
        DrawRope();
    }
}

/// <summary>
/// Draws a rope of a given length hung between two points: a parabola whose sag takes up the slack, so it
/// droops when the ends come together and runs straight when pulled tight; twisted strands along it.
/// </summary>
public sealed class RopeLine : Renderer2D, IShadowShape
{
    public const int Points = 18;
    public readonly List<Vector2> points = new(Points + 1);
    public float thickness = 0.12f;
    public Color color = Color.Hex("#C89B5E");
    public Color edge = Color.Hex("#6E4E2A");
    public Color strand = Color.Hex("#9C7340");
    // Grown once to the longest line drawn (a rope of segments has a point per segment), then reused.
    private Vector2[] buffer = new Vector2[Points + 1];

    public void Clear() => points.Clear();

    private void CopyPoints()
    {
        if (buffer.Length < points.Count) buffer = new Vector2[points.Count];
        points.CopyTo(buffer);
    }

    /// <summary>The rope between the ends, sagging to take up its length.</summary>
    public void Hang(Vector2 a, Vector2 b, float length) => RopeCurve.Hang(points, a, b, length, Points);

    /// <summary>The rope's outline, shifted and flat: what its shadow draws.</summary>
    public void DrawShadow(IRenderer renderer, Vector2 offset, Color color)
    {
        if (points.Count < 2) return;
        CopyPoints();
        var span = buffer.AsSpan(0, points.Count);
        for (int i = 0; i < span.Length; i++) span[i] += offset;
        renderer.Polyline(span, thickness + 0.04f, color);
    }

    /// <summary>How far the middle of the rope hangs below the straight line between its ends.</summary>
    public float Sag => points.Count < 3 ? 0 : Vector2.Lerp(points[0], points[^1], 0.5f).Y - points[points.Count / 2].Y;

    public override void Draw(IRenderer renderer)
    {
        if (points.Count < 2) return;
        CopyPoints();
        var span = buffer.AsSpan(0, points.Count);
        renderer.Polyline(span, thickness + 0.04f, edge);
        renderer.Polyline(span, thickness, color);
        // The twist: short strokes across the rope at even steps.
        for (int i = 1; i < points.Count; i++)
        {
            var dir = points[i] - points[i - 1];
            if (dir.LengthSquared() < 1e-8f) continue;
            dir = Vector2.Normalize(dir);
            var across = new Vector2(-dir.Y, dir.X) * thickness * 0.45f;
            var mid = (points[i] + points[i - 1]) / 2;
            renderer.Line(mid - across - dir * 0.03f, mid + across + dir * 0.03f, 0.02f, strand);
        }
        renderer.FillCircle(points[0], thickness * 0.8f, edge);
        renderer.FillCircle(points[^1], thickness * 0.8f, edge);
    }
}

/// <summary>The shape of a hanging rope or chain.</summary>
public static class RopeCurve
{
    /// <summary>
    /// Fills <paramref name="points"/> with a rope of a length hung between two ends: for a length L over a
    /// gap d, a parabola sags by s with L ≈ d + 8s²/(3d), so s = √(3d(L − d)/8); straight down when the ends
    /// meet, straight across when pulled tight.
    /// </summary>
    public static void Hang(List<Vector2> points, Vector2 a, Vector2 b, float length, int steps)
    {
        points.Clear();
        float d = Vector2.Distance(a, b);
        float sag = d > 1e-4f ? MathF.Sqrt(MathF.Max(0, 3 * d * (length - d) / 8)) : length / 2;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            var at = Vector2.Lerp(a, b, t);
            at.Y -= sag * 4 * t * (1 - t);
            points.Add(at);
        }
    }
}
