using System.Numerics;
using Game.Level;

namespace Game.Quillet.Rules;

/// <summary>A plate of the bolt-mode model where it was built: layer, outline parts, mass centre and its holes.</summary>
public sealed record QuilletPlate(int Id, int Order, string Name, ShapePart[] Parts, Vector2 Centre, Vector2[] Holes, int[] HolePins);

/// <summary>A board hole: where its pin stands, its pin id and whether it starts locked.</summary>
public sealed record QuilletHole(int PinId, Vector2 Position, bool Locked);

/// <summary>
/// The fixed part of a bolt-mode round in board coordinates (the board's own position is left out: every
/// rule is relative): the plates as built, the board holes, which board hole each bolt starts in, and the
/// spider's resting point when there is one. Built as the board builds it: a pin makes a hole in every plate
/// that contains its point, and a bolt when it is a bolt pin over a plate (or forced); a pin that is only a
/// board hole makes neither.
/// </summary>
public sealed class QuilletLayout
{
    public const string SpiderKind = "BlockSpider";
    /// <summary>Plates are kept as bit sets in the model.</summary>
    public const int MaxPlates = 64;

    private readonly Dictionary<(int plate, int pose), PlacedPlate> placed = new();

    public QuilletLayout(string mapId, IReadOnlyList<QuilletPlate> plates, IReadOnlyList<QuilletHole> holes, IReadOnlyList<int> boltHoles, Vector2? spider = null)
    {
        if (plates.Count > MaxPlates) throw new ArgumentException($"A bolt-mode board holds at most {MaxPlates} plates, not {plates.Count}");
        MapId = mapId;
        Plates = plates;
        Holes = holes;
        foreach (int h in boltHoles)
            if (h < 0 || h >= holes.Count) throw new ArgumentException($"A bolt names board hole {h}, which does not exist");
        // Bolts are listed by ascending pin id, the order both boards share.
        BoltHoles = boltHoles.OrderBy(h => holes[h].PinId).ToArray();
        Spider = spider;
        if (spider is { } s)
            for (int h = 0; h < holes.Count; h++)
                if (Vector2.Distance(holes[h].Position, s) <= Config.HOLE_OFFSET) SpiderHole = h;
    }

    public string MapId { get; }
    public IReadOnlyList<QuilletPlate> Plates { get; }
    public IReadOnlyList<QuilletHole> Holes { get; }

    /// <summary>The board hole of each bolt at the start, bolts by ascending pin id.</summary>
    public IReadOnlyList<int> BoltHoles { get; }

    /// <summary>Where the spider first comes to rest, or null for a board without one.</summary>
    public Vector2? Spider { get; }

    /// <summary>The board hole the spider first rests on (within the hole offset of its point), or -1.</summary>
    public int SpiderHole { get; } = -1;

    /// <summary>The same board without its spider: every board it can reach, it reaches with the spider too or not at all.</summary>
    public QuilletLayout WithoutSpider() => Spider is null ? this : new QuilletLayout(MapId, Plates, Holes, BoltHoles);

    /// <summary>The model of a bolt-mode map.</summary>
    public static QuilletLayout FromMap(LevelMapSO map)
    {
        var plates = new List<QuilletPlate>();
        foreach (var block in map.blocks)
        {
            if (!BlockShapes.TryGet(block.blockName, out var parts))
                throw new InvalidDataException($"{map.levelName}: block {block.id}: no plate shape \"{block.blockName}\"");
            var at = Flat(block.position);
            var scale = new Vector2(block.scale.X, block.scale.Y);
            var placedParts = BlockShapes.Place(parts, at, block.rotation.Z, scale);
            var outline = BlockShapes.Place([ShapePart.Polygon(BlockShapes.Outline(block.blockName))], at, block.rotation.Z, scale)[0].Points!;
            var holes = new List<Vector2>();
            var pins = new List<int>();
            for (int i = 0; i < map.pins.Count; i++)
            {
                var pin = map.pins[i];
                var p = Flat(pin.position);
                if (pin.boardOnly || !Inside(outline, p)) continue;
                holes.Add(p);
                pins.Add(i);
            }
            plates.Add(new QuilletPlate(block.id, block.order, block.objectName, placedParts, Centroid(outline), holes.ToArray(), pins.ToArray()));
        }
        var boardHoles = map.pins.Select(p => new QuilletHole(p.id, Flat(p.position), p.isLocked)).ToList();
        var bolts = new List<int>();
        for (int i = 0; i < map.pins.Count; i++)
        {
            var pin = map.pins[i];
            if (!pin.isBolt || pin.boardOnly) continue;
            var p = Flat(pin.position);
            if (pin.overrideBolt || plates.Any(pl => ShapeMath.Overlaps(pl.Parts, p, Config.BOLT_SIZE))) bolts.Add(i);
        }
        Vector2? spider = null;
        foreach (var o in AllObjects(map))
            if (o.objectName == SpiderKind) spider = Flat(o.position);
        return new QuilletLayout(map.levelName, plates, boardHoles, bolts, spider);
    }

    /// <summary>Every object record of a map: the map's own, those on plates and those with pins.</summary>
    public static IEnumerable<ObjectData> AllObjects(LevelMapSO map) =>
        map.objects.Concat(map.blocks.SelectMany(b => b.objects)).Concat(map.pins.SelectMany(p => p.objects));

    /// <summary>
    /// A plate's pose code: <see cref="Built"/> where it was built, else it hangs (or was pinned while it hung)
    /// from its hole <c>k</c> at board hole <c>h</c>: code <c>k × HoleCount + h</c>.
    /// </summary>
    public const int Built = -1;

    public int HangPose(int hole, int boardHole) => hole * Holes.Count + boardHole;

    /// <summary>The plate's outline, holes and mass centre in a pose, worked out once per pose.</summary>
    public PlacedPlate Place(int plate, int pose)
    {
        if (placed.TryGetValue((plate, pose), out var p)) return p;
        var src = Plates[plate];
        if (pose == Built)
        {
            p = new PlacedPlate(src.Parts, src.Holes, src.Centre, 0);
        }
        else
        {
            int k = pose / Holes.Count, h = pose % Holes.Count;
            var pivot = src.Holes[k];
            var v = src.Centre - pivot;
            float angle = -MathF.PI / 2 - MathF.Atan2(v.Y, v.X);
            var to = Holes[h].Position;
            Vector2 Map(Vector2 x) => Rotate(x - pivot, angle) + to;
            var parts = src.Parts.Select(part => part.IsCircle
                ? ShapePart.Circle(Map(part.Center), part.Radius)
                : ShapePart.Polygon(part.Points!.Select(Map).ToArray())).ToArray();
            p = new PlacedPlate(parts, src.Holes.Select(Map).ToArray(), Map(src.Centre), angle);
        }
        placed[(plate, pose)] = p;
        return p;
    }

    /// <summary>The farthest any point of the plate lies from one of its holes.</summary>
    public float ReachFrom(int plate, int hole) => ShapeMath.Reach(Plates[plate].Parts, Plates[plate].Holes[hole]);

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The area centre of a simple polygon: where a plate of even thickness has its mass centre.</summary>
    public static Vector2 Centroid(Vector2[] pts)
    {
        double a = 0, cx = 0, cy = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            double cross = (double)p.X * q.Y - (double)q.X * p.Y;
            a += cross;
            cx += (p.X + q.X) * cross;
            cy += (p.Y + q.Y) * cross;
        }
        if (Math.Abs(a) < 1e-12) return pts.Aggregate(Vector2.Zero, (s, x) => s + x) / pts.Length;
        return new Vector2((float)(cx / (3 * a)), (float)(cy / (3 * a)));
    }

    /// <summary>Even-odd point-in-polygon test on the plate's outline loop (the collider's path).</summary>
    public static bool Inside(Vector2[] pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            if (a.Y > p.Y != b.Y > p.Y && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

/// <summary>A plate in one pose: outline parts, holes (in the plate's hole order), mass centre and its turn from where it was built.</summary>
public sealed record PlacedPlate(ShapePart[] Parts, Vector2[] Holes, Vector2 Centre, float Angle);
