/*
 * Drives a HousePanel built from the page template against a three-room table, checking what the
 * page shows, sells, builds and pays. xUnit makes a new instance per test, so the field
 * initialiser starts a home, the constructor shows the page on it, and Dispose ends the home. A
 * test changes the save or calls the page and its pop-ups, then moves the host with Step or
 * Advance before reading the result. The state under test is partly static (the composition, the
 * page bar, the pop-ups shown), which is why the class shares the "Game" collection and does not
 * run beside its other tests.
 */
using DataManagement;
using Engine;
using Game.Tests.Data;
using UI;
using UIHandler;

namespace Game.Tests.Meta;

/// <summary>The House tab, its shop and the gift box on a started home; room 0 has a drawn sofa and rug and an undrawn crate.</summary>
[Collection("Game")]
public sealed class HousePageTests : IDisposable
{
    /// <summary>
    /// Runs before the constructor body, so the tables are in place by the time the page is built.
    /// </summary>
    private readonly MetaHost home = new(House);
    private readonly HousePanel page;

    public HousePageTests()
    {
        var node = HouseShopTemplates.HousePage();
        node.rect.SetParent(home.Screen, false);
        // Shown as the House tab shows it: switched on once built.
        node.gameObject.SetActive(false);
        node.gameObject.SetActive(true);
        page = node.Get<HousePanel>();
        home.Host.Step();
    }

    public void Dispose() => home.Dispose();

    /// <summary>
    /// The three room 0 items share layer 0, so the shop lists them together from the start. Three
    /// rooms are needed to tell the states apart: with one room unlocked, room 0 is open, room 1 is
    /// locked and room 2 is the last. The first value of each row is its key, repeated as the id.
    /// </summary>
    private static void House(TableFixture t) => t.Table("House", "HouseItem:text,Room:int,Layer:int,Price:text,Description:text",
        ["Room0_Sofa", "Room0_Sofa", 0, 0, "BuildingMaterial,3", "a sofa"], ["Room0_Rug", "Room0_Rug", 0, 0, "BuildingMaterial,3", "a rug"],
        ["Crate", "Crate", 0, 0, "BuildingMaterial,3", "a crate"],
        ["Room1_Stove", "Room1_Stove", 1, 0, "BuildingMaterial,5", "a stove"], ["Room2_Bed", "Room2_Bed", 2, 0, "BuildingMaterial,5", "a bed"])
        .Table("Config", "Key:text,Value:text", ["RoomFinishReward", "RoomFinishReward", "Coin,150"]);

    private HouseData Data => home.Package.houseData;
    private int State => page.buttonHolder!.GetComponent<HouseButtonStates>()!.shown;
    /// <summary>
    /// False both when the scene has no object for the id and when that object is switched off, so
    /// a false result alone does not prove that the object exists.
    /// </summary>
    private bool Shown(string id) => page.sceneView!.GetObject(id) is { } o && o.gameObject.activeSelf;

    /// <summary>
    /// Advances past ActionGuard first, so that the guard is not what decides ShowShop's answer.
    /// The steps after it give the panel time to appear before it is looked up. ActionGuard is in
    /// seconds, unlike the constants ending in Ms, which the tests divide by 1000.
    /// </summary>
    private HouseItemShopPanel OpenShop()
    {
        home.Host.Advance(HousePanel.ActionGuard + 0.1);
        Assert.True(page.ShowShop());
        home.Host.Step(5);
        return MetaHost.Shown<HouseItemShopPanel>()!;
    }

    [Fact]
    public void The_page_opens_on_the_first_room_answers_the_house_shop_and_a_locked_room_opens_no_shop()
    {
        Assert.Equal((0, HouseRules.OpenState), (page.currentRoomID, State));
        // The page itself is the registered IHouseShop, so code that asks the composition for the
        // shop reaches this instance.
        Assert.Same(page, Composition.Current.Get<IHouseShop>());
        Assert.False(Shown("Room0_Sofa"));

        page.NextRoom();
        Assert.Equal((1, HouseRules.LockedState), (page.currentRoomID, State));
        Assert.True(page.preview!.lockObj!.activeSelf);
        // With the guard waited out, the refusal below comes from the locked room and not from the
        // button being pressed too soon.
        home.Host.Advance(HousePanel.ActionGuard + 0.1);
        Assert.False(page.ShowShop());
        home.Host.Step(5);
        Assert.Null(MetaHost.Shown<HouseItemShopPanel>());
        page.NextRoom();
        // Room 2 is not unlocked either, but the last-room state is checked before the locked one.
        Assert.Equal((2, HouseRules.LastRoomState), (page.currentRoomID, State));
    }

    [Fact]
    public void A_purchase_builds_the_item_once_with_the_page_bar_held_and_every_control_back_after()
    {
        // One sofa costs 3, so 10 leaves 7; a second charge would leave 4.
        home.Resources.Set(EResource.BuildingMaterialToken, 10);
        var shop = OpenShop();
        Assert.Equal(3, shop.list!.Children.Count());

        var sofa = Service.GameDataTables.HouseTable.GetHouseItem("Room0_Sofa")!;
        shop.Buy(sofa, EPaymentMethod.BuildingMaterial);
        shop.Buy(sofa, EPaymentMethod.BuildingMaterial);   // a second press while the shop closes
        // A single step is enough for the build to start and not enough for it to end, so the held
        // controls can be seen here.
        home.Host.Step();

        Assert.Equal(7, home.Resources.Get(EResource.BuildingMaterialToken));
        Assert.True(page.IsBuilding);
        Assert.False(PageHandler.IsControlActivated);
        Assert.False(page.uiObj!.activeSelf);
        // Waits out the build and then the showing of the item, with a second to spare; only then
        // are the bar and the page's own controls expected back.
        home.Host.Advance(HousePanel.BuildMs / 1000.0 + HousePanel.ShowMs / 1000.0 + 1);
        Assert.False(page.IsBuilding);
        Assert.True(PageHandler.IsControlActivated);
        Assert.True(page.uiObj.activeSelf);
        Assert.True(Shown("Room0_Sofa"));
        Assert.Null(MetaHost.Shown<HouseItemShopPanel>());
    }

    private string? Clip => page.characterAnimHandler!.Anim!.CurrentClipName;

    // Room 0 has three items; room 1 is locked. The builder celebrates more than two placed items once the tour is done.
    [Theory]
    [InlineData(0, 0, false, true, false)]
    [InlineData(0, 2, false, true, false)]
    [InlineData(0, 3, false, true, true)]
    [InlineData(0, 3, true, true, true)]
    [InlineData(0, 3, false, false, false)]
    [InlineData(0, 3, true, false, false)]
    [InlineData(1, 0, false, true, false)]
    public void The_builder_idles_or_celebrates_by_the_room_and_the_tour(int room, int placed, bool rewarded, bool tourDone, bool celebrates)
    {
        // For this flag true means the tour is over; while it is false the builder only idles,
        // even with three items placed.
        Data.isTut = tourDone;
        var data = Data.GetRoom(0);
        // Writes to the dictionary directly because AddItem would start a build, whose clips would
        // hide the one under test. The index is read before the entry goes in, so the items get 0,
        // 1 and 2.
        foreach (string id in new[] { "Room0_Sofa", "Room0_Rug", "Crate" }.Take(placed)) data.items[id] = new HouseItemData { index = data.items.Count, itemID = id };
        data.isRewarded = rewarded;
        // The items are placed in room 0 whichever room is shown. Setting the id alone redraws
        // nothing, hence the UpdateView call after it.
        page.currentRoomID = room;
        page.UpdateView();

        Assert.Equal(HouseCharacter.Idle, Clip);
        // Both cases begin with the idle clip, so the loop flag is what tells them apart: a
        // celebrating builder plays idle once and moves on to Happy1, while the others repeat it.
        Assert.Equal(!celebrates, page.characterAnimHandler!.Anim!.CurrentClip!.loop);
        home.Host.Advance(2);
        Assert.Equal(celebrates ? HouseCharacter.Happy1 : HouseCharacter.Idle, Clip);
    }

    [Fact]
    public void The_builder_hops_through_a_build_jumps_when_the_item_shows_and_settles_after()
    {
        Data.isTut = true;
        // The hop moves the first child, not the handler's own transform, so the child's local
        // position is measured.
        var transform = page.characterAnimHandler!.transform.GetChild(0);
        // AddItem is all it takes to start a build, so the test needs neither shop nor payment.
        Data.GetRoom(0).AddItem(new HouseItemData { itemID = "Room0_Sofa" });
        home.Host.Step();
        Assert.Equal(HouseCharacter.Happy1, Clip);
        home.Host.Advance(0.3);
        Assert.True(transform.localPosition.Y > 10, "the hop lifts the drawn figure");

        // Counted from 0.3 seconds into the build, so this lands shortly after the item shows and
        // while the jump still plays.
        home.Host.Advance(HousePanel.BuildMs / 1000.0);
        Assert.Equal(HouseCharacter.Happy2, Clip);
        home.Host.Advance(HousePanel.CelebrateSeconds + 0.5);
        Assert.Equal(HouseCharacter.Idle, Clip);   // one item placed: back to idling
    }

    [Fact]
    public void The_room_reward_is_the_configured_one()
    {
        // The text comes from the RoomFinishReward row, "Coin,150"; Single also fails if the row
        // yields more than one reward.
        var reward = Assert.Single(page.GetReward());
        Assert.Equal("Coin x150", reward!.ToString());
    }

    [Fact]
    public void An_item_without_a_drawn_object_is_placed_and_the_controls_come_back()
    {
        // The scene has no object for the crate. The build must still run to its end, or the page
        // would keep its bar held and its controls hidden.
        Data.GetRoom(0).AddItem(new HouseItemData { itemID = "Crate" });
        home.Host.Advance(HousePanel.BuildMs / 1000.0 + HousePanel.ShowMs / 1000.0 + 1);
        Assert.Equal((false, true, true), (page.IsBuilding, PageHandler.IsControlActivated, page.uiObj!.activeSelf));
    }

    [Fact]
    public void A_page_bar_hold_of_one_flow_survives_the_end_of_another()
    {
        // Taken before the build takes its own hold, so two holds overlap and the build's ends
        // first.
        var tour = PageControl.Hold();
        Data.GetRoom(0).AddItem(new HouseItemData { itemID = "Room0_Sofa" });
        home.Host.Advance(HousePanel.BuildMs / 1000.0 + HousePanel.ShowMs / 1000.0 + 1);
        Assert.False(PageHandler.IsControlActivated);
        tour.Dispose();
        // Disposing a hold twice is allowed and changes nothing more; the bar is free once each
        // flow has let go.
        tour.Dispose();
        Assert.True(PageHandler.IsControlActivated);
    }

    [Fact]
    public void A_furnished_room_pays_its_reward_once_through_the_gift_box_and_then_says_it_is_finished()
    {
        // The items are added back to back without a step between them, and one build's time is
        // enough for the page to be ready again.
        foreach (string id in new[] { "Room0_Sofa", "Room0_Rug", "Crate" }) Data.GetRoom(0).AddItem(new HouseItemData { itemID = id });
        home.Host.Advance(HousePanel.BuildMs / 1000.0 + HousePanel.ShowMs / 1000.0 + 1);
        home.Host.Advance(HousePanel.ActionGuard + 0.1);
        // True also when the room is furnished: the same call then opens the gift box in place of
        // the shop.
        Assert.True(page.ShowShop());
        home.Host.Step(5);
        var box = MetaHost.Shown<GalleryRewardPanel>()!;
        box.Claim();                                // before the box has opened: ignored
        home.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);
        // This claim pays the 150. The back key and the late ad answer find the box claimed, so
        // the total stays 150 and not 300.
        box.Claim();
        box.OnBack();
        box.OnAdAnswer(true);                       // an ad answering after the claim doubles nothing

        Assert.Equal(150, home.Resources.Get(EResource.Coin));
        Assert.True(Data.GetRoom(0).isRewarded);
        // A new SavePackage reads what was stored, so this shows that the flag was saved and not
        // just set in memory.
        Assert.True(new SavePackage().houseData.GetRoom(0).isRewarded);
        home.Host.Advance(3);
        Assert.Equal(HouseRules.RewardedState, State);
        Assert.Null(MetaHost.Shown<GalleryRewardPanel>());
    }

    [Fact]
    public void A_watched_ad_doubles_the_gift_once_and_the_back_key_after_it_claims_nothing_more()
    {
        // Opened directly with its own reward, so no room has to be furnished and no room flag is
        // involved.
        GalleryRewardPanel.Open(RewardHandler.GetRewards("Coin,50")!, adButton: true, closeTime: 2);
        home.Host.Step(5);
        var box = MetaHost.Shown<GalleryRewardPanel>()!;
        home.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);

        // The answer claims and doubles in one go: 50 becomes 100. The second answer and the back
        // key must leave it at 100, in memory and in the store.
        box.OnAdAnswer(true);
        box.OnAdAnswer(true);
        box.OnBack();

        Assert.Equal(100, home.Resources.Get(EResource.Coin));
        Assert.Equal(100, new SavePackage().resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void Outside_the_tour_no_hand_points_at_the_shop_button_or_an_item()
    {
        // The hand is looked up by name and has to exist: the test is that it is hidden, not that
        // it is absent.
        Assert.False(page.transform.FindDeep(HouseTutHandler.ShopHandTut)!.gameObject.activeSelf);
        var shop = OpenShop();
        home.Host.Step(5);
        var hand = shop.list!.Children.First().Find(HouseTutHandler.ShopItemHand)!;
        Assert.False(hand.gameObject.activeSelf);
    }

    [Fact]
    public void The_preview_sets_up_the_scene_of_the_room_shown_again_and_makes_a_new_one_for_another_room()
    {
        var scene = page.sceneView!;
        // Placed without AddItem, so UpdateView alone has to bring the sofa into view in the scene
        // that is already there.
        Data.GetRoom(0).items["Room0_Sofa"] = new HouseItemData { itemID = "Room0_Sofa" };
        page.UpdateView();
        Assert.Same(scene, page.sceneView);
        Assert.True(Shown("Room0_Sofa"));

        page.NextRoom();
        // The step comes before the old scene is checked to be gone.
        home.Host.Step();
        Assert.Equal((1, false), (page.sceneView!.index, scene.IsAlive()));
        Assert.NotNull(page.sceneView.GetObject("Room1_Stove"));
    }
}
