using Game.Clankrush.Rules;

namespace LevelTool;

/// <summary>
/// Gives the bolts their colours along one order of play, so that this order wins: each bolt either fills
/// the open tray or, now and then, waits in the reserve for a later tray, never filling the reserve beyond
/// the plan's slack. The order itself comes from taking free bolts at random, counting hanging plates as
/// sweeping everything they can reach.
/// </summary>
public sealed class ColorAssigner
{
    private readonly Random rng;
    private readonly LevelPlan plan;
    private readonly ClankrushLayout shape;

    public ColorAssigner(Random rng, LevelPlan plan, ClankrushLayout shape)
    {
        this.rng = rng;
        this.plan = plan;
        this.shape = shape;
    }

    /// <summary>The order of play: every bolt once.</summary>
    public List<int> Order { get; } = new();

    /// <summary>Per step of <see cref="Order"/>: the bolts free just before it.</summary>
    public List<HashSet<int>> FreeBefore { get; } = new();

    /// <summary>Per step: a tray was collected right after it.</summary>
    public List<bool> Collected { get; } = new();

    public int[] Colors { get; private set; } = [];
    public int[] TrayColors { get; private set; } = [];

    public bool Run()
    {
        TrayColors = PickTrayColors(shape.Bolts.Count / 3);
        PickOrder();
        return AssignColors();
    }

    private int[] PickTrayColors(int trays)
    {
        var colors = Enumerable.Range(0, trays).Select(i => i % plan.Colors).ToArray();
        for (int attempt = 0; attempt < 200; attempt++)
        {
            rng.Shuffle(colors);
            bool apart = true;
            for (int i = 1; i < colors.Length && apart; i++) apart = colors[i] != colors[i - 1];
            if (apart) break;
        }
        return colors;
    }

    private void PickOrder()
    {
        int n = shape.Bolts.Count;
        var onBoard = Enumerable.Repeat(true, n).ToArray();
        var left = Enumerable.Range(0, shape.Plates.Count).Select(p => shape.BoltsOf(p).Length).ToArray();
        for (int step = 0; step < n; step++)
        {
            var free = Enumerable.Range(0, n).Where(b => onBoard[b] && IsFree(b, onBoard, left)).ToHashSet();
            int pick = free.ElementAt(rng.Next(free.Count));
            FreeBefore.Add(free);
            Order.Add(pick);
            onBoard[pick] = false;
            left[shape.Bolts[pick].Plate]--;
        }
    }

    private bool IsFree(int b, bool[] onBoard, int[] left)
    {
        foreach (int p in shape.CoverPlates(b))
            if (left[p] >= 2) return false;
        foreach (var (p, pivot) in shape.SwingCovers(b))
            if (left[p] == 1 && onBoard[pivot]) return false;
        return true;
    }

    private bool AssignColors()
    {
        int trays = TrayColors.Length;
        Colors = new int[shape.Bolts.Count];
        var demand = new int[plan.Colors];
        foreach (int c in TrayColors) demand[c] += 3;
        var reserve = new List<int>();
        int tray = 0, fill = 0;

        foreach (int bolt in Order)
        {
            if (tray >= trays) return false;
            int current = TrayColors[tray];
            var later = Enumerable.Range(0, plan.Colors).Where(c => c != current && demand[c] > 0).ToList();
            bool wait = later.Count > 0 && reserve.Count < plan.ReserveHoles - plan.ReserveSlack && rng.NextDouble() < plan.ReserveChance;
            int color = wait ? later[rng.Next(later.Count)] : current;
            Colors[bolt] = color;
            demand[color]--;
            if (wait) reserve.Add(color);
            else fill++;

            bool collected = false;
            while (fill == 3 && ++tray < trays)
            {
                collected = true;
                int moved = Math.Min(3, reserve.Count(c => c == TrayColors[tray]));
                for (int i = 0; i < moved; i++) reserve.Remove(TrayColors[tray]);
                fill = moved;
            }
            Collected.Add(collected || fill == 3);
        }
        return tray == trays && reserve.Count == 0;
    }
}
