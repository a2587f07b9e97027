using System.Numerics;
using Game.Clankrush;
using Game.Level;

namespace LevelTool;

/// <summary>
/// Lays out plates in layers on a board of 6 × 8 units around the origin, with bolts on each plate. Plates
/// of one layer keep apart (they collide in play); bolts keep apart from each other, sit well inside their
/// plate, and are either clearly covered or clearly free by every higher plate, so that small differences
/// of the physics shapes never change which bolts are covered.
/// </summary>
public sealed class BoardGenerator
{
    public const float HalfWidth = 3f, HalfHeight = 4f;
    private const float LayerGap = 0.12f;
    private const float BoltSpacing = 0.55f;
    private const float BoltDepth = 0.26f;
    private const float CoverMargin = 0.05f;

    private readonly Random rng;
    private readonly List<GenPlate> plates = new();

    public BoardGenerator(Random rng, bool oneBoltPlates = false)
    {
        this.rng = rng;
        this.oneBoltPlates = oneBoltPlates;
    }

    private readonly bool oneBoltPlates;

    public IReadOnlyList<GenPlate> Plates => plates;

    public int BoltCount => plates.Sum(p => p.Bolts.Count);

    /// <summary>Adds plates over <paramref name="layers"/> layers until there are at least <paramref name="bolts"/> bolts.</summary>
    public bool Fill(int layers, int bolts)
    {
        int failures = 0;
        while (BoltCount < bolts)
        {
            // Lower layers get a little more, so the upper ones cover a full board.
            int order = rng.Next(layers + 1) switch { var x when x >= layers => 0, var x => x };
            if (TryAddPlate(order)) failures = 0;
            else if (++failures > 2000) return false;
        }
        return true;
    }

    /// <summary>Drops bolts from plates that have the most until the count is a multiple of three.</summary>
    public bool TrimToTrays()
    {
        while (BoltCount % 3 != 0)
        {
            var plate = plates.Where(p => p.Bolts.Count > 2).OrderBy(_ => rng.Next()).FirstOrDefault();
            if (plate is null) return false;
            plate.Bolts.RemoveAt(plate.Bolts.Count - 1);
        }
        return true;
    }

    private bool TryAddPlate(int order)
    {
        var (shape, scale, rotation) = PickShape();
        if (!BlockShapes.TryGet(shape, out var local)) throw new InvalidOperationException(shape);
        var position = new Vector2(Grid(Uniform(-HalfWidth, HalfWidth)), Grid(Uniform(-HalfHeight, HalfHeight)));
        var parts = BlockShapes.Place(local, position, rotation, scale);
        if (!InsideBoard(parts)) return false;
        foreach (var other in plates)
            if (other.Order == order && PartDistance.Between(parts, other.Parts) < LayerGap) return false;
        // The new plate must not sit ambiguously over a bolt of a lower layer.
        foreach (var other in plates)
            if (other.Order < order && other.Bolts.Any(b => Ambiguous(parts, b))) return false;

        var plate = new GenPlate
        {
            Shape = shape, Position = position, Rotation = rotation, Scale = scale, Order = order,
            Tint = rng.Next(8), Parts = parts,
        };
        if (!PlaceBolts(plate)) return false;
        plates.Add(plate);
        return true;
    }

    private (string shape, Vector2 scale, float rotation) PickShape()
    {
        float Step(int count, int step) => rng.Next(count) * step;
        switch (rng.Next(7))
        {
            case 0:
            case 1:
                return ("Rect", new(Grid(Uniform(1.1f, 2.6f)), Grid(Uniform(0.8f, 1.5f))), Step(12, 15));
            case 2:
                string bar = rng.Next(3) switch { 0 => "Bar2", 1 => "Bar3", _ => "Bar4" };
                float s = Grid(Uniform(0.6f, 0.85f));
                return (bar, new(s, s), Step(12, 15));
            case 3:
                float l = Grid(Uniform(0.75f, 1.05f));
                return ("L", new(l, l), Step(4, 90));
            case 4:
                float d = Grid(Uniform(0.9f, 1.6f));
                return ("Disc", new(d, d), 0);
            default:
                return ("Triangle", new(Grid(Uniform(1.5f, 2.4f)), Grid(Uniform(1.3f, 2.0f))), Step(24, 15));
        }
    }

    private bool PlaceBolts(GenPlate plate)
    {
        // One bolt sits at the centre, where the plate balances and stands still.
        int wanted = oneBoltPlates ? 1 : plate.Shape == "Disc" ? (plate.Scale.X >= 1.4f ? 2 : 1) : rng.Next(2, 4);
        var candidates = new List<Vector2>();
        if (wanted == 1)
        {
            // A disc on one bolt at its centre turns without moving its outline.
            candidates.Add(plate.Position);
        }
        else
        {
            var min = plate.Position - new Vector2(2.2f);
            for (int i = 0; i < 160; i++)
                candidates.Add(new Vector2(Grid(Uniform(min.X, min.X + 4.4f)), Grid(Uniform(min.Y, min.Y + 4.4f))));
        }
        candidates.RemoveAll(c => !Fits(plate, c));
        if (candidates.Count == 0) return false;
        // Spread the bolts: start anywhere, then always take the place farthest from those taken.
        plate.Bolts.Add(candidates[rng.Next(candidates.Count)]);
        while (plate.Bolts.Count < wanted)
        {
            var next = candidates.Where(c => plate.Bolts.All(b => Vector2.Distance(b, c) >= BoltSpacing))
                .OrderByDescending(c => plate.Bolts.Min(b => Vector2.Distance(b, c))).FirstOrDefault(new Vector2(float.NaN));
            if (float.IsNaN(next.X)) break;
            plate.Bolts.Add(next);
        }
        return plate.Bolts.Count >= Math.Min(wanted, 2) || wanted == 1;
    }

    private bool Fits(GenPlate plate, Vector2 at)
    {
        if (ShapeMath.Depth(plate.Parts, at) < BoltDepth) return false;
        foreach (var other in plates)
        {
            if (other.Bolts.Any(b => Vector2.Distance(b, at) < BoltSpacing)) return false;
            if (other.Order > plate.Order && Ambiguous(other.Parts, at)) return false;
        }
        return true;
    }

    // Near the covering radius a bolt could read as covered or free depending on the collider's exact edge.
    internal static bool Ambiguous(ShapePart[] parts, Vector2 bolt) =>
        MathF.Abs(ShapeMath.Distance(parts, bolt) - Config.BOLT_SIZE) < CoverMargin;

    internal static bool InsideBoard(ShapePart[] parts)
    {
        foreach (var part in parts)
        {
            if (part.IsCircle)
            {
                if (MathF.Abs(part.Center.X) + part.Radius > HalfWidth || MathF.Abs(part.Center.Y) + part.Radius > HalfHeight) return false;
            }
            else if (part.Points!.Any(p => MathF.Abs(p.X) > HalfWidth || MathF.Abs(p.Y) > HalfHeight)) return false;
        }
        return true;
    }

    private float Uniform(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    // Places on a grid of 0.05 so that the level files hold short numbers.
    private static float Grid(float v) => (float)(Math.Round(v * 20) / 20.0);
}
