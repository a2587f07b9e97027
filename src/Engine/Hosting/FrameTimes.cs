namespace Engine;

/// <summary>
/// The times of the last frames of a run (seconds, start to start), kept in a fixed ring so that recording
/// allocates nothing, and summed up as minimum, median, 10th/90th percentile and maximum in milliseconds.
/// </summary>
public sealed class FrameTimes
{
    private readonly double[] ring;
    private int count, next;

    public FrameTimes(int capacity) => ring = new double[Math.Max(1, capacity)];

    public int Count => count;

    public void Add(double seconds)
    {
        ring[next] = seconds;
        next = (next + 1) % ring.Length;
        if (count < ring.Length) count++;
    }

    /// <summary>"frames 600: median 9.41 ms, min 8.90, p10 9.10, p90 10.02, max 14.33".</summary>
    public string Summary()
    {
        if (count == 0) return "frames 0";
        var sorted = ring.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        double At(double q) => sorted[(int)Math.Round(q * (count - 1))] * 1000;
        return FormattableString.Invariant(
            $"frames {count}: median {At(0.5):0.00} ms, min {At(0):0.00}, p10 {At(0.1):0.00}, p90 {At(0.9):0.00}, max {At(1):0.00}");
    }
}
