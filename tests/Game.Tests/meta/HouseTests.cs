/*
 * Checks the house without its page: the pure HouseRules calculations, HousePurchase against a
 * real save, and the looks of the icons and shop buttons. The rule tests pass plain numbers, or
 * the room row with its saved data, and compare the answer. The purchase tests set a balance, buy
 * or claim, then read the balance, the room and a newly made SavePackage, which shows what was
 * stored. Each test gets its own home with the House table below, and the item and room helpers
 * read the static tables that this home sets up.
 */
using DataManagement;
using Game.Tests.Core.Records;
using Game.Tests.Data;
using Service;
using UI;

namespace Game.Tests.Meta;

/// <summary>The house's rules and purchases on a save with a two-room house: room 0 has layers 0 and 1 of two items each.</summary>
[Collection("Game")]
public sealed class HouseTests : IDisposable
{
    private readonly MetaHost home = new(House);

    public void Dispose() => home.Dispose();

    /// <summary>
    /// B carries two prices split by a semicolon, 5 material or 40 coins, for the tests of payment
    /// choice. Layer 1 holds C and D at 7 each, and room 1 has the single item E so that there is a
    /// locked room to refuse.
    /// </summary>
    private static void House(TableFixture t) => t.Table("House", "HouseItem:text,Room:int,Layer:int,Price:text,Description:text",
        ["A", "A", 0, 0, "BuildingMaterial,3", "a"], ["B", "B", 0, 0, "BuildingMaterial,5;Coin,40", "b"],
        ["C", "C", 0, 1, "BuildingMaterial,7", "c"], ["D", "D", 0, 1, "BuildingMaterial,7", "d"],
        ["E", "E", 1, 0, "BuildingMaterial,9", "e"]);

    private HouseData Data => home.Package.houseData;
    private int Material => home.Resources.Get(EResource.BuildingMaterialToken);
    /// <summary>
    /// Looks the row up in the static tables, so it works only while a home is set up; an unknown
    /// id fails at its first use.
    /// </summary>
    private static HouseItemEntity Item(string id) => GameDataTables.HouseTable.GetHouseItem(id)!;
    private static HouseRoom Room0 => GameDataTables.HouseTable.GetByRoom(0)!;

    /// <summary>
    /// The unlocked value is a count and the room an index, so with 1 unlocked, room 0 is open and
    /// room 1 is locked. Room 1 of 2 is locked as well, yet reports the last-room state because
    /// that check comes first.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, false, HouseRules.LastRoomState)]
    [InlineData(0, 4, 1, false, HouseRules.OpenState)]
    [InlineData(0, 4, 1, true, HouseRules.RewardedState)]
    [InlineData(1, 4, 1, false, HouseRules.LockedState)]
    [InlineData(3, 4, 4, false, HouseRules.LastRoomState)]
    public void The_room_state_checks_last_then_locked_then_rewarded(int room, int total, int unlocked, bool rewarded, int state) =>
        Assert.Equal(state, HouseRules.RoomState(room, total, unlocked, rewarded));

    /// <summary>
    /// The newest room is the unlocked count minus one, held to the room before the last and then
    /// to zero. With 4 of 4 unlocked, index 3 is brought down to 2; with one room the limit would
    /// be -1, so 0 is used.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0)]
    [InlineData(4, 4, 2)]
    [InlineData(3, 4, 2)]
    [InlineData(1, 1, 0)]   // a house of one room opens on it instead of throwing
    [InlineData(1, 0, 0)]
    public void The_screen_opens_on_the_newest_room_but_never_on_the_last(int unlocked, int total, int room) =>
        Assert.Equal(room, HouseRules.OpeningRoom(unlocked, total));

    /// <summary>
    /// Four rooms have indexes 0 to 3: next after 3 is 0, and previous before 0 is 3.
    /// </summary>
    [Fact]
    public void Browsing_wraps_both_ways() =>
        Assert.Equal((0, 3, 1), (HouseRules.Next(3, 4), HouseRules.Prev(0, 4), HouseRules.Next(0, 4)));

    [Fact]
    public void The_shop_offers_a_layer_once_the_layer_before_is_placed_and_shows_the_progress()
    {
        var room = Data.GetRoom(0);
        Assert.Equal(["A", "B"], HouseRules.Offered(Room0, room).Select(i => i.itemName));
        // With A placed, layer 0 is still unfinished, so B alone is offered and C and D wait.
        room.AddItem(new HouseItemData { itemID = "A" });
        Assert.Equal(["B"], HouseRules.Offered(Room0, room).Select(i => i.itemName));
        Assert.Equal("1/4", HouseRules.ProgressText(HouseRules.Progress(Room0, room).Placed, 4));
        room.AddItem(new HouseItemData { itemID = "B" });
        Assert.Equal(["C", "D"], HouseRules.Offered(Room0, room).Select(i => i.itemName));
        room.AddItem(new HouseItemData { itemID = "C" });
        room.AddItem(new HouseItemData { itemID = "D" });
        Assert.Empty(HouseRules.Offered(Room0, room));
        // At 4 of 4 the count gives way to the completed text; below that it reads like "1/4".
        Assert.Equal(HouseRules.CompletedText, HouseRules.ProgressText(4, 4));
        Assert.True(HouseRules.IsFurnished(Room0, room));
    }

    [Fact]
    public void An_item_is_bought_once_and_its_price_and_place_are_saved_together()
    {
        home.Resources.Set(EResource.BuildingMaterialToken, 10);
        int built = 0;
        // Counts the event that starts a build, so a refused purchase that still placed the item
        // would be caught even with the balance right.
        RoomData.onItemAdded += _ => built++;

        Assert.Equal(HousePurchase.Result.Bought, HousePurchase.Buy(0, Item("A"), EPaymentMethod.BuildingMaterial));
        // A second press while the shop closes: refused, nothing spent, no second build.
        Assert.Equal(HousePurchase.Result.AlreadyPlaced, HousePurchase.Buy(0, Item("A"), EPaymentMethod.BuildingMaterial));

        Assert.Equal((7, 1), (Material, built));
        // After the purchase this key holds 7, the same as the balance left.
        Assert.Equal(7, home.Package.propertyData.GetInt(HousePurchase.TotalMaterialLastBuyKey));
        Assert.Equal(0, home.Package.propertyData.GetInt(HousePurchase.TotalSkipHouseKey));
        // The game killed now: what is stored holds both the spend and the item.
        var stored = new SavePackage();
        // Spend and item are read from one stored package: a save between the two could lose
        // material without an item, or give an item unpaid.
        Assert.Equal(7, stored.resourceData.Get(EResource.BuildingMaterialToken));
        Assert.True(stored.houseData.GetRoom(0).IsPurchased("A"));
    }

    /// <summary>
    /// Each row meets one reason to refuse. B costs 5 and there are 4; C is affordable but layer 0
    /// is empty; E is in room 1, not yet unlocked; A has no gem price, however much material there
    /// is.
    /// </summary>
    [Theory]
    [InlineData("B", 4, 0, HousePurchase.Result.Short)]
    [InlineData("C", 99, 0, HousePurchase.Result.NotOffered)]
    [InlineData("E", 99, 1, HousePurchase.Result.RoomLocked)]
    [InlineData("A", 99, 0, HousePurchase.Result.NoPrice, EPaymentMethod.Gem)]
    public void A_refused_purchase_spends_nothing_and_places_nothing(string id, int material, int room, HousePurchase.Result result, EPaymentMethod method = EPaymentMethod.BuildingMaterial)
    {
        home.Resources.Set(EResource.BuildingMaterialToken, material);

        Assert.Equal(result, HousePurchase.Buy(room, Item(id), method));

        Assert.Equal(material, Material);
        Assert.False(Data.GetRoom(room).IsPurchased(id));
    }

    [Fact]
    public void A_second_payment_of_an_item_spends_its_own_currency()
    {
        // Only coins are set, and B's second price takes 40 of the 50. Choosing the method picks
        // the price as well as the currency.
        home.Resources.Set(EResource.Coin, 50);
        Assert.Equal(HousePurchase.Result.Bought, HousePurchase.Buy(0, Item("B"), EPaymentMethod.Coin));
        Assert.Equal(10, home.Resources.Get(EResource.Coin));
    }

    [Fact]
    public void The_room_reward_pays_once_with_its_flag_in_the_same_save_and_then_the_next_room_opens()
    {
        var room = Data.GetRoom(0);
        var reward = RewardHandler.GetRewards("Coin,150")!;
        // Order matters here: the room must be furnished before its reward can be claimed, and
        // until then the next room stays shut.
        Assert.False(HousePurchase.ClaimRoomReward(0, reward));   // not furnished yet
        Assert.False(HousePurchase.UnlockNextRoom(2));
        foreach (string id in new[] { "A", "B", "C", "D" }) room.AddItem(new HouseItemData { itemID = id });

        Assert.True(HousePurchase.ClaimRoomReward(0, reward));
        // The rewarded flag set by the first claim refuses this one, so the coins stay at 150.
        Assert.False(HousePurchase.ClaimRoomReward(0, reward));

        Assert.Equal(150, home.Resources.Get(EResource.Coin));
        var stored = new SavePackage();
        // Coins and flag are compared as a pair from the store: a flag missing there would let the
        // reward be claimed again after a restart.
        Assert.Equal((150, true), (stored.resourceData.Get(EResource.Coin), stored.houseData.GetRoom(0).isRewarded));
        // The argument is the number of rooms in the house. The unlocked count goes from 1 to 2,
        // and then equals it, so the next call is refused.
        Assert.True(HousePurchase.UnlockNextRoom(2));
        Assert.Equal(2, Data.TotalUnlockedRoom);
        Assert.False(HousePurchase.UnlockNextRoom(2));   // no room after the last
    }

    /// <summary>
    /// The dot compares the balance with the items offered now, not with the whole table. 3 pays
    /// for A at the start, while 7 lights it once A and B are placed, because C then goes on sale
    /// for 7.
    /// </summary>
    [Theory]
    [InlineData(2, "", false)]
    [InlineData(3, "", true)]
    [InlineData(4, "A", false)]   // B costs 5 material, and C waits for layer 0
    [InlineData(7, "A,B", true)]
    public async Task The_new_item_dot_lights_when_material_pays_for_an_item_for_sale_now(int material, string placed, bool lit)
    {
        home.Resources.Set(EResource.BuildingMaterialToken, material);
        // Dropping empty entries makes "" mean no items; a plain split would give one item with an
        // empty id.
        foreach (string id in placed.Split(',', StringSplitOptions.RemoveEmptyEntries)) Data.GetRoom(0).AddItem(new HouseItemData { itemID = id });

        Assert.Equal(lit, await new NoticeNewHouseItem().CheckState());
    }

    /// <summary>
    /// The first row has all three flags set and looks Special, so hard wins. Without it locked
    /// beats current, and a level with none of them looks unlocked.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, StateHandler.StatusState.Special)]
    [InlineData(true, true, false, StateHandler.StatusState.Lock)]
    [InlineData(false, true, false, StateHandler.StatusState.Current)]
    [InlineData(false, false, false, StateHandler.StatusState.Unlock)]
    public void A_level_icon_looks_hard_before_locked_before_current(bool locked, bool current, bool hard, StateHandler.StatusState look) =>
        Assert.Equal(look, ProgressLevelIcon.Look(locked, current, hard));

    /// <summary>
    /// The order differs from the level icon's: here being current wins over being locked.
    /// </summary>
    [Theory]
    [InlineData(true, false, RoomItemIcon.LockedState)]
    [InlineData(true, true, RoomItemIcon.CurrentState)]
    [InlineData(false, true, RoomItemIcon.CurrentState)]
    [InlineData(false, false, RoomItemIcon.UnlockedState)]
    public void An_item_icon_looks_locked_unless_it_is_the_current_one(bool locked, bool current, int state) =>
        Assert.Equal(state, RoomItemIcon.State(locked, current));

    /// <summary>
    /// An item is on sale only when unlocked and not yet purchased. B then gets one button per
    /// price, in the order of its price text; in both other cases a single NotForSale entry stands
    /// there.
    /// </summary>
    [Theory]
    [InlineData(true, false, "BuyBuildingMaterial,BuyCoin")]
    [InlineData(false, false, "NotForSale")]
    [InlineData(true, true, "NotForSale")]
    public void A_shop_button_offers_a_price_per_payment_in_order_only_for_an_item_on_sale(bool unlocked, bool purchased, string shown)
    {
        var row = HouseShopTemplates.ItemRow(0, 2);
        var button = row.Get<HouseItemShopButton>();
        button.SetUp(Item("B"), unlocked, purchased);
        button.SetUp(Item("B"), unlocked, purchased);   // set up again: the old buttons go
        // The step comes before the children are read, since the list is expected to hold only the
        // buttons of the second set-up.
        home.Host.Step();

        Assert.Equal(shown, string.Join(",", button.buttons!.Children.Select(c => c.gameObject.name)));
        Assert.Equal("b", button.descriptionText!.text);
        // The lock is tied to the unlocked flag alone: a purchased item is not for sale either,
        // but shows no lock.
        Assert.Equal(!unlocked, button.iconImg!.transform.FindDeep("Lock") is not null);
    }
}
