using System.Numerics;
using Engine;
using Game;
using Game.Clankrush;
using Game.Level;
using Game.Quillet.Lint;
using Game.Quillet.Rules;
using Game.Quillet.Solver;

namespace LevelTool;

/// <summary>A sound, winnable layout the generator made, with what the walk over its boards measured.</summary>
public sealed record QuilletCandidate(QuilletPlan Plan, int Seed, LevelMapSO Map, QuilletExploration Walk)
{
    /// <summary>How hard the level plays: its shortest win, then how many traps it sets, then how many boards it has.</summary>
    public double Difficulty => Walk.FewestMoves + Math.Min(Walk.Traps, 60) / 12.0 + Math.Log2(Walk.Boards) / 4;
}

/// <summary>
/// Makes a bolt-mode level from its plan: the design's plates on the grid, bolts on points of the plates
/// (mirrored with the picture, sharing the points where plates overlap now and then), free holes, then the
/// lint and a walk over every board the level can reach; a level is kept when it is sound, can be won, and its
/// shortest win and its traps fall within the plan.
/// </summary>
public static class QuilletGenerator
{
    /// <summary>The grid unit in board units: bars are one unit thick.</summary>
    public const float Grid = 0.8f;
    private const int HalfWidth = 3, HalfHeight = 4;

    /// <summary>
    /// One candidate of a plan, or null when this seed gives none: the map (without a spider and unnamed)
    /// passed the lint, and the walk over every board it can reach found no doubt and a win.
    /// </summary>
    /// <summary>Candidates with more boards than this are passed over: they take long to check and play no better.</summary>
    public const int CandidateBudget = 40_000;

    public static QuilletCandidate? TryCandidate(QuilletPlan plan, int seed, GameModeData palette)
    {
        var rng = new Random(seed);
        var map = TryMake(plan, rng, palette);
        if (map is null || QuilletLevelLint.Check(map, palette, solve: false).Count > 0) return null;
        var layout = QuilletLayout.FromMap(map);
        if (Repins(layout)) return null;
        var walk = QuilletSolver.Explore(layout, CandidateBudget);
        if (!walk.Complete || walk.Doubts.Count > 0 || !walk.StartWinnable) return null;
        return new QuilletCandidate(plan, seed, map, walk);
    }

    /// <summary>
    /// Whether a plate swung down on any one of its holes would bring a hole below its centre onto a board
    /// hole, where a bolt could pin it turned and later leave it standing on that bolt, balanced.
    /// </summary>
    private static bool Repins(QuilletLayout layout)
    {
        for (int p = 0; p < layout.Plates.Count; p++)
        {
            var plate = layout.Plates[p];
            for (int k = 0; k < plate.Holes.Length; k++)
            {
                if (Vector2.Distance(plate.Centre, plate.Holes[k]) < 1e-3f) continue;
                int at = plate.HolePins[k];
                var hung = layout.Place(p, layout.HangPose(k, at));
                for (int j = 0; j < hung.Holes.Length; j++)
                {
                    // Pinned above its centre or on it, the plate only hangs as it would anyway.
                    if (j == k || hung.Holes[j].Y > hung.Centre.Y - 1e-3f) continue;
                    if (layout.Holes.Any(h => Vector2.Distance(h.Position, hung.Holes[j]) < QuilletBoard.ClearHole)) return true;
                }
            }
        }
        return false;
    }


    private static LevelMapSO? TryMake(QuilletPlan plan, Random rng, GameModeData palette)
    {
        var design = QuilletDesigns.Make(plan.Design, plan.Size, rng);
        var map = new LevelMapSO { boardScale = new Vector3(1, 1, 1) };
        for (int i = 0; i < design.Count; i++) map.blocks.Add(Block(design[i], i));
        var outlines = map.blocks.Select(QuilletLevelLint.Outline).ToArray();
        var centres = outlines.Select(QuilletLayout.Centroid).ToArray();

        // Grid points and the plates each lies in.
        var inside = new Dictionary<(int x, int y), List<int>>();
        var empty = new List<(int x, int y)>();
        for (int x = -HalfWidth; x <= HalfWidth; x++)
            for (int y = -HalfHeight; y <= HalfHeight; y++)
            {
                var p = new Vector2(x, y) * Grid;
                var on = Enumerable.Range(0, outlines.Length).Where(i => QuilletLayout.Inside(outlines[i], p)).ToList();
                if (on.Count > 0) inside[(x, y)] = on;
                else empty.Add((x, y));
            }

        var bolts = new HashSet<(int x, int y)>();
        var count = new int[design.Count];
        // Plates left of and on the middle choose; the mirror follows.
        foreach (int plate in Enumerable.Range(0, design.Count).OrderBy(_ => rng.Next()))
        {
            if (design[plate].X > 0) continue;
            var points = inside.Where(kv => kv.Value.Contains(plate) && kv.Value.All(q => Hangs(q, kv.Key))).Select(kv => kv.Key).ToList();
            if (points.Count == 0) return null;
            int want = Math.Min(plan.Bolts, points.Count);
            var order = points.OrderBy(p => -(inside[p].Count > 1 && rng.Next(3) == 0 ? 10 : 0) + rng.Next(10)).ToList();
            foreach (var p in order)
            {
                if (count[plate] >= want) break;
                if (bolts.Contains(p)) continue;
                // A bar on its one bolt in the middle would never swing: keep to its ends.
                Add(p);
                Add((-p.x, p.y));
            }
        }
        if (count.Any(c => c == 0)) return null;

        var taken = new HashSet<(int x, int y)>(bolts);
        var holed = new HashSet<(int x, int y)>(bolts);
        if (Dangerous(holed, taken)) return null;
        var park = PickMirrored(empty.Where(p => !taken.Contains(p)).ToList(), plan.Park, rng, taken, add => !Dangerous(holed, taken.Concat(add)));
        if (park is null) return null;
        var freeOn = PickMirrored(inside.Keys.Where(p => !taken.Contains(p)).ToList(), plan.OnPlates, rng, taken,
            add => !Dangerous(holed.Concat(add), taken.Concat(add)), atMost: true);
        if (freeOn is null) return null;
        holed.UnionWith(freeOn);
        var under = PickMirrored(inside.Keys.Where(p => !taken.Contains(p)).ToList(), plan.Under, rng, taken, add => !Dangerous(holed, taken.Concat(add)), atMost: true);
        if (under is null) return null;

        int id = 0;
        foreach (var p in bolts.OrderBy(p => (-p.y, p.x))) map.pins.Add(Pin(id++, p, bolt: true));
        foreach (var p in park.Concat(freeOn).OrderBy(p => (-p.y, p.x))) map.pins.Add(Pin(id++, p, bolt: false));
        foreach (var p in under.OrderBy(p => (-p.y, p.x))) map.pins.Add(Pin(id++, p, bolt: false, boardOnly: true));
        if (!QuilletColors.Assign(map, design, palette, rng)) return null;
        return map;

        // A plate left on a bolt straight below its centre could balance there, one on a bolt next to its centre barely turns.
        bool Hangs(int plate, (int x, int y) p)
        {
            var lever = centres[plate] - new Vector2(p.x, p.y) * Grid;
            if (lever.Length() < 1e-3f) return true;
            float fromDown = MathF.Abs(MathF.Atan2(lever.X, -lever.Y)) * 180 / MathF.PI;
            return lever.Length() >= QuilletBoard.MinLever && fromDown < 180 - 2 * QuilletBoard.BalanceDegrees;
        }

        // Whether a plate swung down on one of its holes (pins in it, from the holed points) brings a hole below
        // its centre onto a board hole (any pin): a bolt could pin it there and leave it standing balanced.
        bool Dangerous(IEnumerable<(int x, int y)> holedPoints, IEnumerable<(int x, int y)> pinPoints)
        {
            var pins = pinPoints.Select(q => new Vector2(q.x, q.y) * Grid).ToList();
            var holedList = holedPoints.ToList();
            for (int plate = 0; plate < outlines.Length; plate++)
            {
                var holes = holedList.Where(q => inside.TryGetValue(q, out var on) && on.Contains(plate)).Select(q => new Vector2(q.x, q.y) * Grid).ToList();
                foreach (var k in holes)
                {
                    var lever = centres[plate] - k;
                    if (lever.Length() < 1e-3f) continue;
                    float angle = -MathF.PI / 2 - MathF.Atan2(lever.Y, lever.X);
                    float centreY = k.Y - lever.Length();
                    foreach (var j in holes)
                    {
                        var swung = QuilletLayout.Rotate(j - k, angle) + k;
                        if (swung.Y > centreY - 1e-3f) continue;
                        if (pins.Any(q => Vector2.Distance(q, swung) < QuilletBoard.ClearHole)) return true;
                    }
                }
            }
            return false;
        }

        void Add((int x, int y) p)
        {
            // A picture that is not mirrored has no point opposite.
            if (!inside.ContainsKey(p) || !bolts.Add(p)) return;
            foreach (int q in inside[p]) count[q]++;
        }
    }

    /// <summary><paramref name="n"/> points of the list, in mirror pairs or on the middle line; null when there are too few.</summary>
    private static List<(int x, int y)>? PickMirrored(List<(int x, int y)> from, int n, Random rng, HashSet<(int x, int y)> taken,
        Func<List<(int x, int y)>, bool> accept, bool atMost = false)
    {
        var picked = new List<(int x, int y)>();
        foreach (var p in from.Where(p => p.x <= 0).OrderBy(_ => rng.Next()))
        {
            if (picked.Count >= n) break;
            if (taken.Contains(p)) continue;
            bool pair = p.x != 0;
            if (pair && (picked.Count + 2 > n || !from.Contains((-p.x, p.y)) || taken.Contains((-p.x, p.y)))) continue;
            if (!accept(pair ? [.. picked, p, (-p.x, p.y)] : [.. picked, p])) continue;
            picked.Add(p);
            taken.Add(p);
            if (!pair) continue;
            picked.Add((-p.x, p.y));
            taken.Add((-p.x, p.y));
        }
        return picked.Count >= n || atMost ? picked : null;
    }

    private static BlockData Block(DesignPlate p, int order)
    {
        var scale = p.Shape == "Rect" ? new Vector3(p.Width * Grid, p.Height * Grid, 1) : new Vector3(Grid * (p.Shape == "Disc" ? p.Width : 1), Grid * (p.Shape == "Disc" ? p.Width : 1), 1);
        return new BlockData
        {
            position = new Vector3(p.X * Grid, p.Y * Grid, 0),
            rotation = new Vector3(0, 0, p.Upright ? 90 : 0),
            scale = scale,
            objectName = $"Plate{order}",
            order = order,
            blockName = p.Shape,
        };
    }

    private static PinData Pin(int id, (int x, int y) p, bool bolt, bool boardOnly = false) => new()
    {
        id = id,
        position = new Vector3(p.x * Grid, p.y * Grid, 0),
        isBolt = bolt,
        boardOnly = boardOnly,
    };
}
