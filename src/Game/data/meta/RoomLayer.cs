/// <summary>The decoration items of one layer of a room, by item name in row order.</summary>
public sealed class RoomLayer
{
    public readonly OrderedDictionary<string, HouseItemEntity> houseItemEntities = new(StringComparer.Ordinal);

    public int TotalItem => houseItemEntities.Count;

    /// <summary>Adds the item unless an item of that name is already in the layer.</summary>
    public void AddItem(HouseItemEntity item) => houseItemEntities.TryAdd(item.itemName, item);
}
