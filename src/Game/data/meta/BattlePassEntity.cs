using TableDb;

/// <summary>One tier of the season pass.</summary>
public sealed class BattlePassEntity
{
    public readonly int ID;
    /// <summary>A reward text whose first entry's amount is the number of tokens that reach the tier.</summary>
    public readonly string tokenRequire;
    public readonly string freeRewards;
    public readonly string vipRewards;

    public BattlePassEntity(DbRow row)
    {
        ID = row.GetInt("ID");
        tokenRequire = row.GetText("TokenRequire");
        freeRewards = row.GetText("RewardsFree");
        vipRewards = row.GetText("RewardsVIP");
    }
}
