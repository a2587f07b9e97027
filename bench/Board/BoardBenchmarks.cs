using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Game;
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
    public void SetUpBuild()
    {
        host = new HeadlessHost(resetStatics: () => GameStatics.Reset()) { FrameSeconds = 0.02 };
        PieceTemplates.Register(AssetCatalog.Current);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = BoardPreview.CameraSize;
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
    public ClankrushLevelMap BuildFromFile()
    {
        var path = ContentPaths.Combine($"levels/{LevelFile}.json");
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(path), AssetCatalog.Json)!;
        var task = Build(map);
        host!.Await(task, 2000, "the board");
        var board = task.GetAwaiter().GetResult();
        // Leave the scene as it was: the board, its holes and bolts go.
        foreach (var go in SceneManager.AllRootObjects().ToArray())
            if (go.GetComponent<Camera>() is null && go.GetComponent<EventSystem>() is null) EngineObject.Destroy(go);
        host.Step();
        return board;
    }

    private static async Task<ClankrushLevelMap> Build(ClankrushLevelMapSO map)
    {
        var board = await map.Instantiate(Vector3.Zero);
        await board.SetUp();
        return board;
    }
}
