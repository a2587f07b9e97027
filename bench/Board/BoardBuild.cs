using System.Numerics;
using System.Text.Json;
using Engine;
using Game;
using Game.Clankrush;
using Game.Level;

namespace Bench.Board;

/// <summary>Building a main-mode board from its level file on a headless host, and clearing it away again.</summary>
public static class BoardBuild
{
    /// <summary>A headless host with the piece templates and a camera, ready to build boards on.</summary>
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost(resetStatics: () => GameStatics.Reset()) { FrameSeconds = 0.02 };
        PieceTemplates.Register(AssetCatalog.Current);
        new GameObject("Main Camera").AddComponent<Camera>().orthographicSize = BoardPreview.CameraSize;
        return host;
    }

    /// <summary>Reads the level file, builds its board to the end of its set-up, then takes it off the scene again.</summary>
    public static ClankrushLevelMap FromFile(HeadlessHost host, string levelFile)
    {
        var path = ContentPaths.Combine($"levels/{levelFile}.json");
        var map = JsonSerializer.Deserialize<ClankrushLevelMapSO>(File.ReadAllText(path), AssetCatalog.Json)!;
        var task = Build(map);
        host.Await(task, 2000, "the board");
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
