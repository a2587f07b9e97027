/*
 * Covers the store where players buy backgrounds, boards and bolts, the rule that picks a shop
 * page for a missing currency, and the spring sale panel. Store tests set a balance in the save,
 * open the panel, buy through a slot or at random, and then read the save, the preferences and the
 * slot state. The board test skips the panel and loads the picture of an equipped item. The spring
 * sale tests build their panel and read the reward slots in use.
 */
using DataManagement;
using Engine;
using Game.Tests.Outside;
using Service;

namespace Game.Tests.Monetisation;

[Collection("Game")]
public sealed class StoreTests : IDisposable
{
    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    /// <summary>
    /// The panel is active before PostInit and SetUp run, in that order, and the step lets its
    /// slots settle before a test uses them.
    /// </summary>
    private StorePanel Open()
    {
        var panel = StoreTemplates.Build().GetComponent<StorePanel>()!;
        panel.gameObject.SetActive(true);
        panel.PostInit();
        panel.SetUp();
        services.Host.Step();
        return panel;
    }

    /// <summary>
    /// Throws if the current page lacks the product or lists it twice.
    /// </summary>
    private StoreItemSlot Slot(StorePanel panel, string id) => panel.Slots.Single(s => s.storeProductEntity!.productID == id);

    [Fact]
    public void A_bought_background_is_paid_added_in_use_and_saved_in_one_write()
    {
        var save = services.Save;
        save.resourceData.Set(EResource.Coin, 1000);
        var panel = Open();
        Slot(panel, "BackGround_2").Buy();

        // The spend and the item are on disk together at once, not when the panel closes.
        Assert.False(Preferences.IsDirty);
        // The background costs 600, so 1000 coins leave 400.
        Assert.Equal(400, save.resourceData.Get(EResource.Coin));
        Assert.NotNull(save.inventoryData.GetItem("BackGround_2"));
        Assert.Equal("BackGround_2", save.inventoryData.GetEquip(EItemGroupType.BackGround)?.id);
        Assert.Equal("BackGround_2", Preferences.GetString(StoreSpending.BackGroundPreference));
        Assert.Equal(EItemState.Current, Slot(panel, "BackGround_2").state);
    }

    [Theory]
    [InlineData("Board_3", true)]
    [InlineData("Board_0", false)] // the oak board is the wooden board drawn in shapes
    [InlineData("Board0", false)] // what a new player holds
    public void An_equipped_board_brings_its_painted_picture_to_the_level_at_the_boards_size(string id, bool painted)
    {
        BoardSkins.Register(Assets.Catalog);
        var item = new InventoryItem(id, 1);
        services.Save.inventoryData.AddItem(item);
        // The skin is looked up by what is equipped, so holding the item would not be enough.
        services.Save.inventoryData.Equip(EItemGroupType.Board, item);

        var task = Game.PlayWiring.EquippedSkin(EItemGroupType.Board);
        // The host keeps running while the picture loads, and a load that does not finish fails
        // here with the given name.
        services.Host.Await(task, 10, "the board picture");
        var skin = task.GetAwaiter().GetResult();
        if (!painted)
        {
            Assert.Null(skin);
            return;
        }
        Assert.NotNull(skin!.texture);
        Assert.False(skin.texture!.IsPlaceholder);
        // Sizes are compared to two decimals, as scaling a picture to the board leaves small
        // floating point differences.
        Assert.Equal(Game.Level.PieceTemplates.BoardSize.X, skin.size.X, 2);
        Assert.Equal(Game.Level.PieceTemplates.BoardSize.Y, skin.size.Y, 2);
    }

    [Fact]
    public void Missing_currency_spends_nothing_and_the_random_price_grows_per_group()
    {
        var save = services.Save;
        // 10 coins are far below the 600 the background costs.
        save.resourceData.Set(EResource.Coin, 10);
        var panel = Open();
        Slot(panel, "BackGround_2").Buy();
        Assert.Equal(10, save.resourceData.Get(EResource.Coin));
        Assert.Null(save.inventoryData.GetItem("BackGround_2"));

        save.resourceData.Set(EResource.Coin, 5000);
        panel.SetItem(EItemGroupType.Bolt);
        // Price and candidates are read before the purchase, because buying raises the price and
        // removes the bought item from the candidates.
        int first = panel.RandomPrice();
        int candidates = panel.RandomCandidates().Count;
        panel.BuyRandom();
        Assert.Equal(first + panel.randomPriceIncrease.GetInt(), panel.RandomPrice());
        Assert.Equal(candidates - 1, panel.RandomCandidates().Count);
        Assert.Equal(1, save.propertyData.GetInt(StorePanel.CounterKey(EItemGroupType.Bolt)));
        panel.SetItem(EItemGroupType.Board);
        // The purchase counter is kept per group, so one bolt bought leaves the board price at its
        // base.
        Assert.Equal(panel.randomBasePrice.GetInt(), panel.RandomPrice());
    }

    /// <summary>
    /// Panel and slot choose the page separately: for gems the panel opens page 3 and a slot page
    /// 0, while coins lead both to page 2.
    /// </summary>
    [Theory]
    [InlineData(EResource.Coin, 2, 2)]
    [InlineData(EResource.Ticket, 1, 1)]
    [InlineData(EResource.Gem, 3, 0)]
    [InlineData(EResource.Life, 0, 0)]
    public void A_missing_currency_opens_the_shop_on_its_page(EResource resource, int fromPanel, int fromSlot)
    {
        Assert.Equal(fromPanel, StoreSpending.PanelShopTab(resource));
        Assert.Equal(fromSlot, StoreSpending.SlotShopTab(resource));
    }
}

[Collection("Game")]
public sealed class SpringSaleTests : IDisposable
{
    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void The_spring_sale_lists_its_products_rewards_in_order_and_none_for_an_unknown_product()
    {
        var panel = ShopTemplates.BuildSpringSale().GetComponent<SpringSalePanel>()!;
        panel.PostInit();
        // The busy part of the pool holds the slots in use, in the order the rewards were added.
        var values = panel.pool!.busyPool.Select(c => c.GetComponent<RewardSlot>()!.valueText!.text).ToList();
        Assert.Equal(4, values.Count);
        Assert.Contains("3000", values[0]);
        Assert.Contains("300", values[1]);

        var none = ShopTemplates.BuildSpringSale().GetComponent<SpringSalePanel>()!;
        // The id has to be set before PostInit, which fills the slots from it.
        none.productID = "nowhere";
        none.PostInit();
        Assert.Empty(none.pool!.busyPool);
    }
}
