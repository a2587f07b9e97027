using System.Numerics;
using Engine;
using Game.Clankrush;

namespace Game.Level;

/// <summary>The pieces of a shown board: the board and the rules that serve its taps.</summary>
public sealed record BoardScene(ClankrushLevelMap Board, ObjectSelectionHandler Selection, ClankrushGameLogicHandler Rules,
    Clankrush_ChainHandler Chains, Camera Camera);

/// <summary>
/// Shows one main-mode level without the level flow: a camera, the pointer route to the pieces, the board
/// built from "Level/Clankrush_{n}.asset" with the given services (default: the plain ones) and the
/// rules, with play started. For screenshots, the benchmark, tests and tools.
/// </summary>
public static class BoardPreview
{
    public const float CameraSize = 7.6f;
    public static readonly Vector2 CameraPosition = new(0, 0.7f);

    public static Task<BoardScene> Show(int level, bool start = true, BoardServices? services = null) => Show($"Clankrush_{level}", start, services);

    public static async Task<BoardScene> Show(string mapId, bool start = true, BoardServices? services = null)
    {
        if (!LevelAssets.IsPlainId(mapId)) throw new ArgumentException($"\"{mapId}\" is not a map id", nameof(mapId));
        if (AssetCatalog.Current.FindTemplate(PieceTemplates.BoardKey) is null) PieceTemplates.Register(AssetCatalog.Current);
        var camera = Camera.main ?? MakeCamera();
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        EventSystem.WorldRaycaster ??= new Physics2DRaycaster();

        var map = await Assets.LoadAsync<ClankrushLevelMapSO>(string.Format(LevelAssets.LevelKey, mapId)).Task;
        var rules = new GameObject("ClankrushRules");
        var host = rules.AddComponent<BoardHost>();
        var logic = rules.AddComponent<ClankrushGameLogicHandler>();
        var selection = rules.AddComponent<ObjectSelectionHandler>();
        selection.logicHandler = logic;
        var chains = rules.AddComponent<Clankrush_ChainHandler>();
        var board = await map.Instantiate(Vector3.Zero, null, services);
        host.board = board;
        await board.SetUp();
        // The selection subscribes to taps in its start step; let that run before play begins.
        await Wait.NextFrame();
        if (start) Messenger.Broadcast(EventKey.OnGameStart);
        return new BoardScene(board, selection, logic, chains, camera);
    }

    internal static Camera MakeCamera()
    {
        var go = new GameObject("Main Camera");
        go.transform.position = new Vector3(CameraPosition, -10);
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = CameraSize;
        var backdrop = go.AddComponent<Backdrop>();
        backdrop.sortingLayerName = BoardLayers.BoardSorting;
        backdrop.sortingOrder = -100;
        return camera;
    }
}
