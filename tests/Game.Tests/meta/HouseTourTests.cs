/*
 * Walks the player's first guided visit to the house: a greeting, the shop button, the first item
 * in the shop, and the item built in the room. ShowHouse prepares the save and shows the page,
 * which starts the tour or not; Tap and ToShop move it forward, and AssertEndedWithTheControlsBack
 * checks the common ending. While it runs the tour holds the page bar and the pop-ups, and it
 * lifts objects found in the TutObjectListHandler registry. The tests therefore check, for the
 * ways a tour can end, that both holds are given back.
 */
using DataManagement;
using Engine;
using Game.Tests.Data;
using UI;
using UIHandler;

namespace Game.Tests.Meta;

/// <summary>The house tour on a started home's House tab, with the tutorial registry; room 0 sells a sofa and a rug first.</summary>
[Collection("Game")]
public sealed class HouseTourTests : IDisposable
{
    private readonly MetaHost home;
    /// <summary>
    /// Null until ShowHouse has run; the test on the home screen leaves it unset and goes through
    /// the menu instead.
    /// </summary>
    private HousePanel? page;

    public HouseTourTests()
    {
        home = new(t => t.Table("House", "HouseItem:text,Room:int,Layer:int,Price:text,Description:text",
            ["Room0_Sofa", "Room0_Sofa", 0, 0, "BuildingMaterial,3", "a sofa"], ["Room0_Rug", "Room0_Rug", 0, 0, "BuildingMaterial,3", "a rug"],
            ["Room0_Lamp", "Room0_Lamp", 0, 1, "BuildingMaterial,3", "a lamp"], ["Room1_Stove", "Room1_Stove", 1, 0, "BuildingMaterial,5", "a stove"],
            ["Room2_Bed", "Room2_Bed", 2, 0, "BuildingMaterial,5", "a bed"]));
        // The registry is made before any page is shown, so it is there when the page's objects
        // are to be found by id.
        new GameObject("TutObjectListHandler").AddComponent<TutObjectListHandler>();
    }

    public void Dispose() => home.Dispose();

    private HouseData House => home.Package.houseData;
    private int Material => home.Resources.Get(EResource.BuildingMaterialToken);
    /// <summary>
    /// Counts only a handler that is active and enabled, so null means that no tour runs, even if a
    /// switched-off handler is still in the scene.
    /// </summary>
    private static HouseTutHandler? Tour => EngineObject.FindObjectsOfType<HouseTutHandler>().FirstOrDefault(h => h.isActiveAndEnabled);
    /// <summary>
    /// An object is lifted when the registry has a focus order for it; an id without one gives
    /// null.
    /// </summary>
    private static bool Lifted(string id) => TutObjectListHandler.FocusOrder(id) is not null;
    /// <summary>
    /// Has is asked first, so an object that is not registered counts as hidden and GetObject is
    /// not called for it.
    /// </summary>
    private static bool Shown(string id) => TutObjectListHandler.Has(id) && TutObjectListHandler.GetObject(id).activeSelf;

    /// <summary>The House tab shown to a player at <paramref name="mainLevel"/>.</summary>
    private void ShowHouse(int mainLevel, int material = 0, bool seen = false)
    {
        // The save counts levels from zero: a player at main level 2 is stored as 1, meaning the
        // first level is won. Level, balance and seen flag are set before the page is switched on,
        // because the tour decides on them when the page shows.
        home.Package.playData.GetData(EGameMode.Clankrush).level = mainLevel - 1;
        home.Resources.Set(EResource.BuildingMaterialToken, material);
        House.isTut = seen;
        var node = HouseShopTemplates.HousePage();
        node.rect.SetParent(home.Screen, false);
        node.gameObject.SetActive(false);
        node.gameObject.SetActive(true);
        page = node.Get<HousePanel>();
        home.Host.Step(3);
    }

    /// <summary>
    /// Needs a running tour. The steps afterwards let the next line come up, or the tour end,
    /// before the caller looks.
    /// </summary>
    private void Tap()
    {
        Tour!.nextBtn!.Click();
        home.Host.Step(15);
    }

    /// <summary>Runs the tour to its third step: the greeting tapped through and the shop opened from its button.</summary>
    private HouseItemShopPanel ToShop(Action? beforeShop = null)
    {
        ShowHouse(2);
        // NextDelayMs has to pass before the greeting is up and can be tapped through.
        home.Host.Advance(HouseTutHandler.NextDelayMs / 1000.0 + 0.1);
        Tap();
        // Runs between the greeting and the shop, after the tour has raised the balance; a change
        // made earlier would be altered by that raise.
        beforeShop?.Invoke();
        home.Host.Advance(HousePanel.ActionGuard + 0.1);
        Assert.True(page!.ShowShop());
        home.Host.Step(5);
        // Step 3 begins because the shop opened, not because of a tap.
        Assert.Equal(3, Tour!.Step);
        var shop = MetaHost.Shown<HouseItemShopPanel>()!;
        // The first item is lifted only after this delay, so the shop is returned with that
        // already decided.
        home.Host.Advance(HouseTutHandler.ShopFocusDelayMs / 1000.0 + 0.1);
        return shop;
    }

    /// <summary>
    /// The ending shared by a finished and a skipped tour: nothing of it left on screen, both holds
    /// released, and the seen flag set in memory and in the store, so that it does not start again.
    /// The Front object may be visible again or no longer registered, depending on how the tour
    /// ended.
    /// </summary>
    private void AssertEndedWithTheControlsBack()
    {
        Assert.Null(Tour);
        Assert.Null(MetaHost.Shown<HouseTutPanel>());
        Assert.True(PageHandler.IsControlActivated);
        Assert.True(MetaHost.PopUpsFree);
        Assert.True(House.isTut);
        Assert.True(new SavePackage().houseData.isTut);
        Assert.True(Shown(HouseTutHandler.Front) || !TutObjectListHandler.Has(HouseTutHandler.Front));
        Assert.False(Lifted(HouseTutHandler.ShopBtn));
    }

    [Theory]
    [InlineData(1, false, 0, false, 0)]   // the first level is not won yet
    [InlineData(5, true, 0, false, 0)]    // seen already
    [InlineData(2, false, 2, true, 5)]    // below three: raised by three
    [InlineData(2, false, 3, true, 3)]
    public void The_tour_starts_after_the_first_win_until_seen_and_raises_a_low_balance_by_three(int level, bool seen, int material, bool starts, int after)
    {
        ShowHouse(level, material, seen);

        Assert.Equal(starts, Tour is not null);
        Assert.Equal(after, Material);
        // Both holds follow the start exactly: a tour that does not start must not touch the bar
        // or the pop-ups.
        Assert.Equal(starts, !PageHandler.IsControlActivated);
        Assert.Equal(starts, MetaHost.PopUpsHeld);
    }

    [Theory]
    [InlineData(4, false, 0)]
    [InlineData(6, true, 3)]
    public void A_tour_closed_before_five_seconds_shows_again_and_after_counts_as_seen_with_its_material(double seconds, bool seen, int savedMaterial)
    {
        // The balance starts at 0, so the tour raises it to 3 at once in memory; the question is
        // when that reaches the store.
        ShowHouse(2);
        home.Host.Advance(seconds);

        // At 4 seconds neither the flag nor the material is stored, and at 6 both are. Storing the
        // material without the flag would let each early exit add three more.
        var stored = new SavePackage();
        Assert.Equal(seen, stored.houseData.isTut);
        Assert.Equal(savedMaterial, stored.resourceData.Get(EResource.BuildingMaterialToken));
    }

    [Fact]
    public void The_four_steps_lead_to_a_built_first_item_and_give_every_control_back_at_the_last_tap()
    {
        ShowHouse(2);
        // Until the first delay has passed, the tour runs without showing its dim, figure or hand.
        Assert.False(Shown(HouseTutHandler.Blur) || Shown(HouseTutHandler.Character) || Shown(HouseTutHandler.ShopHandTut));
        home.Host.Advance(HouseTutHandler.NextDelayMs / 1000.0 + 0.1);
        Assert.Equal(1, Tour!.Step);
        Assert.True(Lifted(HouseTutHandler.Blur) && Lifted(HouseTutHandler.Character));
        Assert.False(page!.characterAnimHandler!.gameObject.activeSelf);   // one builder on screen: the tour's
        Assert.Equal(Tour.tut1, TutObjectListHandler.GetObject(HouseTutHandler.TextTut).GetComponentInChildren<Text>()!.text);

        // What the back key does depends on the step: on the greeting it acts as a tap, while at
        // the shop button it ends the tour.
        home.Host.PressKey(Engine.Key.Escape);     // back on a line the player taps through: the next line
        home.Host.Step(2);
        Assert.Equal(2, Tour.Step);
        Assert.True(Lifted(HouseTutHandler.ShopBtn) && Shown(HouseTutHandler.ShopHandTut));
        Tap();                                     // a second tap on the dim: only the shop moves on
        Assert.Equal(2, Tour.Step);
        MetaNotice.Show("Another screen");         // a screen that is not the shop does not end the wait
        home.Host.Step(5);
        Assert.Equal(2, Tour.Step);

        home.Host.Advance(HousePanel.ActionGuard + 0.1);
        Assert.True(page!.ShowShop());
        home.Host.Step(5);
        Assert.Equal(3, Tour.Step);
        Assert.False(Shown(HouseTutHandler.ShopHandTut));
        home.Host.Advance(HouseTutHandler.ShopFocusDelayMs / 1000.0 + 0.1);
        Assert.True(Lifted(HouseTutHandler.FirstItem) && Shown(HouseTutHandler.ShopItemHand));
        // The hand under the first price, where it was placed (hidden as it was built, it kept its place).
        Assert.Equal(330, ((RectTransform)TutObjectListHandler.GetObject(HouseTutHandler.ShopItemHand).transform).anchoredPosition.X);

        var shop = MetaHost.Shown<HouseItemShopPanel>()!;
        shop.Buy(Service.GameDataTables.HouseTable.GetHouseItem("Room0_Sofa")!, EPaymentMethod.BuildingMaterial);
        // One second after the purchase the shop is closed and the covers are hidden, so the build
        // can be watched, though the tour still counts itself at step 3.
        home.Host.Advance(1);
        Assert.Null(MetaHost.Shown<HouseItemShopPanel>());
        Assert.False(Shown(HouseTutHandler.Blur) || Shown(HouseTutHandler.Front) || Shown(HouseTutHandler.ControlBar));
        Assert.Equal(3, Tour.Step);

        // BuiltDelayMs runs from the purchase, so the second already spent is taken off and a
        // tenth added to get past it.
        home.Host.Advance(HouseTutHandler.BuiltDelayMs / 1000.0 - 1 + 0.1);
        Assert.Equal(4, Tour.Step);
        Assert.True(Lifted(HouseTutHandler.RoomObjectBase));
        home.Host.Advance(2);                      // the build ends and gives its hold back: the tour keeps its own
        Assert.False(page.IsBuilding);
        Assert.False(PageHandler.IsControlActivated);
        Assert.True(MetaHost.PopUpsHeld);

        Tap();
        AssertEndedWithTheControlsBack();
        // The page's own builder was hidden while the tour showed its figure, and has to come back
        // with the end.
        Assert.True(page.characterAnimHandler.gameObject.activeSelf);
        Assert.True(House.GetRoom(0).IsPurchased("Room0_Sofa"));
        // The balance of 0 was raised to 3 and the sofa costs 3, so the tour's gift pays for
        // exactly this item.
        Assert.Equal(0, Material);
    }

    [Fact]
    public void A_shop_opened_before_the_first_line_is_the_one_the_tour_leads_through()
    {
        ShowHouse(2);
        // The page bar is held, but the shop can still be opened, here before the greeting has
        // come up.
        home.Host.Advance(HousePanel.ActionGuard + 0.1);
        Assert.True(page!.ShowShop());
        home.Host.Step(5);
        Tap();                                      // the greeting, shown over the open shop, tapped through

        // The shop that step 2 would wait for is already open, so one tap takes the tour to step
        // 3.
        Assert.Equal(3, Tour!.Step);
        home.Host.Advance(HouseTutHandler.ShopFocusDelayMs / 1000.0 + 0.1);
        Assert.True(Lifted(HouseTutHandler.FirstItem));
    }

    public static TheoryData<string> CutShort => ["back before the shop", "shop closed unbought", "back in the shop", "screen gone"];

    [Theory]
    [MemberData(nameof(CutShort))]
    public void A_tour_cut_short_ends_with_every_control_back_and_no_step_after(string how)
    {
        // The case that ends before the shop cannot use ToShop, which would open it; it walks the
        // first step by itself below.
        var shop = how == "back before the shop" ? null : ToShop();
        if (how == "back before the shop")
        {
            ShowHouse(2);
            home.Host.Advance(HouseTutHandler.NextDelayMs / 1000.0 + 0.1);
            Tap();
            home.Host.PressKey(Engine.Key.Escape);
        }
        else if (how == "shop closed unbought") shop!.Close();
        else if (how == "back in the shop") home.Host.PressKey(Engine.Key.Escape);
        else MetaHost.Shown<HouseTutPanel>()!.gameObject.SetActive(false);
        home.Host.Step(10);
        // Waits longer than the delay before the fourth step, so a step left pending by the ended
        // tour would show up in the checks.
        home.Host.Advance(HouseTutHandler.BuiltDelayMs / 1000.0 + 1);

        Assert.Null(Tour);
        Assert.True(PageHandler.IsControlActivated);
        Assert.True(MetaHost.PopUpsFree);
        Assert.False(Lifted(HouseTutHandler.ShopBtn));
        // The screen going away (the scene left) leaves the tour to show again; every other end counts it as seen.
        if (how != "screen gone") AssertEndedWithTheControlsBack();
    }

    [Fact]
    public void A_first_item_the_player_cannot_pay_ends_the_tour_and_leaves_the_shop_usable()
    {
        // The tour's raise gives 3 and this puts the balance at 1, below the sofa's 3. When the
        // shop comes into focus, the tour finds the item out of reach and ends.
        var shop = ToShop(() => home.Resources.Set(EResource.BuildingMaterialToken, 1));

        Assert.Null(Tour);
        // Only the tour goes; the player keeps the same open shop, with the bar free again.
        Assert.Same(shop, MetaHost.Shown<HouseItemShopPanel>());
        Assert.False(Lifted(HouseTutHandler.FirstItem));
        Assert.True(PageHandler.IsControlActivated);
        Assert.True(House.isTut);
    }

    [Fact]
    public void On_the_home_the_tour_starts_with_the_house_tab_and_keeps_the_player_there_until_it_ends()
    {
        // Stored level 1 is main level 2, so the tour may start. ShowHouse is not used, since the
        // menu builds the house page itself.
        home.Package.playData.GetData(EGameMode.Clankrush).level = 1;
        home.Lives();
        var menu = home.Create<MainMenuPanel>(UI.Key.MainMenuPanel);
        menu.SetUp();
        home.Host.Advance(1);
        Assert.Null(Tour);                          // built with the home, the house page waits for its tab
        var bar = menu.GetComponentInChildren<ControlBar>()!;
        bar.ChangePage(2);
        // The page change takes time, so the host runs until it is over, with a limit of 60,
        // before the tour is looked for.
        home.Host.RunUntil(() => !bar.IsChanging, 60, "the page change to end");
        home.Host.Step(3);
        Assert.NotNull(Tour);

        // Neither a change to page 1 nor the back key may leave the house while the tour holds the
        // bar, so the page stays 2.
        bar.ChangePage(1);
        home.Host.PressKey(Engine.Key.Escape);
        home.Host.Step(3);
        Assert.Equal(2, bar.currentPage);

        home.Host.Advance(HouseTutHandler.NextDelayMs / 1000.0);
        Tap();
        home.Host.PressKey(Engine.Key.Escape);      // back at the shop button: the tour is skipped, the key goes no further
        home.Host.Step(3);
        Assert.Null(Tour);
        Assert.Equal(2, bar.currentPage);
        Assert.True(Shown(HouseTutHandler.Front) && Shown(HouseTutHandler.ControlBar));
        // The same key that was taken by the tour a moment ago now goes through to the menu and
        // leads back to page 1, which shows that nothing is still held.
        home.Host.PressKey(Engine.Key.Escape);
        home.Host.RunUntil(() => !bar.IsChanging, 60, "the page change to end");
        Assert.Equal(1, bar.currentPage);
    }
}
