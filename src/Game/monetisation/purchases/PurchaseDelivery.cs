using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// Grants a confirmed purchase: the product row's rewards and its bonus items, and the configured purchase
/// bonus ("BonusIAPReward1" for products priced below 4, else "BonusIAPReward2"); counts it in
/// "PurchaseCount", "TotalPurchase" and the progress record's purchase list; remembers its transaction id;
/// and saves all of it in one write. A transaction id already remembered grants nothing; a product with no
/// table row grants and counts nothing. The grant is one step: a balance listener that throws is logged and
/// reported in <see cref="Grant.ListenerFailed"/>, and the remaining rewards, the counts and the save go on.
/// While started it also applies the lasting effects of the timed tokens.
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

    /// <summary>What a delivery did, and whether a listener of the balances failed on the way.</summary>
    public readonly record struct Grant(Outcome Outcome, bool ListenerFailed);

    /// <summary>Applies token effects from now on.</summary>
    public void Start() => effects.Start();

    public void Stop() => effects.Stop();

    /// <summary>The configured bonus of a product row.</summary>
    public static List<Reward> ConfiguredBonus(IAPProductEntity row) =>
        Rewards((row.defaultPrice < BonusPriceLimit ? bonusIAPReward1 : bonusIAPReward2).GetString());

    /// <summary>What a product row grants: its rewards, then its bonus items.</summary>
    public static List<Reward> ProductRewards(IAPProductEntity row) => [.. Rewards(row.rewards), .. Rewards(row.bonusRewards)];

    public Grant Deliver(string productID, string transactionID)
    {
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave
            ?? throw new InvalidOperationException("A purchase arrived before the save was loaded");
        var progress = save.progressData;
        var delivered = (save.propertyData.GetString(DeliveredProperty) ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);
        if (transactionID.Length > 0 && delivered.Contains(transactionID)) return new(Outcome.AlreadyDelivered, false);
        var row = GameDataTables.IAPProductTable.GetItem(productID);
        if (row is null)
        {
            Log.Error($"Purchase of \"{productID}\" ({transactionID}): the product table has no row for it; nothing granted or counted");
            return new(Outcome.NoProduct, false);
        }
        bool listenerFailed = false;
        foreach (var reward in ProductRewards(row).Concat(ConfiguredBonus(row)))
        {
            // The balance is stored before its listeners hear of it: one that throws leaves the reward granted.
            try { RewardHandler.Grant(reward); }
            catch (Exception e)
            {
                listenerFailed = true;
                Log.Error($"Purchase of \"{productID}\" ({transactionID}): a listener of {reward} failed; the grant goes on: {e}");
            }
        }
        Preferences.SetInt(PurchaseCountPreference, Preferences.GetInt(PurchaseCountPreference, 0) + 1);
        save.propertyData.IntValues[TotalPurchaseProperty] = save.propertyData.GetInt(TotalPurchaseProperty) + 1;
        progress.PurchasedProducts.Add(productID);
        // A paid chain step moves the chain on with the grant, in the same save.
        ChainOfferRules.AdvanceOnDelivery(save.propertyData, productID);
        if (transactionID.Length > 0) save.propertyData.StringValues[DeliveredProperty] = string.Join(';', delivered.Append(transactionID));
        save.Save();
        Preferences.Save();
        Log.Info($"Purchase of \"{productID}\" ({transactionID}) granted and saved");
        return new(Outcome.Delivered, listenerFailed);
    }

    /// <summary>
    /// Gives back an owned non-consumable's own rewards that the save no longer holds (a balance at 0, an item
    /// missing), and saves. A restore is no purchase: no bonus, no count, no transaction remembered.
    /// </summary>
    /// <returns>The rewards given back; none when the save holds them all or the product has no row.</returns>
    public List<Reward> Restore(string productID)
    {
        var save = ServiceHandler.GetService<PlayerDataService>().PlayerSave
            ?? throw new InvalidOperationException("A restore arrived before the save was loaded");
        if (GameDataTables.IAPProductTable.GetItem(productID) is not { } row) return [];
        var missing = Rewards(row.rewards).Where(r => r.item is { } item && (item.resourceType == EResource.None
            ? save.inventoryData.GetItem(item.id) is null
            : save.resourceData.Get(item.resourceType) <= 0)).ToList();
        if (missing.Count == 0) return [];
        foreach (var reward in missing)
            try { RewardHandler.Grant(reward); }
            catch (Exception e) { Log.Error($"Restore of \"{productID}\": a listener of {reward} failed; the restore goes on: {e}"); }
        save.Save();
        Preferences.Save();
        Log.Info($"Restored \"{productID}\": {string.Join(", ", missing)}");
        return missing;
    }

    private static List<Reward> Rewards(string? text) => RewardHandler.GetRewards(text)?.OfType<Reward>().ToList() ?? [];
}
