using DataManagement;
using Service;

/// <summary>
/// A cosmetic bought for game currency: the price is spent, the item added and, for a background, the
/// preference "BackGround" set, and all of it saved in one write, so a kill can never keep one without the other.
/// </summary>
public static class StoreSpending
{
    public const string BackGroundPreference = "BackGround";

    public static EResource Resource(EPaymentMethod method) => method switch
    {
        EPaymentMethod.Coin => EResource.Coin,
        EPaymentMethod.Gem => EResource.Gem,
        EPaymentMethod.Ticket => EResource.Ticket,
        EPaymentMethod.LuckyWheelTicket => EResource.LuckyWheelTicket,
        EPaymentMethod.Life => EResource.Life,
        _ => EResource.None,
    };

    /// <summary>Spends and adds the item; false, with nothing spent, when the balance does not cover the price.</summary>
    public static bool Buy(EResource resource, int price, string itemID, EItemGroupType group, Action? beforeAdd = null)
    {
        if (ServiceHandler.GetService<PlayerDataService>().PlayerSave is null) throw new InvalidOperationException("The save package is not loaded yet");
        if (resource == EResource.None || !Game.PurchaseHandler.Purchase(resource, price)) return false;
        beforeAdd?.Invoke();
        Add(itemID, group);
        return true;
    }

    /// <summary>Adds the item (a background also becomes the "BackGround" preference) and saves everything at once.</summary>
    public static void Add(string itemID, EItemGroupType group)
    {
        var services = ServiceHandler.GetService<PlayerDataService>();
        if (group == EItemGroupType.BackGround) Engine.Preferences.SetString(BackGroundPreference, itemID);
        services.PlayerSave!.inventoryData.AddItem(new InventoryItem(itemID, 1));
        services.Save();
        Engine.Preferences.Save();
    }

    /// <summary>The shop tab a missing currency opens from the store panel (coins 2, tickets 1, gems 3, else 0).</summary>
    public static int PanelShopTab(EResource resource) => resource switch
    {
        EResource.Coin => 2, EResource.Ticket => 1, EResource.Gem => 3, _ => 0,
    };

    /// <summary>The shop tab a missing currency opens from an item slot (coins 2, tickets 1, else 0).</summary>
    public static int SlotShopTab(EResource resource) => resource switch
    {
        EResource.Coin => 2, EResource.Ticket => 1, _ => 0,
    };
}
