using TableDb;

/// <summary>One slot of the lucky wheel: what it grants and its weight in the draw.</summary>
public sealed class LuckySpinRewardEntity
{
    public readonly int id;
    public readonly string itemID;
    public readonly int total;
    public readonly int weight;

    public LuckySpinRewardEntity(DbRow row)
    {
        id = row.GetInt("ID");
        itemID = row.GetText("Item");
        total = row.GetInt("Total");
        weight = row.GetInt("Weight");
    }
}
