using TableDb;

/// <summary>The gift steps of the daily challenge; the game uses their number.</summary>
public sealed class DailyChallengeTable : DataTable<int, DailyChallengeEntity>
{
    public int Total => Dictionary.Count;

    public override void GetDatabase() => ReadRows(DB_DailyChallenge.MetaDefault, Get);

    public void Get(DbRow row)
    {
        int key = row.GetInt("ID");
        if (Dictionary.ContainsKey(key)) return;
        Dictionary.Add(key, new DailyChallengeEntity(row));
    }
}
