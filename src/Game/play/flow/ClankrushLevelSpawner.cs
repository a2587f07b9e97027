using System.Numerics;
using Engine;
using Game.Level;

namespace Game;

/// <summary>
/// The main mode's spawner: loads the tray-mode map of a round and builds its board under the controller;
/// the flow sets the board up. A map id without an asset falls back to the same round of the base pack.
/// </summary>
public sealed class ClankrushLevelSpawner : LevelSpawner
{
    public const string MapAddress = LevelAssets.LevelKey;

    public override async Task<LevelMap?> SetUp(string id, string fallBackID, Vector3 position)
    {
        var map = await Load(id, fallBackID);
        var board = await map.Instantiate(position, transform, PlayWiring.LevelServices());
        Enqueue(board);
        return board;
    }

    private static async Task<ClankrushLevelMapSO> Load(string id, string fallBackID)
    {
        try
        {
            return await LoadChecked(id);
        }
        catch (Exception e) when (e is KeyNotFoundException or FileNotFoundException && fallBackID != id && fallBackID.Length > 0)
        {
            Log.Warning($"Level map '{id}' could not be loaded ({e.Message}); using '{fallBackID}' of the base pack");
            return await LoadChecked(fallBackID);
        }
    }

    // A map that is too big or lacks what the build needs is refused here, by its file's name.
    private static async Task<ClankrushLevelMapSO> LoadChecked(string id)
    {
        string key = string.Format(MapAddress, id);
        var map = await Assets.LoadAsync<ClankrushLevelMapSO>(key).Task;
        map.EnsureLoadable(AssetCatalog.Current.ResolveFile(key) ?? key);
        return map;
    }
}
