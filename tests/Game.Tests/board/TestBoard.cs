using System.Numerics;
using Game.Clankrush.Rules;
using Game.Level;

namespace Game.Tests.Board;

/// <summary>Small rule-model boards for tests: square plates, bolts by colour, trays by colour.</summary>
internal sealed class TestBoard
{
    private readonly List<RulePlate> plates = new();
    private readonly List<RuleBolt> bolts = new();
    private readonly List<RuleTray> trays = new();
    private readonly List<bool> reserve = new();

    /// <summary>A plate of the given layer: a box centred at (x, y) with the given half size.</summary>
    public TestBoard Plate(int order, float x, float y, float half = 0.5f)
    {
        plates.Add(new RulePlate(plates.Count, order, [ShapePart.Box(x - half, y - half, x + half, y + half)]));
        return this;
    }

    /// <summary>A bolt of a colour on the last plate added.</summary>
    public TestBoard Bolt(int color, float x, float y, int chain = 0, int level = 0)
    {
        bolts.Add(new RuleBolt(color, level, chain, plates.Count - 1, new Vector2(x, y)));
        return this;
    }

    public TestBoard Trays(params int[] colors)
    {
        foreach (int c in colors) trays.Add(new RuleTray(c, [new(c, 0), new(c, 0), new(c, 0)]));
        return this;
    }

    public TestBoard Reserve(int holes, bool locked = false)
    {
        for (int i = 0; i < holes; i++) reserve.Add(locked);
        return this;
    }

    public ClankrushBoard Build(CoverMode mode = CoverMode.Placed) =>
        new(new ClankrushLayout(plates, bolts, trays, reserve), mode) { Events = new List<BoardEvent>() };

    /// <summary>Spreads <paramref name="count"/> bolts of one colour over one plate each, far from everything else.</summary>
    public TestBoard Loose(int color, int count, float y)
    {
        for (int i = 0; i < count; i++) Plate(0, -10 + 2 * i, y).Bolt(color, -10 + 2 * i, y);
        return this;
    }
}
