using System.Diagnostics;
using Game;

namespace Bench.Board;

/// <summary>
/// A short pass over every level the benchmarks play (set up as they set it up, a few hundred frames each, after as many to warm up),
/// for CI: a set-up that no longer reaches a board in play fails here with the reason, rather than in a
/// benchmark run nobody watches. Prints microseconds and bytes per frame for each.
/// </summary>
public static class LevelPass
{
    public const string Command = "--level-pass";

    public static readonly (int index, EGameMode mode)[] Levels =
    [
        (LevelSixty.LevelIndex, EGameMode.Clankrush),
        (91, EGameMode.Clankrush),
        (119, EGameMode.Clankrush),
        (LevelSixty.HeaviestBoltLevelIndex, EGameMode.Normal),
    ];

    public static int Run(int frames, int warmFrames)
    {
        int failed = 0;
        foreach (var (index, mode) in Levels)
        {
            string name = mode == EGameMode.Normal ? $"bolt-mode level {index + 1}" : $"level {index + 1}";
            try
            {
                using var play = new LevelSixty(moves: mode == EGameMode.Normal ? 3 : 4, warmFrames: warmFrames, levelIndex: index, mode: mode);
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < frames; i++) play.Frame();
                clock.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                play.AssertPlaying();
                Console.WriteLine(FormattableString.Invariant(
                    $"{play.Name,-20} in play: {clock.Elapsed.TotalMicroseconds / frames,8:0.0} µs and {(double)bytes / frames,6:0.0} B per frame over {frames} frames"));
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                Console.WriteLine($"{name,-20} FAILED: {e.Message}");
                failed++;
            }
        }
        return failed == 0 ? 0 : 1;
    }
}
