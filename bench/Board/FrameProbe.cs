using System.Diagnostics;

namespace Bench.Board;

/// <summary>
/// A quick look at steady play on level 60 without the benchmark harness: microseconds and bytes allocated per
/// frame, and gen0 collections, over a number of frames from a warm start.
/// </summary>
public static class FrameProbe
{
    public const string Command = "--probe-level60";

    public static int Run(int frames)
    {
        using var play = new LevelSixty();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) play.Frame();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(FormattableString.Invariant(
            $"level 60, {frames} frames: {clock.Elapsed.TotalMicroseconds / frames:0.0} µs and {(double)bytes / frames:0.0} B per frame, {GC.CollectionCount(0) - gen0} gen0 collections"));
        return 0;
    }
}
