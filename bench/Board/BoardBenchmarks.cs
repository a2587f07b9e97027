using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Clankrush;
using Game.Level;

namespace Bench.Board;

/// <summary>
/// The heaviest shipped main-mode level (most plates): one frame of play with plates hanging and swinging
/// (one physics step, the board's behaviours, drawing to the null renderer), and building the board from
/// its file up to the end of its set-up.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private HeadlessHost? host;
    private string levelFile = "";
    private string mapId = "";

    [GlobalSetup(Target = nameof(Frame))]
    public void SetUpFrame()
    {
        StartHost();
        var scene = Run(BoardPreview.Show(mapId));
        // Take a few free bolts so that some plates hang on one bolt and swing.
        int taken = 0;
        foreach (var bolt in scene.Board.bolts.ToArray())
        {
            if (taken == 4) break;
            if (scene.Selection.IsBoltBlocked(bolt)) continue;
            host!.RunUntil(() => scene.Rules.IsSettled, 600, "the board to settle");
            scene.Selection.OnBoltSelected(bolt);
            taken++;
        }
        host!.Step(30);
    }

    [GlobalSetup(Target = nameof(BuildFromFile))]
    public void SetUpBuild() => StartHost();

    [GlobalCleanup]
    public void CleanUp()
    {
        host?.Dispose();
        host = null;
    }

    [Benchmark]
    public void Frame() => host!.Step();

    [Benchmark]
    public ClankrushLevelMap BuildFromFile()
    {
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(levelFile), AssetCatalog.Json)!;
        var board = Run(Build(map));
        // Leave the scene as it was: the board, its holes and bolts go.
        foreach (var go in SceneManager.AllRootObjects().ToArray())
            if (go.GetComponent<Camera>() is null && go.GetComponent<EventSystem>() is null) EngineObject.Destroy(go);
        host!.Step();
        return board;
    }

    private static async Task<ClankrushLevelMap> Build(ClankrushLevelMapSO map)
    {
        var board = await map.Instantiate(Vector3.Zero);
        await board.SetUp();
        return board;
    }

    private void StartHost()
    {
        host = new HeadlessHost { FrameSeconds = 0.02 };
        Messenger.Reset();
        BoardStatics.Reset();
        PieceTemplates.Register(AssetCatalog.Current);
        var files = Directory.GetFiles(ContentPaths.Combine("levels"), "Clankrush_*.json");
        levelFile = files.OrderByDescending(f => JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(f), AssetCatalog.Json)!.blocks.Count)
            .ThenBy(f => f, StringComparer.Ordinal).First();
        mapId = Path.GetFileNameWithoutExtension(levelFile);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = BoardPreview.CameraSize;
    }

    private T Run<T>(Task<T> task)
    {
        host!.Await(task, 2000, "the board");
        return task.GetAwaiter().GetResult();
    }
}
