using System.Numerics;
using Game.Clankrush;
using Game.Level;

namespace LevelTool;

/// <summary>
/// Lays plates out as a picture: each layer is built from motifs (rows, rings, columns, a piece in the
/// middle, a pair leaning in) that are mirror images about the board's vertical centre line, every plate
/// of a motif of one shape, size and colour with its bolts in the same places. Layers stack from the
/// bottom up, the upper ones smaller, so the board reads as one designed figure. The same keep-apart and
/// clear-cover rules as <see cref="BoardGenerator"/> hold, checked for a whole motif at once so that a
/// motif is laid out complete or not at all.
/// </summary>
public sealed class PatternBoard
{
    private const float LayerGap = 0.12f;
    private const float BoltSpacing = 0.55f;
    private const float BoltDepth = 0.26f;
    private const float Inset = 0.3f;

    private readonly Random rng;
    private readonly List<GenPlate> plates = new();
    private int limit = int.MaxValue;

    public PatternBoard(Random rng) => this.rng = rng;

    public IReadOnlyList<GenPlate> Plates => plates;

    public int BoltCount => plates.Sum(p => p.Bolts.Count);

    /// <summary>The motif of each layer, from the bottom, for the tool's log.</summary>
    public List<string> Picture { get; } = new();

    /// <summary>
    /// One motif per layer from the bottom up, then more motifs until there are at least
    /// <paramref name="bolts"/> bolts, a multiple of three. False when the layers cannot be filled so.
    /// </summary>
    public bool Build(int layers, int bolts)
    {
        // At most one tray more than asked, and room left for a motif on every layer still to come.
        int most = bolts + 3;
        for (int layer = 0; layer < layers; layer++)
        {
            limit = most - 2 * (layers - layer - 1);
            if (!TryMotif(layer, layers, 300)) return false;
        }
        limit = most;
        for (int tries = 0; BoltCount < bolts && tries < 200; tries++)
        {
            int layer = rng.Next(layers + 1) switch { var x when x >= layers => 0, var x => x };
            TryMotif(layer, layers, 60);
        }
        if (BoltCount < bolts) return false;
        // A piece on the centre line with as many bolts as the trays still want.
        for (int tries = 0; BoltCount % 3 != 0 && tries < 400; tries++)
            TryPlace(Centre(rng.Next(layers), layers, 3 - BoltCount % 3), "centre");
        if (BoltCount % 3 != 0) return false;
        CentreVertically();
        return true;
    }

    // The picture stands in the middle of the board, up and down: every plate and bolt moves by the same
    // step of the grid, which changes no gap, no cover and no mirror image.
    private void CentreVertically()
    {
        var ys = plates.SelectMany(p => p.Parts.SelectMany(x => x.IsCircle ? [x.Center.Y - x.Radius, x.Center.Y + x.Radius] : x.Points!.Select(q => q.Y))).ToList();
        float dy = Grid(-(ys.Min() + ys.Max()) / 2);
        if (dy == 0) return;
        var shift = new Vector2(0, dy);
        for (int i = 0; i < plates.Count; i++)
        {
            var p = plates[i];
            var moved = new GenPlate
            {
                Shape = p.Shape, Position = p.Position + shift, Rotation = p.Rotation, Scale = p.Scale, Order = p.Order, Tint = p.Tint,
                Parts = BlockShapes.Place(BlockShapes.TryGet(p.Shape, out var local) ? local : throw new InvalidOperationException(p.Shape), p.Position + shift, p.Rotation, p.Scale),
            };
            moved.Bolts.AddRange(p.Bolts.Select(b => new Vector2(b.X, Grid(b.Y + dy))));
            plates[i] = moved;
        }
    }

    private bool TryMotif(int layer, int layers, int attempts)
    {
        for (int i = 0; i < attempts; i++)
        {
            var (name, motif) = Pick(layer, layers);
            if (TryPlace(motif, name)) return true;
        }
        return false;
    }

    private bool TryPlace(List<GenPlate>? motif, string name)
    {
        if (motif is null || motif.Count == 0 || BoltCount + motif.Sum(p => p.Bolts.Count) > limit || !Fits(motif)) return false;
        plates.AddRange(motif);
        Picture.Add($"{name}@{motif[0].Order}");
        return true;
    }

    // The lowest layer spreads over the board; the ones above grow smaller towards the top.
    private (string, List<GenPlate>?) Pick(int layer, int layers)
    {
        float spread = layers == 1 ? 1f : 1f - 0.35f * layer / (layers - 1);
        return rng.Next(6) switch
        {
            0 or 1 => ("rows", Rows(layer, spread)),
            2 => ("ring", Ring(layer, spread)),
            3 => ("columns", Columns(layer, spread)),
            4 => ("lean", Lean(layer, spread)),
            _ => ("centre", Centre(layer, layers, rng.Next(1, 4))),
        };
    }

    // One to three rows of one to four plates each, spaced evenly across the centre line.
    private List<GenPlate>? Rows(int layer, float spread)
    {
        var (shape, scale, bolts) = PickShape();
        int rows = rng.Next(1, 4), count = rng.Next(1, 5);
        float upright = SelfMirrorTurn(shape, bolts);
        // An even row may lean: the plates left of the centre line one way, their mirror images the other.
        float lean = count % 2 == 0 && shape != "Disc" && rng.Next(3) == 0 ? 15 * rng.Next(1, 4) : upright;
        float dx = Grid(Uniform(1.4f, 2.2f) * spread), dy = Grid(Uniform(1.4f, 2.4f) * spread);
        float y0 = Grid(Uniform(-2.5f, 2.5f) * spread);
        int tint = rng.Next(8);
        var made = new List<GenPlate>();
        for (int r = 0; r < rows; r++)
            for (int i = 0; i < count; i++)
            {
                var at = new Vector2(Grid((i - (count - 1) / 2f) * dx), Grid(y0 + (r - (rows - 1) / 2f) * dy));
                float turn = at.X < 0 ? lean : at.X > 0 ? Mirror(shape, lean) : upright;
                made.Add(Make(shape, scale, turn, at, layer, tint, bolts));
            }
        return made;
    }

    // Four to eight plates round a centre on the centre line, along the circle or pointing out of it.
    private List<GenPlate>? Ring(int layer, float spread)
    {
        var (shape, scale, bolts) = PickShape();
        if (shape == "L") return null;
        int n = 2 * rng.Next(2, 5);
        float radius = Grid(Uniform(1.3f, 2.6f) * spread);
        var centre = new Vector2(0, Grid(Uniform(-1.5f, 1.5f)));
        float phase = rng.Next(2) * 0.5f;
        bool along = rng.Next(2) == 0;
        int tint = rng.Next(8);
        var made = new List<GenPlate>();
        for (int i = 0; i < n; i++)
        {
            float phi = 90 + (i + phase) * 360f / n;
            float rad = phi * MathF.PI / 180;
            var at = centre + radius * new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            // A triangle points out of the ring or into it; a bar lies along it or across it.
            // Across the ring a plate and its mirror image differ by a half turn: only for bolts that a half turn keeps.
            float turn = shape == "Triangle" ? phi + (along ? 90 : -90) : along || !HalfTurnKeeps(bolts) ? phi + 90 : phi;
            made.Add(Make(shape, scale, Normal(turn), new Vector2(Grid(at.X), Grid(at.Y)), layer, tint, bolts));
        }
        return made;
    }

    // Two columns of two to four plates, mirror images of each other.
    private List<GenPlate>? Columns(int layer, float spread)
    {
        var (shape, scale, bolts) = PickShape();
        int count = rng.Next(2, 5);
        float x = Grid(Uniform(0.9f, 2.2f) * spread), dy = Grid(Uniform(1.3f, 2.2f) * spread);
        float turn = shape == "Disc" ? 0 : rng.Next(4) * 30;
        int tint = rng.Next(8);
        var made = new List<GenPlate>();
        for (int i = 0; i < count; i++)
        {
            float y = Grid((i - (count - 1) / 2f) * dy);
            made.Add(Make(shape, scale, turn, new Vector2(-x, y), layer, tint, bolts));
            made.Add(Make(shape, scale, Mirror(shape, turn), new Vector2(x, y), layer, tint, bolts));
        }
        return made;
    }

    // One pair leaning towards or away from each other.
    private List<GenPlate>? Lean(int layer, float spread)
    {
        var (shape, scale, bolts) = PickShape();
        float x = Grid(Uniform(0.8f, 2f) * spread), y = Grid(Uniform(-3f, 3f) * spread);
        float turn = shape == "Disc" ? 0 : 15 * rng.Next(1, 6);
        int tint = rng.Next(8);
        return
        [
            Make(shape, scale, turn, new Vector2(-x, y), layer, tint, bolts),
            Make(shape, scale, Mirror(shape, turn), new Vector2(x, y), layer, tint, bolts),
        ];
    }

    // A piece on the centre line with the given number of bolts, turned to be its own mirror image.
    private List<GenPlate>? Centre(int layer, int layers, int bolts)
    {
        var at = new Vector2(0, Grid(Uniform(-3f, 3f) * (1f - 0.3f * layer / Math.Max(1, layers - 1))));
        string shape;
        Vector2 scale;
        Vector2[] places;
        switch (bolts)
        {
            case 1:
                float d = Grid(Uniform(0.9f, 1.4f));
                (shape, scale, places) = ("Disc", new(d, d), [Vector2.Zero]);
                break;
            case 2:
                var (s2, sc2, b2) = PickShape();
                if (b2.Length != 2) return null;
                (shape, scale, places) = (s2, sc2, b2);
                break;
            default:
                var (s3, sc3, b3) = PickShape();
                if (b3.Length != 3) return null;
                (shape, scale, places) = (s3, sc3, b3);
                break;
        }
        return [Make(shape, scale, SelfMirrorTurn(shape, places), at, layer, rng.Next(8), places)];
    }

    /// <summary>A shape, its size and its bolt places at scale 1, each set of places its own mirror image.</summary>
    private (string shape, Vector2 scale, Vector2[] bolts) PickShape()
    {
        switch (rng.Next(6))
        {
            case 0:
            {
                var s = new Vector2(Grid(Uniform(1.2f, 2.2f)), Grid(Uniform(0.8f, 1.3f)));
                float a = 0.5f - Inset / s.X, b = 0.5f - Inset / s.Y;
                return rng.Next(3) switch
                {
                    0 => ("Rect", s, [new(-a, 0), new(a, 0)]),
                    1 => ("Rect", s, [new(-a, -b), new(a, -b), new(0, b)]),
                    _ => ("Rect", s, [new(-a, b), new(a, b), new(0, -b)]),
                };
            }
            case 1:
            {
                string bar = rng.Next(3) switch { 0 => "Bar2", 1 => "Bar3", _ => "Bar4" };
                float s = Grid(Uniform(0.6f, 0.8f));
                float h = bar switch { "Bar2" => 0.5f, "Bar3" => 1f, _ => 1.5f };
                return bar != "Bar2" && rng.Next(2) == 0
                    ? (bar, new(s, s), [new(-h, 0), new(0, 0), new(h, 0)])
                    : (bar, new(s, s), [new(-h, 0), new(h, 0)]);
            }
            case 2:
            {
                float d = Grid(Uniform(0.9f, 1.6f));
                return d >= 1.4f ? ("Disc", new(d, d), [new(-0.22f, 0), new(0.22f, 0)]) : ("Disc", new(d, d), [Vector2.Zero]);
            }
            case 3:
            {
                float l = Grid(Uniform(0.75f, 1f));
                return rng.Next(2) == 0
                    ? ("L", new(l, l), [new(0.5f, -0.5f), new(-0.5f, 0.5f)])
                    : ("L", new(l, l), [new(0.5f, -0.5f), new(-0.5f, 0.5f), new(-0.5f, -0.5f)]);
            }
            default:
            {
                var s = new Vector2(Grid(Uniform(1.6f, 2.3f)), Grid(Uniform(1.4f, 2f)));
                return rng.Next(2) == 0
                    ? ("Triangle", s, [new(-0.2f, -0.32f), new(0.2f, -0.32f)])
                    : ("Triangle", s, [new(-0.22f, -0.32f), new(0.22f, -0.32f), new(0, 0.12f)]);
            }
        }
    }

    /// <summary>
    /// The turn of the mirror image about the vertical centre line: shapes that are their own mirror image
    /// about their upright axis turn the other way; the L, its own mirror image about its diagonal, turns
    /// from a quarter turn.
    /// </summary>
    public static float Mirror(string shape, float turn) => Normal(shape == "L" ? 90 - turn : -turn);

    // A turn that leaves a plate on the centre line its own mirror image, bolts and all: a quarter turn
    // only when the bolts are their own mirror image across the plate too.
    private float SelfMirrorTurn(string shape, Vector2[] bolts) => shape switch
    {
        "L" => rng.Next(2) == 0 ? 45 : 225,
        "Disc" => 0,
        _ when rng.Next(3) == 0 && bolts.All(b => bolts.Any(c => Vector2.Distance(c, new Vector2(b.X, -b.Y)) < 1e-4f)) && shape != "Triangle" => 90,
        _ => rng.Next(3) == 0 ? 180 : 0,
    };

    private static bool HalfTurnKeeps(Vector2[] bolts) => bolts.All(b => bolts.Any(c => Vector2.Distance(c, -b) < 1e-4f));

    /// <summary>Whether every plate has its mirror image about the centre line among the plates, bolts included.</summary>
    public bool IsMirrorSymmetric() => Unmirrored() is null;

    /// <summary>A plate with no mirror image, described, or null.</summary>
    public string? Unmirrored()
    {
        static Vector2 M(Vector2 v) => new(-v.X, v.Y);
        static float Gap(Vector2[] a, Vector2[] b) => a.Length != b.Length ? float.MaxValue : a.Max(p => b.Min(q => Vector2.Distance(p, q)));
        static Vector2[] Corners(GenPlate p) => BlockShapes.Place([ShapePart.Polygon(BlockShapes.Outline(p.Shape))], p.Position, p.Rotation, p.Scale)[0].Points!;
        var lone = plates.FirstOrDefault(p => !plates.Any(q => q.Order == p.Order && q.Shape == p.Shape &&
            Vector2.Distance(q.Position, M(p.Position)) < 0.01f &&
            Gap(q.Bolts.ToArray(), p.Bolts.Select(M).ToArray()) < 0.01f &&
            Gap(Corners(q), Corners(p).Select(M).ToArray()) < 0.01f));
        return lone is null ? null : $"{lone.Shape} at {lone.Position} turned {lone.Rotation} on layer {lone.Order}, bolts {string.Join(" ", lone.Bolts)} ({string.Join(", ", Picture)})";
    }

    private static float Normal(float degrees) => ((degrees % 360) + 360) % 360;

    private static GenPlate Make(string shape, Vector2 scale, float turn, Vector2 at, int layer, int tint, Vector2[] bolts)
    {
        if (!BlockShapes.TryGet(shape, out var local)) throw new InvalidOperationException(shape);
        var plate = new GenPlate
        {
            Shape = shape, Position = at, Rotation = turn, Scale = scale, Order = layer, Tint = tint,
            Parts = BlockShapes.Place(local, at, turn, scale),
        };
        float rad = turn * MathF.PI / 180, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        foreach (var b in bolts)
        {
            var s = b * scale;
            var p = new Vector2(s.X * cos - s.Y * sin, s.X * sin + s.Y * cos) + at;
            plate.Bolts.Add(new Vector2(Grid(p.X), Grid(p.Y)));
        }
        return plate;
    }

    // A motif fits when its plates lie on the board, keep apart from their layer, sit clear of lower
    // bolts, and its bolts sit deep in their plates, apart from every bolt and clear of higher plates.
    private bool Fits(List<GenPlate> motif)
    {
        var all = plates.Concat(motif).ToList();
        foreach (var plate in motif)
        {
            if (!BoardGenerator.InsideBoard(plate.Parts)) return false;
            foreach (var other in all)
            {
                if (ReferenceEquals(other, plate)) continue;
                if (other.Order == plate.Order && PartDistance.Between(plate.Parts, other.Parts) < LayerGap) return false;
                if (other.Order < plate.Order && other.Bolts.Any(b => BoardGenerator.Ambiguous(plate.Parts, b))) return false;
                if (other.Order > plate.Order && plate.Bolts.Any(b => BoardGenerator.Ambiguous(other.Parts, b))) return false;
            }
            foreach (var b in plate.Bolts)
            {
                if (ShapeMath.Depth(plate.Parts, b) < BoltDepth) return false;
                foreach (var other in all)
                    foreach (var c in other.Bolts)
                        if (c != b && Vector2.Distance(b, c) < BoltSpacing) return false;
            }
        }
        return true;
    }

    private float Uniform(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    // Places on a grid of 0.05, halves rounded towards zero so that a point and its mirror image, worked
    // out along different turns, land on mirror places.
    private static float Grid(float v) => (float)(Math.Sign(v) * Math.Floor(Math.Abs(v) * 20 + 0.5 - 1e-3) / 20.0);
}
