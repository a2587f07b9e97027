using TableDb;

/// <summary>The tiers of the season pass, with one map per track (free and premium) in row order.</summary>
public class BattlePassTable : DataTable<int, BattlePassEntity>
{
    public readonly OrderedDictionary<int, BattlePassData> freePass = [];
    public readonly OrderedDictionary<int, BattlePassData> vipPass = [];

    public int Total => Dictionary.Count;

    public override void GetDatabase() => ReadRows(DB_BattlePass.MetaDefault, Get);

    public override void Clear()
    {
        base.Clear();
        freePass.Clear();
        vipPass.Clear();
    }

    public void Get(DbRow row)
    {
        int key = row.GetInt("ID");
        if (Dictionary.ContainsKey(key)) return;
        var entity = new BattlePassEntity(row);
        Dictionary.Add(key, entity);
        freePass.Add(key, new BattlePassData(key, entity.freeRewards));
        vipPass.Add(key, new BattlePassData(key, entity.vipRewards));
    }

    public OrderedDictionary<int, BattlePassEntity> Get() => Dictionary;

    /// <summary>The track of type 0 (free) or 1 (premium); null for any other type.</summary>
    public new OrderedDictionary<int, BattlePassData>? Get(int type) => type switch
    {
        0 => freePass,
        1 => vipPass,
        _ => null,
    };
}
