using System.Numerics;
using System.Text.Json;
using Engine;
using Game;
using Game.Level;

/// <summary>
/// A frozen area of the board, its outline given by the level: every plate collected anywhere breaks it one
/// step (a plate counts once, however often it reaches the collector), and when its durability is spent it
/// plays its destroy feedback and goes. While it stands, the bolts under it are out of reach: its outline is
/// a collider tagged "Object" that the covered test counts over any plate.
/// </summary>
public sealed class IceBlock : SpecialObject
{
    public const string ShapeKey = "ShapeRenderer";
    public const string DurableKey = "Durable";
    public const string BreakEffect = BoltIceBlock.BreakEffect;
    /// <summary>The outline points the ice's shape holds; a level may use fewer, three at least.</summary>
    public const int MaxNodes = 12;

    public int Durable = 1;
    public int currentHit;
    /// <summary>The outline in the ice's own frame.</summary>
    public Vector2[] outline = [];
    public ShapeRenderer? shapeController;
    public PolygonCollider2D? blocker;
    /// <summary>The looks by stage: the first is the intact ice, the last the shattered ice.</summary>
    public GameObject[] iceTextures = [];
    private readonly HashSet<Block> counted = new();

    /// <summary>The wrapper of the outline property: the nodes in order.</summary>
    public sealed class ShapePosition
    {
        public Node[] nodes = [];
    }

    public sealed class Node
    {
        public Point position = new();
        public float height;
    }

    public sealed class Point
    {
        public float x;
        public float y;
    }

    /// <summary>Reads the outline strictly: JSON of its wrapper, three to <see cref="MaxNodes"/> finite points.</summary>
    public static Vector2[] ReadShape(PropertyData properties)
    {
        string text = properties.Get(ShapeKey, "");
        if (text.Length == 0) throw new LevelPropertyException(ShapeKey, $"Property \"{ShapeKey}\" is missing");
        ShapePosition? shape;
        try
        {
            shape = JsonSerializer.Deserialize<ShapePosition>(text, AssetCatalog.Json);
        }
        catch (JsonException e)
        {
            throw new LevelPropertyException(ShapeKey, $"Property \"{ShapeKey}\" is not the JSON of an outline: {e.Message}");
        }
        var nodes = shape?.nodes ?? [];
        if (nodes.Length < 3 || nodes.Length > MaxNodes)
            throw new LevelPropertyException(ShapeKey, $"Property \"{ShapeKey}\" has {nodes.Length} nodes, not 3 to {MaxNodes}");
        var points = new Vector2[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var p = nodes[i]?.position ?? throw new LevelPropertyException(ShapeKey, $"Property \"{ShapeKey}\": node {i} has no position");
            if (!float.IsFinite(p.x) || !float.IsFinite(p.y)) throw new LevelPropertyException(ShapeKey, $"Property \"{ShapeKey}\": node {i} is not a finite point");
            points[i] = new Vector2(p.x, p.y);
        }
        return points;
    }

    public static string WriteShape(IEnumerable<Vector2> points) =>
        JsonSerializer.Serialize(new ShapePosition { nodes = points.Select(p => new Node { position = new Point { x = p.X, y = p.Y } }).ToArray() }, AssetCatalog.Json);

    public static int ReadDurable(PropertyData properties) => BoltIceBlock.ReadDurable(properties);

    public override PropertyData? Properties()
    {
        var p = new PropertyData();
        p.Set(ShapeKey, WriteShape(outline));
        p.Set(DurableKey, Durable.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return p;
    }

    public override void ApplyProperties(PropertyData properties)
    {
        outline = ReadShape(properties);
        Durable = ReadDurable(properties);
        if (shapeController is not null) shapeController.shape = Shape.Polygon(outline);
        blocker?.SetPath(0, outline);
        for (int i = 1; i < iceTextures.Length; i++)
            if (iceTextures[i].GetComponent<ShapeRenderer>() is { } r) r.shape = Cracks(outline, i);
    }

    /// <summary>Cracks from the middle of the outline towards its corners, more at each stage.</summary>
    private static Shape Cracks(Vector2[] points, int stage)
    {
        var centre = points.Aggregate(Vector2.Zero, (a, p) => a + p) / points.Length;
        var lines = new List<Vector2[]>();
        for (int i = 0; i < points.Length; i++)
        {
            if (i % 3 >= stage) continue;
            var to = centre + (points[i] - centre) * 0.85f;
            var d = Vector2.Normalize(to - centre);
            var n = new Vector2(-d.Y, d.X) * 0.015f;
            lines.Add([centre + n, to + n, to - n, centre - n]);
        }
        return lines.Count == 0 ? Shape.Circle(0.01f, centre) : Shape.Compound(lines);
    }

    protected override void OnEnable()
    {
        if (currentHit == 0) ShowStage(iceTextures, 0);
        if (blocker is not null) blocker.gameObject.layer = BoardLayers.BlockLayer(0);
        this.Listen<Block>(EventKey.OnBlockCollected, OnBlockCollected);
    }

    private void OnBlockCollected(Block block)
    {
        // A plate collected twice (bounced back out of the collector, or taken by a booster as well) breaks it once.
        if (!counted.Add(block)) return;
        Break();
    }

    /// <summary>One break: the next stage's look, or at the last break the shattered look, the effect and then gone.</summary>
    public void Break()
    {
        if (currentHit > Durable) return;
        currentHit++;
        var at = new Vector2(transform.position.X, transform.position.Y);
        if (outline.Length > 0) at += outline.Aggregate(Vector2.Zero, (a, p) => a + p) / outline.Length;
        Services.Effect(BreakEffect, at);
        if (currentHit < Durable)
        {
            ShowStage(iceTextures, Math.Min(currentHit, iceTextures.Length - 1));
            return;
        }
        ShowStage(iceTextures, iceTextures.Length - 1);
        DeactiveAfter(BoltIceBlock.DestroyMilliseconds).Forget();
    }

    /// <summary>A press on the ice is a press on the bolt under the pointer, if any; the tap rule decides.</summary>
    public void Select()
    {
        if (Bolt.UnderPointer() is { } bolt) bolt.Select();
    }

    private BoardServices Services => levelMap?.Services ?? BoardServices.Of(this);
}
