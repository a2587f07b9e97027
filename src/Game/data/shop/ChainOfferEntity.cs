using TableDb;

/// <summary>One step of the chained offer.</summary>
public sealed class ChainOfferEntity
{
    public readonly int ID;
    /// <summary>Reward text of a free step.</summary>
    public readonly string rewards;
    /// <summary>The product that buys the step; empty for a free step.</summary>
    public readonly string iap;

    public ChainOfferEntity(DbRow row)
    {
        ID = row.GetInt("ID");
        rewards = row.GetText("Rewards");
        iap = row.GetText("IAP");
    }
}
