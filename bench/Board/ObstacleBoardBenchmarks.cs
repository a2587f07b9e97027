using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game;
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
    public void SetUpBuild()
    {
        host = new HeadlessHost(resetStatics: () => GameStatics.Reset()) { FrameSeconds = 0.02 };
        PieceTemplates.Register(AssetCatalog.Current);
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = BoardPreview.CameraSize;
    }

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
    public ClankrushLevelMap Build()
    {
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(ContentPaths.Combine($"levels/Clankrush_{Level}.json")), AssetCatalog.Json)!;
        var task = BuildBoard(map);
        host!.Await(task, 2000, "the board");
        var board = task.GetAwaiter().GetResult();
        foreach (var go in SceneManager.AllRootObjects().ToArray())
            if (go.GetComponent<Camera>() is null && go.GetComponent<EventSystem>() is null) EngineObject.Destroy(go);
        host.Step();
        return board;
    }

    private static async Task<ClankrushLevelMap> BuildBoard(ClankrushLevelMapSO map)
    {
        var board = await map.Instantiate(Vector3.Zero);
        await board.SetUp();
        return board;
    }
}
