using System.Numerics;
using Game.Clankrush;

namespace Game.Level;

public partial class ClankrushLevelMapSO
{
    /// <summary>
    /// Takes the board template <see cref="baseMap"/>, places it, has it build itself from this map and
    /// activates it. The board gets <paramref name="services"/> (default: <see cref="BoardServices.Default"/>)
    /// before it builds. A failed build ends with its error and yields no board.
    /// </summary>
    public async Task<ClankrushLevelMap> Instantiate(Vector3 position, Engine.Transform? parent = null, BoardServices? services = null)
    {
        services ??= BoardServices.Default;
        var go = services.Spawn(baseMap, parent);
        var board = go.GetComponent<ClankrushLevelMap>()
            ?? throw new InvalidDataException($"Board template '{baseMap}' has no main-mode board");
        board.Services = services;
        go.transform.localPosition = position;
        await board.CreateFromData(this);
        go.SetActive(true);
        return board;
    }
}
