using TableDb;

/// <summary>The slots of the lucky wheel, keyed by slot number 0 up, in row order.</summary>
public sealed class LuckySpinRewardTable : DataTable<int, LuckySpinRewardEntity>
{
    public override void GetDatabase() => ReadRows(DB_LuckyWheel.MetaDefault, Get);

    public void Get(DbRow row)
    {
        int key = row.GetInt("ID");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new LuckySpinRewardEntity(row));
    }

    public LuckySpinRewardEntity? GetItem(int id) => Get(id);
}
