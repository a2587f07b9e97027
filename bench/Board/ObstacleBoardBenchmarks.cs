using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Bench.Board;

/// <summary>
/// The heaviest obstacle boards against level 60, the heaviest plain one: one frame of steady play in the
/// whole game (four moves made, plates hanging and swinging, obstacles watching) and building the board
/// from its file to the end of its set-up. Level 92 has the most obstacles among the largest boards (ice, a
/// hatch, a lock and its key, a chain lock, two screw locks with a key in a plate and a hidden one); level
/// 120 has every kind of the first hundred levels and two ropes. The goal: no obstacle board's frame above 1.2 times level 60's.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 12)]
public class ObstacleBoardBenchmarks
{
    [Params(60, 92, 120)]
    public int Level;

    private LevelSixty? play;
    private HeadlessHost? host;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetUpFrame() => play = new LevelSixty(levelIndex: Level - 1, warmFrames: 3000);

    [GlobalSetup(Target = nameof(Build))]
    public void SetUpBuild() => host = BoardBuild.Host();

    [GlobalCleanup]
    public void CleanUp()
    {
        play?.Dispose();
        play = null;
        host?.Dispose();
        host = null;
    }

    [Benchmark]
    public void Frame() => play!.Frame();

    [Benchmark]
    public ClankrushLevelMap Build() => BoardBuild.FromFile(host!, $"Clankrush_{Level}");
}
