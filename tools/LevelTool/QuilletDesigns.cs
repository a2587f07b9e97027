using System.Numerics;

namespace LevelTool;

/// <summary>A plate of a bolt-mode design: its shape, centre and size in grid units, turned a quarter or not.</summary>
public sealed record DesignPlate(string Shape, float X, float Y, float Width, float Height, bool Upright = false);

/// <summary>
/// The pictures the bolt-mode levels are drawn from, in grid units. Every plate lies on the grid so that grid
/// points are either well inside a plate or well clear of it: bars run along grid lines with their ends half a
/// unit past the last point, boxes have their edges on half units, and a bar that swings down on one bolt
/// comes to rest on the grid again. Plates are listed back to front (each gets its own layer), and every
/// picture but the rows is mirrored about the middle.
/// </summary>
public static class QuilletDesigns
{
    public static readonly string[] Names = ["Single", "Pair", "Cross", "Ladder", "Ring", "Tree", "Butterfly", "Window", "Bricks", "Star"];

    /// <summary>The plates of a design at a size (1 small … 4 large), varied by the random source.</summary>
    public static List<DesignPlate> Make(string name, int size, Random rng) => name switch
    {
        "Single" => Single(size, rng),
        "Pair" => Pair(size, rng),
        "Cross" => Cross(size, rng),
        "Ladder" => Ladder(size, rng),
        "Ring" => Ring(size, rng),
        "Tree" => Tree(size, rng),
        "Butterfly" => Butterfly(size, rng),
        "Window" => Window(size, rng),
        "Bricks" => Bricks(size, rng),
        "Star" => Star(size, rng),
        _ => throw new ArgumentException($"No design \"{name}\""),
    };

    // Bars come up to four units long; a longer one is a slab.
    private static DesignPlate HBar(int length, float x, float y) => length > 4 ? Box(length, 1, x, y) : new($"Bar{length}", x, y, length, 1);
    private static DesignPlate VBar(int length, float x, float y) => length > 4 ? Box(1, length, x, y) : new($"Bar{length}", x, y, length, 1, Upright: true);
    private static DesignPlate Box(int w, int h, float x, float y) => new("Rect", x, y, w, h);
    private static DesignPlate Disc(float x, float y) => new("Disc", x, y, 1, 1);

    private static List<DesignPlate> Single(int size, Random rng) => size switch
    {
        1 => [Box(1, 1, 0, 1)],
        2 => [HBar(3, 0, 1)],
        _ => [HBar(3, 0, 0), Box(1, 1, 0, 2), rng.Next(2) == 0 ? VBar(3, 0, 0) : Box(3, 1, 0, -1)],
    };

    private static List<DesignPlate> Pair(int size, Random rng)
    {
        int y = size >= 2 ? 1 : 0;
        var plates = new List<DesignPlate> { VBar(3, -1, y), VBar(3, 1, y) };
        plates.Add(HBar(3, 0, y + (size >= 2 ? 1 : 0)));
        if (size >= 3) plates.Add(Box(3, 1, 0, y - 2));
        if (size >= 4 || rng.Next(2) == 0 && size >= 2) plates.Add(Disc(0, y - 1));
        return plates;
    }

    private static List<DesignPlate> Cross(int size, Random rng)
    {
        var plates = new List<DesignPlate> { HBar(3, 0, 0), VBar(3, 0, 0) };
        if (size >= 2) plates.AddRange([Box(1, 1, -2, 0), Box(1, 1, 2, 0)]);
        if (size >= 3) plates.AddRange([Box(1, 1, 0, 2), Box(1, 1, 0, -2)]);
        if (size >= 4) plates.AddRange([HBar(2, -1.5f, 2), HBar(2, 1.5f, 2)]);
        if (size >= 4 && rng.Next(2) == 0) plates.Add(Disc(0, 0));
        return plates;
    }

    private static List<DesignPlate> Ladder(int size, Random rng)
    {
        int rail = size >= 2 ? 5 : 3;
        float[] ys = size switch { 1 => [1, -1], 2 => [2, 0, -2], 3 => [2, 1, -1, -2], _ => [2, 1, 0, -1, -2] };
        var rungs = ys.Select(y => HBar(3, 0, y)).ToList();
        bool under = rng.Next(2) == 0;
        var plates = new List<DesignPlate>();
        if (under) plates.AddRange(rungs);
        plates.Add(VBar(rail, -1, 0));
        plates.Add(VBar(rail, 1, 0));
        if (!under) plates.AddRange(rungs);
        return plates;
    }

    private static List<DesignPlate> Ring(int size, Random rng)
    {
        int side = size >= 3 ? 5 : 3;
        float e = (side - 1) / 2f;
        var plates = new List<DesignPlate>
        {
            HBar(side, 0, e), VBar(side, -e, 0), VBar(side, e, 0), HBar(side, 0, -e),
        };
        if (size >= 2) plates.Add(side == 5 ? Box(3, 3, 0, 0) : Disc(0, 0));
        if (size >= 4) plates.Add(rng.Next(2) == 0 ? Box(1, 1, 0, 0) : Disc(0, 0));
        return plates;
    }

    // A trunk, a wide bough, branches and a crown, spaced so that a branch swung down meets no pin.
    private static List<DesignPlate> Tree(int size, Random rng)
    {
        var plates = new List<DesignPlate> { Box(1, 2, 0, -3.5f), Box(5, 1, 0, -2) };
        if (size >= 2) plates.AddRange([HBar(2, -1.5f, 0), HBar(2, 1.5f, 0)]);
        if (size >= 3) plates.Add(HBar(3, 0, 2));
        if (size >= 4) plates.Add(Box(1, 1, 0, 3));
        plates.Add(Box(1, 5, 0, 0));
        if (rng.Next(2) == 0) (plates[1], plates[^1]) = (plates[^1], plates[1]);
        return plates;
    }

    private static List<DesignPlate> Butterfly(int size, Random rng)
    {
        var plates = new List<DesignPlate>
        {
            Box(2, 2, -1.5f, 0.5f), Box(2, 2, 1.5f, 0.5f),
        };
        if (size >= 2) plates.AddRange([Box(1, 1, -1, -1), Box(1, 1, 1, -1)]);
        if (size >= 3) plates.AddRange([HBar(2, -1.5f, 2), HBar(2, 1.5f, 2)]);
        plates.Add(VBar(size >= 3 ? 4 : 3, 0, size >= 3 ? 0.5f : 0));
        if (size >= 4) plates.Add(Disc(0, 2 + (size >= 3 ? 1 : 0) - 1));
        return plates;
    }

    private static List<DesignPlate> Window(int size, Random rng)
    {
        var plates = new List<DesignPlate>
        {
            Box(5, 1, 0, 2), Box(5, 1, 0, -2), VBar(5, -2, 0), VBar(5, 2, 0),
        };
        if (size >= 2) plates.Add(HBar(3, 0, 0));
        if (size >= 3) plates.Add(VBar(5, 0, 0));
        if (size >= 4) plates.AddRange([Box(1, 1, -1, 1), Box(1, 1, 1, 1)]);
        return plates;
    }

    private static List<DesignPlate> Bricks(int size, Random rng)
    {
        var plates = new List<DesignPlate>();
        int rows = Math.Clamp(size + 1, 2, 4);
        for (int r = 0; r < rows; r++)
        {
            float y = r - (rows - 1) / 2f;
            y = MathF.Round(y);
            bool offset = r % 2 == 1;
            if (offset) plates.AddRange([Box(2, 1, -1.5f, y), Box(2, 1, 0.5f, y), Box(1, 1, 2, y)]);
            else plates.AddRange([Box(2, 1, -0.5f, y), Box(2, 1, 1.5f, y), Box(1, 1, -2, y)]);
        }
        plates = plates.DistinctBy(p => (p.X, p.Y)).ToList();
        if (size >= 3) plates.Add(VBar(rows + 1 > 5 ? 5 : rows + (rows % 2 == 0 ? 1 : 0), rng.Next(2) == 0 ? -1 : 1, 0));
        return plates;
    }

    private static List<DesignPlate> Star(int size, Random rng)
    {
        var plates = new List<DesignPlate> { HBar(5, 0, 0), VBar(5, 0, 0) };
        if (size >= 2) plates.AddRange([Disc(-2, 2), Disc(2, 2)]);
        if (size >= 3) plates.AddRange([Disc(-2, -2), Disc(2, -2), Box(3, 3, 0, 0)]);
        if (size >= 4) plates.AddRange([Box(1, 1, -1, 1), Box(1, 1, 1, 1)]);
        return plates;
    }

    /// <summary>The design's mirror image of a plate about the middle line.</summary>
    public static DesignPlate Mirror(DesignPlate p) => p with { X = -p.X };

    /// <summary>A point in grid units.</summary>
    public static Vector2 At(float x, float y) => new(x, y);
}
