/*
 * Measures one warmed-up LevelSixty game from the command line, with environment variables
 * choosing the level and the extra passes. Run always times the asked number of frames, then may
 * list allocating frames, and may switch off behaviour types or single graphics to see whose
 * absence lowers the allocation. The passes share the same running game, so each starts from the
 * state the one before left. AllocatedTypes listens from the end of the warm-up until its counts
 * are printed last, so they include samples from these later passes too.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Bench.Board;

/// <summary>
/// A quick look at steady play on level 60 (or another) without the benchmark harness: microseconds and bytes allocated per
/// frame, and gen0 collections, over a number of frames from a warm start.
/// </summary>
public static class FrameProbe
{
    public const string Command = "--probe-level60";

    public static int Run(int frames)
    {
        // PROBE_LEVEL=92 or PROBE_LEVEL=bolt:31 looks at another level.
        var level = Game.ScreenShortcut.Parse(Environment.GetEnvironmentVariable("PROBE_LEVEL") ?? "60");
        // A level given without a mode is played in the main mode. Level numbers are one-based
        // while LevelSixty takes an index, so 92 is passed as 91.
        var mode = level.Mode ?? Game.EGameMode.Clankrush;
        using var play = new LevelSixty(moves: mode == Game.EGameMode.Normal ? 3 : 4, levelIndex: level.Level - 1, mode: mode,
            warmFrames: int.TryParse(Environment.GetEnvironmentVariable("PROBE_WARM"), out var w) ? w : 10_000);
        // Created after LevelSixty has warmed up, so the samples leave out loading and warm-up.
        using var types = Environment.GetEnvironmentVariable("PROBE_TYPES") is null ? null : new AllocatedTypes();
        // This counter covers the current thread only, so work that a frame hands to other threads
        // is missing from the bytes, while the collection count is for the whole process.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) play.Frame();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(FormattableString.Invariant(
            $"{play.Name}, {frames} frames: {clock.Elapsed.TotalMicroseconds / frames:0.0} µs and {(double)bytes / frames:0.0} B per frame, {GC.CollectionCount(0) - gen0} gen0 collections"));
        // PROBE_SPREAD=N (600 when empty) lists the frames of N that allocate.
        if (Environment.GetEnvironmentVariable("PROBE_SPREAD") is not null)
        {
            // Allocated before the loop, so that storing a result adds nothing to the frames being
            // measured.
            var per = new long[int.TryParse(Environment.GetEnvironmentVariable("PROBE_SPREAD"), out var spread) && spread > 0 ? spread : 600];
            for (int i = 0; i < per.Length; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                play.Frame();
                per[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            }
            Console.WriteLine($"of {per.Length} frames {per.Count(b => b == 0)} allocate nothing; the others: {string.Join(" ", per.Select((b, i) => (b, i)).Where(x => x.b > 0).Select(x => $"{x.b} B at frame {x.i}"))}");
        }
        if (Environment.GetEnvironmentVariable("PROBE_BLAME") is not null)
        {
            // Takes the cheapest of 50 frames, so allocations that come only now and then drop
            // out. The result is scaled to 50 frames and divided again when printed: a least frame
            // of 120 B returns 6000 and prints as 120.
            long Measure()
            {
                long least = long.MaxValue;
                for (int i = 0; i < 50; i++)
                {
                    long b = GC.GetAllocatedBytesForCurrentThread();
                    play.Frame();
                    least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - b);
                }
                return least * 50;
            }
            long all = Measure();
            // The array fixes which behaviours were enabled before the first group is switched
            // off, so turning a group back on leaves alone those that were already disabled.
            var behaviours = Engine.EngineObject.FindObjectsOfType<Engine.Behaviour>(false).Where(b => b.enabled).ToArray();
            foreach (var group in behaviours.GroupBy(b => b.GetType()))
            {
                foreach (var b in group) b.enabled = false;
                long without = Measure();
                foreach (var b in group) b.enabled = true;
                if (without < all) Console.WriteLine($"  without {group.Key.Name} ({group.Count()}): {without / 50.0:0} B per frame against {all / 50.0:0}");
            }
        }
        if (Environment.GetEnvironmentVariable("PROBE_BLAME_GRAPHICS") is not null)
        {
            // Sums 50 frames instead of taking the least, so occasional allocations count here.
            // Only a graphic whose absence more than halves the sum is printed: against 10000 B,
            // the sum without it must be below 5000 B.
            long all = 0;
            for (int i = 0; i < 50; i++) { long b = GC.GetAllocatedBytesForCurrentThread(); play.Frame(); all += GC.GetAllocatedBytesForCurrentThread() - b; }
            foreach (var g in Engine.EngineObject.FindObjectsOfType<Engine.Graphic>(false).Where(g => g.enabled))
            {
                g.enabled = false;
                long without = 0;
                for (int i = 0; i < 50; i++) { long b = GC.GetAllocatedBytesForCurrentThread(); play.Frame(); without += GC.GetAllocatedBytesForCurrentThread() - b; }
                g.enabled = true;
                if (without < all / 2) Console.WriteLine($"  without the {g.GetType().Name} of {g.gameObject.name} (under {g.transform.parent?.name}): {without / 50} B per frame against {all / 50}");
            }
        }
        if (types is not null)
            foreach (var (type, n) in types.Counts.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  {n,5} samples {type}");
        return 0;
    }

    /// <summary>The runtime's allocation samples (one about every 100 KB), counted by type.</summary>
    internal sealed class AllocatedTypes : EventListener
    {
        /// <summary>
        /// Field initialisers run before the base constructor, which already reports existing event
        /// sources, so the dictionary is there before the first event can arrive.
        /// </summary>
        public readonly Dictionary<string, int> Counts = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The runtime raises allocation samples at the verbose level; a lower level would
            // leave the counts empty.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Matches by prefix because the runtime may add a suffix to the event name; a null
            // name is rejected as well.
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload is null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            var type = e.Payload[i] as string ?? "?";
            // Events can arrive on whichever thread allocated, so updates to the dictionary need
            // the lock.
            lock (Counts) Counts[type] = Counts.GetValueOrDefault(type) + 1;
        }
    }
}
