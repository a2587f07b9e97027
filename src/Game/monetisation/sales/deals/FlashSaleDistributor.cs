/*
 * Turns a level's creation into at most one flash-sale deal in the player's save. OnEnable listens
 * for the event, Decide gathers the settings and the save's counters, DealRules.FlashSaleToCreate
 * picks the offer, and CreateFlashSale records it. With the default settings, two wins today at
 * level 5 and no purchase give FlashSaleList1.
 */
using DataManagement;
using Engine;
using Game;

/// <summary>Makes the day's flash sale when a level is created, for players who have bought nothing or once.</summary>
public sealed class FlashSaleDistributor : Behaviour
{
    public ConfigValue flashSaleStartLevel = new("FlashSale_StartLevel", "5");
    public ConfigValue flashSaleExcludeLevel = new("FlashSale_ExcludeLevel", "0");
    public ConfigValue flashSaleTriggerWinCount = new("FlashSale_TriggerWinCount", "2");
    public ConfigValue flashSaleDuration = new("FlashSale_Duration", "1800");
    public ConfigValue flashSaleSaleID = new("FlashSale_SaleID", nameof(ESaleID.FlashSaleList1));
    public ConfigValue flashSale2SaleID = new("FlashSale2_SaleID", nameof(ESaleID.FlashSaleList2));
    public ConfigValue flashSale2StartLevel = new("FlashSale2_StartLevel", "8");

    protected override void OnEnable() => this.Listen<LevelSession>(EventKey.OnLevelCreated, _ => Decide());

    public void Decide()
    {
        // The save must be loaded before a level is created, as nothing here handles a null one.
        var save = GlobalProperty.PlayerDataService.PlayerSave!;
        var settings = new DealRules.FlashSaleSettings(flashSaleStartLevel.GetInt(), flashSaleExcludeLevel.GetInt(),
            flashSaleTriggerWinCount.GetInt(), flashSaleSaleID.GetString(), flashSale2SaleID.GetString(), flashSale2StartLevel.GetInt());
        // Null covers both a rule that says no and a configured id that names no sale.
        if (DealRules.FlashSaleToCreate(save.saleData.ContainsDealOfType(ESaleType.FlashSale), save.progressData.TotalPurchase,
                save.progressData.totalWinOfDay, GlobalProperty.CurrentMainLevel, settings) is { } id)
            CreateFlashSale(id);
    }

    /// <summary>
    /// Calling this directly skips the checks in Decide, the one for a deal already kept today
    /// included.
    /// </summary>
    public void CreateFlashSale(ESaleID saleID) =>
        GlobalProperty.PlayerDataService.PlayerSave!.saleData.CreateDeal(ESaleType.FlashSale, saleID, flashSaleDuration.GetInt());
}
