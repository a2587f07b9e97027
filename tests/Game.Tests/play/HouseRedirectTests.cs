/*
 * Checks when the home sends the player to the house shop, and that the pop-ups held back
 * meanwhile are released. The rule cases put config and save values into a booted game and ask
 * HouseRedirect directly. The others register a FakeHouseShop that opens nothing, hold the static
 * pop-up switches at false, and count how often the shop is asked.
 */
using DataManagement;

namespace Game.Tests.Play;

[Collection("Game")]
public sealed class HouseRedirectTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// One entry that is not an integer empties the whole list: "50;x" gives no thresholds, not 50
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("  ", new int[0])]
    [InlineData("50;120", new[] { 50, 120 })]
    [InlineData("50;x", new int[0])]
    public void Thresholds_are_a_list_of_integers_or_none(string text, int[] expected) =>
        Assert.Equal(expected, HouseRedirect.Thresholds(text));

    /// <summary>
    /// The index picks the threshold: at index 0 of "50;120", 50 material is enough and 49 is not.
    /// Index 2 lies past the end, so no amount makes the shop due. Three skips meet the configured
    /// limit of 3 and rule it out as well.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, 1000, false)]
    [InlineData("50;120", 0, 0, 50, true)]
    [InlineData("50;120", 0, 0, 49, false)]
    [InlineData("50;120", 2, 0, 1000, false)]
    [InlineData("50;120", 1, 3, 1000, false)]
    public void The_shop_is_due_with_a_threshold_left_enough_material_and_skips_below_the_limit(string config, int index, int skips, int material, bool due)
    {
        play.BootHomeThenPlay();
        PlayHost.SetConfig("ForceTaviHouse_Config", config);
        PlayHost.SetConfig("ForceTaviHouse_MaxEngagementCount", "3");
        play.Save.propertyData.SetInt(HouseRedirect.DirectIndexKey, index);
        play.Save.propertyData.SetInt(HouseRedirect.TotalSkipHouseKey, skips);
        play.Save.resourceData.Set(EResource.BuildingMaterialToken, material);

        Assert.Equal(due, HouseRedirect.ShouldRedirect());
    }

    [Fact]
    public void The_held_pop_ups_come_back_when_the_house_opens_no_shop()
    {
        var shop = new FakeHouseShop(opens: false);
        Composition.Current.Register<IHouseShop>(shop);
        FlashSaleStartHandler.CanShow = SeasonPassHandler.CanShowPopUp = SeasonMissionHandler.CanShowPopUp = false;

        var visit = HouseRedirect.OpenShop();
        play.Host.Advance(1.2);

        Assert.True(visit.IsCompleted);
        Assert.Equal(1, shop.asked);
        Assert.True(FlashSaleStartHandler.CanShow && SeasonPassHandler.CanShowPopUp && SeasonMissionHandler.CanShowPopUp);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_home_asks_the_house_shop_only_once_the_house_tour_is_done(bool toured, int asked)
    {
        play.BootHomeThenPlay();
        var shop = new FakeHouseShop(opens: false);
        Composition.Current.Register<IHouseShop>(shop);
        play.Save.houseData.isTut = toured;
        // Held first, so the flags at the end show a release even in the row where the shop is not
        // asked.
        HouseRedirect.SetPopUps(false);

        HouseRedirect.OnLoaded();
        play.Host.Advance(1.2);

        Assert.Equal(asked, shop.asked);
        Assert.True(FlashSaleStartHandler.CanShow && SeasonPassHandler.CanShowPopUp && SeasonMissionHandler.CanShowPopUp);
    }
}
