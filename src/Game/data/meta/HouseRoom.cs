/// <summary>The decoration items of one house room, by layer in the order the layers first appear.</summary>
public sealed class HouseRoom
{
    public readonly OrderedDictionary<int, RoomLayer> layers = [];

    public int TotalItem => layers.Values.Sum(l => l.TotalItem);

    /// <summary>The layer, or null when the room has no item in it.</summary>
    public RoomLayer? GetLayer(int layerID) => layers.GetValueOrDefault(layerID);

    internal RoomLayer LayerOrAdd(int layerID)
    {
        if (!layers.TryGetValue(layerID, out var layer)) layers.Add(layerID, layer = new RoomLayer());
        return layer;
    }
}
