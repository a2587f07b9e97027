public partial class GalleryEntity
{
    /// <summary>The painting's rewards; an item id the item table lacks gives a reward without item.</summary>
    public Reward[] GetRewards() => rewards
        .Select(r => new Reward { item = Service.GameDataTables.ItemTable.GetItem(r.itemID), value = r.value })
        .ToArray();
}
