/*
 * Binds one row of the store table to a slot and keeps its look in step with the inventory. SetUp
 * works out the state, and SetState and SetButton draw it. Buying does not change the state
 * directly: StoreSpending adds the item, and OnItemAdded, listening to the inventory while the
 * slot is enabled, marks it owned and puts it in use through Select.
 */
using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>One cosmetic of the store: locked with its price, owned, or the one in use; a tap on an owned one puts it in use.</summary>
public sealed class StoreItemSlot : Behaviour
{
    public const string WatchAd = "Watch ad";
    public const string AdPlacement = "store_item";
    public const string NoAdText = "No ad to watch right now";

    public Text? titleText;
    public Text? priceText;
    public GameObject? lockObj;
    public GameObject? currentObj;
    public GameObject? buyButton;
    public StoreProductEntity? storeProductEntity;
    public EItemState state;

    /// <summary>
    /// The inventory subscribed to, kept so that the handler comes off that same object even if the
    /// save holds another by then.
    /// </summary>
    private InventoryData? inventory;

    private static InventoryData Inventory => ServiceHandler.GetService<PlayerDataService>().PlayerSave!.inventoryData;

    protected override void OnEnable()
    {
        inventory = Inventory;
        inventory.onAdded += OnItemAdded;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Runs on disable and again on destroy; clearing the field makes the second run do nothing.
    /// </summary>
    private void Unsubscribe()
    {
        if (inventory is not null) inventory.onAdded -= OnItemAdded;
        inventory = null;
    }

    public void SetUp(StoreProductEntity row, string title)
    {
        storeProductEntity = row;
        if (titleText is not null) titleText.text = title;
        var owned = Inventory.GetItem(row.productID);
        var equipped = Inventory.GetEquip(row.type);
        SetState(owned is null ? EItemState.Lock : equipped?.id == row.productID ? EItemState.Current : EItemState.Claimed);
        SetButton();
    }

    public void SetState(EItemState value)
    {
        state = value;
        lockObj?.SetActive(state == EItemState.Lock);
        currentObj?.SetActive(state == EItemState.Current);
    }

    /// <summary>
    /// Call it after SetState, since it reads the state. An ad row shows the button but keeps the
    /// label its template gave it.
    /// </summary>
    public void SetButton()
    {
        var row = storeProductEntity;
        bool sold = row is not null && state == EItemState.Lock && row.payment.method != EPaymentMethod.None;
        buyButton?.SetActive(sold);
        if (sold && priceText is not null && row!.payment.method != EPaymentMethod.Ad)
            priceText.text = PurchaseTexts.Price(StoreSpending.Resource(row.payment.method), row.payment.price, false);
    }

    /// <summary>The slot's buy button: pays the row's price; a price that cannot be paid opens the shop.</summary>
    public void Buy()
    {
        if (storeProductEntity is not { } row || state != EItemState.Lock) return;
        if (row.payment.method == EPaymentMethod.Ad)
        {
            BuyWithAd(row).Forget();
            return;
        }
        var resource = StoreSpending.Resource(row.payment.method);
        // A payment method with no matching resource also returns false, and then the shop opens
        // on tab 0.
        if (!StoreSpending.Buy(resource, row.payment.price, row.productID, row.type)) OnFailed(resource);
    }

    /// <summary>
    /// The row is passed in and nothing after the await reads the slot's fields, so the reward goes
    /// to the item that was pressed even if the slot has been rebuilt meanwhile. No ad gate, no ad
    /// ready and an ad not watched through to a reward all end in the same notice.
    /// </summary>
    private async Task BuyWithAd(StoreProductEntity row)
    {
        bool watched = Composition.Current.Find<IAdGate>() is { RewardedReady: true } ads && await ads.ShowRewardedAd(AdPlacement);
        if (!watched)
        {
            QuickNoticePopUp.ShowOrLog(NoAdText);
            return;
        }
        StoreSpending.Add(row.productID, row.type);
    }

    public void OnFailed(EResource resource) => ShopPanel.Open(StoreSpending.SlotShopTab(resource));

    public void OnItemAdded(InventoryItem item)
    {
        if (storeProductEntity is null || item.id != storeProductEntity.productID) return;
        // Claimed must be set first, because Select ignores a slot in any other state.
        SetState(EItemState.Claimed);
        SetButton();
        Select();
    }

    public void Select()
    {
        if (state != EItemState.Claimed || storeProductEntity is not { } row) return;
        SetState(EItemState.Current);
        SetButton();
        // Held in a local because an open StorePanel answers onEquip by destroying its slots, and
        // this slot's field is cleared when that happens.
        var inventory = Inventory;
        if (inventory.GetItem(row.productID) is { } owned) inventory.Equip(row.type, owned);
        inventory.Save();
    }
}
