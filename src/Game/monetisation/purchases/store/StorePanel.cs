/*
 * Shows one item group at a time and sells from it. Opening, changing tab, equipping an item and a
 * random unlock all lead to SetItem, which replaces the slots with new ones built by makeSlot and
 * refreshes the random button. PostInit starts listening for equips; Deactive stops that and
 * saves.
 */
using DataManagement;
using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The cosmetic store: one tab per item group, its items bought at their own price, and for items with no
/// price a random unlock whose price grows with every random unlock of the group.
/// </summary>
public sealed class StorePanel : Panel
{
    public TabHandler? tab;
    public RectTransform? list;
    public GameObject? randomButton;
    public Text? randomPriceText;
    public GameObject? randomTitle;
    public ConfigValue randomBasePrice = new("Store_RandomBasePrice", "500");
    public ConfigValue randomPriceIncrease = new("Store_RandomPriceIncrease", "250");
    public EResource randomCurrency = EResource.Coin;
    public EItemGroupType currentGroup;
    public Func<StoreProductEntity, UI.UiNode>? makeSlot;

    private InventoryData? inventory;

    /// <summary>
    /// The enum member's name is part of the saved key, so renaming a member would start its count,
    /// and with it the price, from zero.
    /// </summary>
    public static string CounterKey(EItemGroupType group) => $"TotalUnlockRandom_{group}";

    private static SavePackage Save => ServiceHandler.GetService<PlayerDataService>().PlayerSave!;

    public override void PostInit()
    {
        inventory = Save.inventoryData;
        inventory.onEquip += OnEquip;
    }

    public void SetUp()
    {
        SetItem(EItemGroupType.BackGround);
        Show();
        tab?.SetTab(0);
    }

    /// <summary>
    /// The tab index is cast straight to the group, so the order of the tabs has to agree with the
    /// enum's numbering.
    /// </summary>
    public void OnChangeTab(int index) => SetItem((EItemGroupType)index);

    /// <summary>
    /// Rebuilding shows the new item as in use and the former one as merely owned; it also switches
    /// the list to the equipped item's group.
    /// </summary>
    private void OnEquip(EItemGroupType group, InventoryItem item) => SetItem(group);

    public IEnumerable<StoreItemSlot> Slots => list is null ? [] : list.gameObject.GetComponentsInChildren<StoreItemSlot>(true);

    public void SetItem(EItemGroupType group)
    {
        currentGroup = group;
        if (list is not null)
            for (int i = list.childCount - 1; i >= 0; i--)
            {
                // Goes backwards because each detach shortens the child list. Detaching before
                // Destroy takes the old slot out of Slots at once.
                var old = list.GetChild(i);
                old.SetParent(null, false);
                Destroy(old.gameObject);
            }
        var rows = GameDataTables.StoreTable.GetByGroup(group).Values.ToList();
        for (int i = 0; i < rows.Count; i++)
            if (makeSlot?.Invoke(rows[i]) is { } node && list is not null)
            {
                // Rows lie 120 apart, at 290, 170, 50 and so on, by table index.
                node.At(0, 290 - i * 120);
                node.rect.SetParent(list, false);
                // An item with no description in the item table is titled with its product id.
                node.Get<StoreItemSlot>().SetUp(rows[i], GameDataTables.ItemTable.Get(rows[i].productID)?.description ?? rows[i].productID);
            }
        SetButton();
    }

    /// <summary>Price-less items of the current group not owned yet, in table order.</summary>
    public List<StoreProductEntity> RandomCandidates() =>
        GameDataTables.StoreTable.GetByGroup(currentGroup).Values
            .Where(r => r.payment.method == EPaymentMethod.None && Save.inventoryData.GetItem(r.productID) is null).ToList();

    /// <summary>
    /// With the default settings the first unlock of a group costs 500 and the third 500 + 2 * 250
    /// = 1000.
    /// </summary>
    public int RandomPrice() => randomBasePrice.GetInt() + Save.propertyData.GetInt(CounterKey(currentGroup)) * randomPriceIncrease.GetInt();

    public void SetButton()
    {
        bool offered = RandomCandidates().Count > 0;
        randomButton?.SetActive(offered);
        randomTitle?.SetActive(offered);
        if (offered && randomPriceText is not null) randomPriceText.text = PurchaseTexts.Price(randomCurrency, RandomPrice(), false);
    }

    /// <summary>The random-unlock button: pays, counts, and adds one price-less item at random, all in one save.</summary>
    public void BuyRandom()
    {
        var candidates = RandomCandidates();
        if (candidates.Count == 0) return;
        var pick = candidates[Rng.Shared.Next(candidates.Count)];
        // Group and count are read before paying, because adding the item can set off an equip
        // that rebuilds the panel. The counter, the item and the final redraw then all speak of
        // the same group.
        var group = currentGroup;
        int count = Save.propertyData.GetInt(CounterKey(group));
        // The callback runs after the payment but before the item is added and saved, so a failed
        // payment leaves the count, and so the price, as it was.
        if (!StoreSpending.Buy(randomCurrency, RandomPrice(), pick.productID, group, () => Save.propertyData.IntValues[CounterKey(group)] = count + 1))
        {
            OnFailed(randomCurrency);
            return;
        }
        SetItem(group);
    }

    public void OnFailed(EResource resource) => ShopPanel.Open(StoreSpending.PanelShopTab(resource));

    public override void Deactive()
    {
        if (inventory is not null) inventory.onEquip -= OnEquip;
        inventory = null;
        ServiceHandler.GetService<PlayerDataService>().Save();
        base.Deactive();
    }
}
