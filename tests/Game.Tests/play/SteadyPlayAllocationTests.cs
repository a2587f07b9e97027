using Bench.Board;
using Engine;

namespace Game.Tests.Play;

/// <summary>
/// The heaviest boards in steady play with plates hanging and swinging, set up as the benchmarks set them up
/// (a returning player, a few moves made, the board in play): a frame allocates nothing (a memory count, not a
/// timing), so play runs without collections. Level 60 is the heaviest plain board (with the level clock),
/// level 92 carries hidden items whose cover is tested against the plates, level 120 swings plates over
/// the triggers of its ice, bolt-mode level 31 is the
/// heaviest of that mode.
/// </summary>
[Collection("Game")]
public sealed class SteadyPlayAllocationTests
{
    [Theory]
    [InlineData(59, EGameMode.Clankrush)]
    [InlineData(91, EGameMode.Clankrush)]
    [InlineData(119, EGameMode.Clankrush)]
    [InlineData(LevelSixty.HeaviestBoltLevelIndex, EGameMode.Normal)]
    public void A_frame_of_steady_play_allocates_nothing(int level, EGameMode mode)
    {
        using var host = GameHosts.Create();
        using var play = new LevelSixty(moves: mode == EGameMode.Normal ? 3 : 4, warmFrames: 3000, levelIndex: level, mode: mode, host: host);

        var allocating = new List<(int frame, long bytes)>();
        for (int i = 0; i < 600; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating.Add((i, bytes));
        }
        play.AssertPlaying();
        Assert.True(allocating.Count == 0, $"{play.Name}: {allocating.Count} of 600 frames allocate: {string.Join(", ", allocating.Take(12).Select(a => $"frame {a.frame} {a.bytes} B"))}");
    }
}
