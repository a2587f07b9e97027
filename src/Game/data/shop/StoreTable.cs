using TableDb;

/// <summary>The cosmetic store, keyed by the item on sale, with the items of each group in row order.</summary>
public sealed class StoreTable : DataTable<string, StoreProductEntity>
{
    public readonly Dictionary<EItemGroupType, OrderedDictionary<string, StoreProductEntity>> Group = [];

    public override void GetDatabase() => ReadRows(DB_Store.MetaDefault, Get);

    public override void Clear()
    {
        base.Clear();
        Group.Clear();
    }

    public void Get(DbRow row)
    {
        string key = row.GetText("Product");
        if (Dictionary.ContainsKey(key)) return;
        var entity = new StoreProductEntity(row);
        Dictionary.Add(key, entity);
        if (!Group.TryGetValue(entity.type, out var group)) Group.Add(entity.type, group = []);
        group.Add(key, entity);
    }

    /// <summary>The group's items in row order; empty for a group with no item.</summary>
    public OrderedDictionary<string, StoreProductEntity> GetByGroup(EItemGroupType groupType) =>
        Group.TryGetValue(groupType, out var group) ? group : [];
}
