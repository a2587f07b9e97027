using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game;

namespace Bench.Board;

/// <summary>
/// The heaviest shipped bolt-mode board (level 31: most plates and pins) in steady play in the whole game, a
/// few moves made, against level 60 of the main mode measured the same way.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 12)]
public class BoltModeBenchmarks
{
    private LevelSixty? play;

    [GlobalSetup]
    public void SetUp() => play = new LevelSixty(moves: 3, warmFrames: 3000, levelIndex: LevelSixty.HeaviestBoltLevelIndex, mode: EGameMode.Normal);

    [GlobalCleanup]
    public void CleanUp()
    {
        play?.Dispose();
        play = null;
    }

    [Benchmark]
    public void Frame() => play!.Frame();
}
