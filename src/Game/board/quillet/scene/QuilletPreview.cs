using System.Numerics;
using Engine;
using Game.Quillet;

namespace Game.Level;

/// <summary>The pieces of a shown bolt-mode board: the board and the handler that serves its taps.</summary>
public sealed record QuilletScene(NormalLevelMap Board, ObjectSelectionHandler Selection, Camera Camera);

/// <summary>
/// Shows one bolt-mode level without the level flow: a camera, the pointer route to the pieces, the board
/// built from "Level/{id}.asset" at a position with the given services and its taps, with play started. For screenshots,
/// tests and tools.
/// </summary>
public static class QuilletPreview
{
    public static async Task<QuilletScene> Show(string mapId, bool start = true, BoardServices? services = null, Vector3 position = default)
    {
        if (!LevelAssets.IsPlainId(mapId)) throw new ArgumentException($"\"{mapId}\" is not a map id", nameof(mapId));
        if (AssetCatalog.Current.FindTemplate(PieceTemplates.QuilletBoardKey) is null) PieceTemplates.Register(AssetCatalog.Current);
        var camera = Camera.main ?? BoardPreview.MakeCamera();
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
        EventSystem.WorldRaycaster ??= new Physics2DRaycaster();

        var map = await Assets.LoadAsync<LevelMapSO>(string.Format(LevelAssets.LevelKey, mapId)).Task;
        var rules = new GameObject("QuilletRules");
        var selection = rules.AddComponent<ObjectSelectionHandler>();
        var board = await map.Instantiate(position, null, services);
        selection.board = board;
        await board.SetUp();
        // The handler subscribes to taps in its start step; let that run before play begins.
        await Wait.NextFrame();
        if (start)
        {
            Messenger.Broadcast<LevelSession>(EventKey.OnLevelStart, new LevelSession { GameMode = EGameMode.Normal });
            Messenger.Broadcast(EventKey.OnGameStart);
        }
        return new QuilletScene(board, selection, camera);
    }
}
