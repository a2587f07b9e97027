using System.Numerics;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// The bolt mode's spawner: loads the map of a round, builds its board under the controller and queues it,
/// as the main mode's spawner does; the flow sets the board of each round up (once: a board's set-up is
/// idempotent). A map id without an asset falls back to the same round of the base pack.
/// </summary>
public sealed class QuilletLevelSpawner : LevelSpawner
{
    public const string MapAddress = LevelAssets.LevelKey;
    public const int LoadDelayMs = 500;

    public override async Task<LevelMap?> SetUp(string id, string fallBackID, Vector3 position)
    {
        await Wait.Delay(LoadDelayMs, Clock.Scaled, destroyCancellationToken);
        var map = await Load(id, fallBackID);
        var controller = GetComponentInParent<GameController>();
        var services = PlayWiring.LevelServices() with
        {
            GameMode = () => EGameMode.Normal,
            ModeData = () => controller?.gameModeData,
            // The debug switch opens every locked hole of the boards built while it is on.
            IsHoleUnlocked = (board, lockId) => DebugOptions.Options.unlockAllHole || HoleUnlocks.IsUnlocked(board, lockId),
        };
        var board = await map.Instantiate(position, transform, services);
        Enqueue(board);
        return board;
    }

    private static async Task<LevelMapSO> Load(string id, string fallBackID)
    {
        try
        {
            return await Assets.LoadAsync<LevelMapSO>(string.Format(MapAddress, id)).Task;
        }
        catch (Exception e) when (e is KeyNotFoundException or FileNotFoundException && fallBackID != id && fallBackID.Length > 0)
        {
            Log.Warning($"Level map '{id}' could not be loaded ({e.Message}); using '{fallBackID}' of the base pack");
            return await Assets.LoadAsync<LevelMapSO>(string.Format(MapAddress, fallBackID)).Task;
        }
    }
}
