using DataManagement;
using Engine;
using Game;
using Game.House;
using Service;
using UI;

/// <summary>
/// One item for sale in the house shop: its picture, name and description, and a buy button per payment. A
/// press buys through the house purchase, which checks everything before it spends; a paid item is
/// announced to the shop, a balance too small tells the player to keep playing.
/// </summary>
public sealed class HouseItemShopButton : Behaviour
{
    public delegate void OnItemPurchased(HouseItemEntity item);

    /// <summary>Raised once an item is paid for and placed.</summary>
    public static event OnItemPurchased? onItemPurchased;

    public RoomItemIcon? iconImg;
    public Text? nameText;
    public Text? descriptionText;
    public RectTransform? buttons;
    public HouseItemEntity? houseItem;

    public static void Reset() => onItemPurchased = null;

    public void SetUp(HouseItemEntity item, bool isUnlocked, bool isPurchased)
    {
        houseItem = item;
        if (buttons is not null)
            foreach (var child in buttons.Children.ToList()) Destroy(child.gameObject);
        iconImg?.SetUp(new ItemTexturePack(item.room, item.itemName), isLocked: !isUnlocked, isCurrent: false);
        if (nameText is not null) nameText.text = GameDataTables.ItemTable.GetItem(item.itemName)?.description ?? item.itemName;
        if (descriptionText is not null) descriptionText.text = item.description;
        var payments = isUnlocked && !isPurchased ? Utility.GetPayments(item.payment) : [];
        if (buttons is not null)
        {
            if (payments.Count == 0) HouseShopTemplates.NotForSale().rect.SetParent(buttons, false);
            for (int i = 0; i < payments.Count; i++)
            {
                var method = payments[i].Item1;
                HouseShopTemplates.BuyButton(method, payments[i].Item2, i, payments.Count).OnClick(() => Press(method)).rect.SetParent(buttons, false);
            }
        }
        gameObject.SetActive(true);
    }

    /// <summary>Bound to each buy button; nothing once the shop has taken a purchase.</summary>
    public void Press(EPaymentMethod method)
    {
        if (houseItem is null || GetComponentInParent<HouseItemShopPanel>() is { isBusy: true }) return;
        var resource = HousePurchase.Resource(method);
        switch (HousePurchase.Buy(houseItem.room, houseItem, method))
        {
            case HousePurchase.Result.Bought:
                OnPurchased(resource);
                break;
            case HousePurchase.Result.Short:
                OnFailed(resource);
                break;
            default:
                break;
        }
    }

    public void OnPurchased(EResource resource) => onItemPurchased?.Invoke(houseItem!);

    public void OnFailed(EResource resource) => MetaNotice.Show(HousePurchase.ShortText);
}
