using TableDb;

/// <summary>One in-app product.</summary>
public partial class IAPProductEntity
{
    public readonly string productID;
    /// <summary>Discount in whole percent (the table's value raised to the next whole number); 0 means no sale.</summary>
    public readonly int saleRate;
    public readonly string description;
    public readonly string title;
    public readonly float defaultPrice;
    public readonly IAP.ProductType productType;
    public readonly string rewards;
    public readonly string bonusRewards;

    public IAPProductEntity(DbRow row)
    {
        productID = row.GetText("Product");
        saleRate = (int)MathF.Ceiling(row.GetFloat("SaleRate"));
        description = row.GetText("Description");
        title = row.GetText("Title");
        defaultPrice = row.GetFloat("Price");
        productType = row.GetEnum<IAP.ProductType>("ProductType");
        rewards = row.GetText("Reward");
        bonusRewards = row.GetText("BonusReward");
    }
}
