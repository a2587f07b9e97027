using DataManagement;
using Engine;

namespace Game.Tests.Meta;

/// <summary>
/// The end-of-level visit to the house through the real opener: whatever it opens for the newest room (its shop,
/// its gift box, the finished notice), the held sale and season pop-ups come back, and a visit left without a
/// purchase counts as skipped.
/// </summary>
[Collection("Game")]
public sealed class HouseRedirectVisitTests : IDisposable
{
    private readonly MetaHost home = new(t => t.Table("House", "HouseItem:text,Room:int,Layer:int,Price:text,Description:text",
        ["Room0_Sofa", "Room0_Sofa", 0, 0, "BuildingMaterial,3", "a sofa"], ["Room1_Stove", "Room1_Stove", 1, 0, "BuildingMaterial,5", "a stove"],
        ["Room2_Bed", "Room2_Bed", 2, 0, "BuildingMaterial,5", "a bed"]));

    public void Dispose() => home.Dispose();

    private RoomData Room0 => home.Package.houseData.GetRoom(0);
    private int Skips => home.Package.propertyData.GetInt(HouseRedirect.TotalSkipHouseKey);

    [Theory]
    [InlineData("shop left", 1)]
    [InlineData("shop bought", 0)]
    [InlineData("gift box", 0)]
    [InlineData("finished room", 0)]
    public void Every_visit_gives_the_pop_ups_back_and_only_a_shop_left_unbought_counts_as_skipped(string visit, int skips)
    {
        home.Resources.Set(EResource.BuildingMaterialToken, 10);
        if (visit is "gift box" or "finished room") Room0.AddItem(new HouseItemData { itemID = "Room0_Sofa" });
        if (visit == "finished room") Room0.isRewarded = true;
        Composition.Current.Register<IHouseShop>(new HouseShopOpener());
        HouseRedirect.SetPopUps(false);

        var task = HouseRedirect.OpenShop();
        home.Host.Advance(1.2);
        Assert.True(task.IsCompleted);
        if (visit == "shop bought")
            MetaHost.Shown<HouseItemShopPanel>()!.Buy(Service.GameDataTables.HouseTable.GetHouseItem("Room0_Sofa")!, EPaymentMethod.BuildingMaterial);
        else if (visit == "shop left") MetaHost.Shown<HouseItemShopPanel>()!.Close();
        else if (visit == "gift box")
        {
            home.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);
            MetaHost.Shown<GalleryRewardPanel>()!.Claim();
        }
        home.Host.Advance(4);

        Assert.True(MetaHost.PopUpsFree);
        Assert.Equal(skips, Skips);
        Assert.Null(MetaHost.Shown<HouseItemShopPanel>());
        Assert.Null(MetaHost.Shown<GalleryRewardPanel>());
    }
}
