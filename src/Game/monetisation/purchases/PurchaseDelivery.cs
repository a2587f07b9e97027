using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// Grants a confirmed purchase: the product row's rewards and its bonus items, and the configured purchase
/// bonus ("BonusIAPReward1" for products priced below 4, else "BonusIAPReward2"); counts it in
/// "PurchaseCount", "TotalPurchase" and the progress record's purchase list; remembers its transaction id;
/// and saves all of it in one write. A transaction id already remembered grants nothing; a product with no
/// table row grants and counts nothing. While started it also applies the lasting effects of the timed tokens.
/// </summary>
public sealed class PurchaseDelivery
{
    public const string PurchaseCountPreference = "PurchaseCount";
    public const string TotalPurchaseProperty = "TotalPurchase";
    /// <summary>General save record text: the ids of the granted store transactions, separated by ";".</summary>
    public const string DeliveredProperty = "DeliveredTransactions";
    public const float BonusPriceLimit = 4;

    public static readonly ConfigValue bonusIAPReward1 = new("BonusIAPReward1", "Coin,50");
    public static readonly ConfigValue bonusIAPReward2 = new("BonusIAPReward2", "Coin,150;Ticket,1");

    private readonly PurchaseTokenEffects effects = new();

    public enum Outcome { Delivered, AlreadyDelivered, NoProduct }

    /// <summary>Applies token effects from now on.</summary>
    public void Start() => effects.Start();

    public void Stop() => effects.Stop();

    /// <summary>The configured bonus of a product row.</summary>
    public static List<Reward> ConfiguredBonus(IAPProductEntity row) =>
        Rewards((row.defaultPrice < BonusPriceLimit ? bonusIAPReward1 : bonusIAPReward2).GetString());

    /// <summary>What a product row grants: its rewards, then its bonus items.</summary>
    public static List<Reward> ProductRewards(IAPProductEntity row) => [.. Rewards(row.rewards), .. Rewards(row.bonusRewards)];

    public Outcome Deliver(string productID, string transactionID)
    {
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave
            ?? throw new InvalidOperationException("A purchase arrived before the save was loaded");
        var progress = save.progressData;
        var delivered = (save.propertyData.GetString(DeliveredProperty) ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (transactionID.Length > 0 && delivered.Contains(transactionID)) return Outcome.AlreadyDelivered;
        var row = GameDataTables.IAPProductTable.GetItem(productID);
        if (row is null)
        {
            Log.Error($"Purchase of \"{productID}\" ({transactionID}): the product table has no row for it; nothing granted or counted");
            return Outcome.NoProduct;
        }
        foreach (var reward in ProductRewards(row).Concat(ConfiguredBonus(row))) RewardHandler.Grant(reward);
        Preferences.SetInt(PurchaseCountPreference, Preferences.GetInt(PurchaseCountPreference, 0) + 1);
        save.propertyData.IntValues[TotalPurchaseProperty] = save.propertyData.GetInt(TotalPurchaseProperty) + 1;
        progress.PurchasedProducts.Add(productID);
        // A paid chain step moves the chain on with the grant, in the same save.
        ChainOfferRules.AdvanceOnDelivery(save.propertyData, productID);
        if (transactionID.Length > 0) save.propertyData.StringValues[DeliveredProperty] = string.Join(';', delivered.Append(transactionID));
        save.Save();
        Preferences.Save();
        Log.Info($"Purchase of \"{productID}\" ({transactionID}) granted and saved");
        return Outcome.Delivered;
    }

    private static List<Reward> Rewards(string? text) => RewardHandler.GetRewards(text)?.OfType<Reward>().ToList() ?? [];
}
