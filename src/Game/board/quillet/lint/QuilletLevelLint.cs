using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Clankrush;
using Game.Level;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace Game.Quillet.Lint;

/// <summary>
/// Checks a bolt-mode map before it ships: that it is well formed, that the rule model can be trusted on it
/// (no layout where the physics could decide otherwise than the model: holes too close, a pin on a plate's
/// edge, plates of one layer that could touch, a plate that could balance or barely turn), that every
/// board it can reach is known, and that it can be won, with its spider too.
/// </summary>
/// <summary>
/// Where the lint takes its proofs from: the walk of every reachable board and the solver's line with the
/// spider. The plain source works them out; a caller that checks the same level more than once (the tests
/// prove each shipped level for the lint, the solver and the playthroughs) keeps one answer per level.
/// </summary>
public interface IQuilletProofs
{
    QuilletExploration Explore(LevelMapSO map, QuilletLayout layout);

    QuilletSolution Solve(LevelMapSO map, QuilletLayout layout);
}

public static class QuilletLevelLint
{
    public const string FilePattern = "Normal_*.json";
    public const string PaletteFile = "modes/GameModeData_Clankrush.json";
    /// <summary>A pin inside a plate keeps this far from its edge; one outside keeps this far from it.</summary>
    public const float EdgeMargin = 0.05f;
    /// <summary>Plates of one layer keep this far apart where they are built.</summary>
    public const float SameLayerGap = 0.05f;
    public const int ExploreBudget = 300_000;

    /// <summary>The plain proofs, worked out afresh at every call.</summary>
    public static readonly IQuilletProofs Fresh = new FreshProofs();

    private sealed class FreshProofs : IQuilletProofs
    {
        public QuilletExploration Explore(LevelMapSO map, QuilletLayout layout) => QuilletSolver.Explore(layout, ExploreBudget);

        public QuilletSolution Solve(LevelMapSO map, QuilletLayout layout) => QuilletSolver.Solve(new QuilletBoard(layout));
    }

    /// <summary>Every problem of the map, each a line naming the map; none when it may ship.</summary>
    public static List<string> Check(LevelMapSO map, GameModeData? palette = null, bool solve = true, IQuilletProofs? proofs = null)
    {
        var errors = new List<string>();
        string name = map.levelName;
        void Error(string text) => errors.Add($"{name}: {text}");

        if (map.blocks.Count == 0) Error("no plates");
        if (map.blocks.Count > QuilletLayout.MaxPlates) Error($"{map.blocks.Count} plates, more than {QuilletLayout.MaxPlates}");
        foreach (var g in map.pins.GroupBy(p => p.id).Where(g => g.Count() > 1)) Error($"pin id {g.Key} is used {g.Count()} times");
        for (int i = 0; i < map.pins.Count; i++)
            for (int j = i + 1; j < map.pins.Count; j++)
            {
                float d = Vector2.Distance(Flat(map.pins[i].position), Flat(map.pins[j].position));
                if (d < QuilletBoard.ClearHole) Error($"pins {map.pins[i].id} and {map.pins[j].id} stand {d:0.###} apart, closer than {QuilletBoard.ClearHole}");
            }
        foreach (var b in map.blocks)
        {
            if (!BlockShapes.TryGet(b.blockName, out _)) Error($"block {b.id}: no plate shape \"{b.blockName}\"");
            if (b.rotation.X != 0 || b.rotation.Y != 0) Error($"block {b.id}: turned about x or y");
            if (b.scale.X <= 0 || b.scale.Y <= 0) Error($"block {b.id}: scale {b.scale.X}, {b.scale.Y} is not positive");
            if (BlockShapes.NeedsUniformScale(b.blockName) && b.scale.X != b.scale.Y) Error($"block {b.id}: a round shape takes a uniform scale");
            if (b.order < 0) Error($"block {b.id}: layer {b.order} is below 0");
            if (palette is not null && (b.id < 0 || b.id >= palette.blockMaterials.Length)) Error($"block {b.id}: no plate colour {b.id}");
        }
        int spiders = 0;
        foreach (var o in QuilletLayout.AllObjects(map))
        {
            if (o.objectName == QuilletLayout.SpiderKind) spiders++;
            else Error($"object \"{o.objectName}\" is not known to the bolt-mode rules");
        }
        if (spiders > 1) Error($"{spiders} spiders; a board has at most one");
        if (errors.Count > 0) return errors;

        var layout = QuilletLayout.FromMap(map);
        CheckPins(layout, map, Error);
        CheckLayers(layout, map, palette, Error);
        if (layout.BoltHoles.Count == 0) Error("no bolts");
        var start = new QuilletBoard(layout.WithoutSpider());
        for (int p = 0; p < layout.Plates.Count; p++)
            if (!start.InPlay(p)) Error($"{start.PlateName(p)} has no bolt: it falls as soon as the physics starts");
        if (layout.Spider is { } s)
        {
            float near = layout.Holes.Min(h => Vector2.Distance(h.Position, s));
            if (near > QuilletBoard.AlignedHole && near < QuilletBoard.ClearHole) Error($"the spider rests {near:0.###} from a board hole: neither on it nor clear of it");
        }
        if (errors.Count > 0 || !solve) return errors;

        proofs ??= Fresh;
        var walk = proofs.Explore(map, layout);
        foreach (var d in walk.Doubts.Take(5)) Error(d);
        if (!walk.Complete) Error($"more than {ExploreBudget} boards reachable: too many to check");
        else if (!walk.StartWinnable) Error("cannot be won");
        if (errors.Count == 0 && layout.Spider is not null)
        {
            var withSpider = proofs.Solve(map, layout);
            if (!withSpider.Solved) Error(withSpider.Exhausted ? "cannot be won with its spider" : "no win found with its spider");
        }
        return errors;
    }

    /// <summary>Pins keep clear of every plate's edge, so a pin is plainly on a plate or off it.</summary>
    private static void CheckPins(QuilletLayout layout, LevelMapSO map, Action<string> error)
    {
        for (int p = 0; p < layout.Plates.Count; p++)
        {
            var outline = Outline(map.blocks[p]);
            foreach (var h in layout.Holes)
            {
                float edge = EdgeDistance(outline, h.Position);
                if (edge < EdgeMargin) error($"pin {h.PinId} stands {edge:0.###} from the edge of plate {layout.Plates[p].Id}");
            }
        }
        CheckBuiltAgainstHoles(layout, error);
    }

    private static void CheckBuiltAgainstHoles(QuilletLayout layout, Action<string> error)
    {
        for (int p = 0; p < layout.Plates.Count; p++)
        {
            var parts = layout.Plates[p].Parts;
            foreach (var h in layout.Holes)
            {
                float d = ShapeMath.Distance(parts, h.Position);
                if (d > 0 && MathF.Abs(d - Config.BOLT_SIZE) < QuilletBoard.OutlineMargin)
                    error($"plate {layout.Plates[p].Id} ends {d:0.###} from pin {h.PinId}: too near the edge of its circle");
            }
        }
    }

    /// <summary>Plates of one layer stand apart; plates that overlap on different layers have colours that tell them apart.</summary>
    private static void CheckLayers(QuilletLayout layout, LevelMapSO map, GameModeData? palette, Action<string> error)
    {
        var outlines = map.blocks.Select(Outline).ToArray();
        for (int a = 0; a < outlines.Length; a++)
            for (int b = a + 1; b < outlines.Length; b++)
            {
                float gap = Gap(outlines[a], outlines[b]);
                if (map.blocks[a].order == map.blocks[b].order)
                {
                    if (gap < SameLayerGap) error($"plates {map.blocks[a].id} and {map.blocks[b].id} of layer {map.blocks[a].order} touch");
                }
                else if (gap <= 0 && palette is not null)
                {
                    var ca = palette.blockMaterials[map.blocks[a].id].color;
                    var cb = palette.blockMaterials[map.blocks[b].id].color;
                    if (BoltContrast.Difference(ca, cb) < BoltContrast.MinDifference)
                        error($"plates {map.blocks[a].id} and {map.blocks[b].id} overlap in colours too close to tell apart");
                }
            }
    }

    /// <summary>Checks every bolt-mode map in a folder; the problems of all of them.</summary>
    public static List<string> Run(string folder, GameModeData? palette, bool solve = true, IQuilletProofs? proofs = null)
    {
        var errors = new List<string>();
        foreach (string file in Directory.GetFiles(folder, FilePattern).Order(StringComparer.Ordinal))
        {
            LevelMapSO? map;
            try
            {
                map = JsonSerializer.Deserialize<LevelMapSO>(File.ReadAllText(file), AssetCatalog.Json);
            }
            catch (JsonException e)
            {
                errors.Add($"{Path.GetFileName(file)}: {e.Message}");
                continue;
            }
            if (map is null)
            {
                errors.Add($"{Path.GetFileName(file)}: empty");
                continue;
            }
            string id = Path.GetFileNameWithoutExtension(file);
            if (map.levelName != id) errors.Add($"{id}: levelName is \"{map.levelName}\"");
            errors.AddRange(Check(map, palette, solve, proofs));
        }
        return errors;
    }

    public static GameModeData ReadPalette() => ClankrushLevelLint.ReadPalette();

    /// <summary>The plate's collider loop where it is built.</summary>
    public static Vector2[] Outline(BlockData b) =>
        BlockShapes.Place([ShapePart.Polygon(BlockShapes.Outline(b.blockName))], Flat(b.position), b.rotation.Z, new Vector2(b.scale.X, b.scale.Y))[0].Points!;

    /// <summary>The distance from a point to a closed loop's edges.</summary>
    public static float EdgeDistance(Vector2[] loop, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < loop.Length; i++) best = MathF.Min(best, Segment(p, loop[i], loop[(i + 1) % loop.Length]));
        return best;
    }

    /// <summary>How far apart two loops stand: 0 when they overlap.</summary>
    public static float Gap(Vector2[] a, Vector2[] b)
    {
        if (a.Any(p => QuilletLayout.Inside(b, p)) || b.Any(p => QuilletLayout.Inside(a, p))) return 0;
        for (int i = 0; i < a.Length; i++)
            for (int j = 0; j < b.Length; j++)
                if (Cross(a[i], a[(i + 1) % a.Length], b[j], b[(j + 1) % b.Length])) return 0;
        float best = float.MaxValue;
        foreach (var p in a) best = MathF.Min(best, EdgeDistance(b, p));
        foreach (var p in b) best = MathF.Min(best, EdgeDistance(a, p));
        return best;
    }

    private static bool Cross(Vector2 p, Vector2 q, Vector2 r, Vector2 s)
    {
        static float Side(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        float d1 = Side(r, s, p), d2 = Side(r, s, q), d3 = Side(p, q, r), d4 = Side(p, q, s);
        return (d1 > 0) != (d2 > 0) && (d3 > 0) != (d4 > 0) && d1 != 0 && d2 != 0 && d3 != 0 && d4 != 0;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
