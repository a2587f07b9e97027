using System.Numerics;

namespace Game.Level;

public partial class LevelMapSO
{
    /// <summary>
    /// Takes the bolt-mode board template, places it, has it build itself from this map and activates it.
    /// The maps of both modes name the shared key "LevelBase"; for this mode that is its own board.
    /// </summary>
    public async Task<NormalLevelMap> Instantiate(Vector3 position, Engine.Transform? parent = null, BoardServices? services = null)
    {
        services ??= BoardServices.Default;
        string key = string.IsNullOrEmpty(baseMap) || baseMap == PieceTemplates.BoardKey ? PieceTemplates.QuilletBoardKey : baseMap;
        var go = services.Spawn(key, parent);
        var board = go.GetComponent<NormalLevelMap>()
            ?? throw new InvalidDataException($"Board template '{key}' has no bolt-mode board");
        board.Services = services;
        go.transform.localPosition = position;
        await board.CreateFromData(this);
        go.SetActive(true);
        return board;
    }
}
