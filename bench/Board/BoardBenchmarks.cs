using BenchmarkDotNet.Attributes;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Bench.Board;

/// <summary>
/// Level 60, the heaviest shipped main-mode board, in play with its in-level screen: one frame of steady play
/// (plates hanging and swinging after four moves, one physics step, the behaviours, drawing to the null
/// renderer) from a warm start; and building that board from its file up to the end of its set-up.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private const string LevelFile = "Clankrush_60";
    private LevelSixty? play;
    private HeadlessHost? host;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetUpFrame() => play = new LevelSixty();

    [GlobalSetup(Target = nameof(BuildFromFile))]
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
    public ClankrushLevelMap BuildFromFile() => BoardBuild.FromFile(host!, LevelFile);
}
