using TableDb;

/// <summary>The booster kinds with their prices, keyed by <see cref="EBooster"/> value.</summary>
public sealed class BoosterTable : DataTable<int, BoosterEntity>
{
    public override void GetDatabase() => ReadRows(DB_Booster.MetaDefault, Get);

    public void Get(DbRow row)
    {
        int key = row.GetInt("BoosterID");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new BoosterEntity(row));
    }

    public BoosterEntity? GetBooster(int key) => Get(key);
}
