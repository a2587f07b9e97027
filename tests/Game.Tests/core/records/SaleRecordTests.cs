/*
 * Tests the sale record, which holds timed deals and the offers shown at each place in the game.
 * An offer's entry at a place points to shared data kept once per offer ID, so its banner counts
 * and rotation index are the same wherever it is shown. The tests follow that sharing through
 * saving, reloading and deleting, and check that the lists are emptied on the first login of a
 * day. Several delete the stored text first, so that finding it again shows the record saved
 * itself.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Core.Records;

[Collection("Game")]
public sealed class SaleRecordTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Read through the package on each use, so it gives the record of the fixture's package and
    /// not one from a SavePackage that a test builds after a reset.
    /// </summary>
    private SaleData Record => save.Package.saleData;

    [Fact]
    public void Deals_are_added_saved_and_announced_and_the_oldest_of_an_offer_is_found()
    {
        var created = new List<(ESaleType, ESaleID)>();
        Messenger.AddListener<ESaleType, ESaleID>(EventKey.OnDealCreated, (t, id) => created.Add((t, id)));
        Assert.False(Record.ContainsDealOfType(ESaleType.FlashSale));

        save.At(TimeSpan.Zero);
        Record.CreateDeal(ESaleType.HotDeal, ESaleID.ID_HotDeal_HotDeal1, 3600);
        save.At(TimeSpan.FromMinutes(1));
        Record.CreateDeal(ESaleType.HotDeal, ESaleID.ID_HotDeal_HotDeal1, 60);

        // Two deals can carry the same ID; the lookup returns the one added first, which here also
        // expires later.
        var first = Record.GetDeal(ESaleID.ID_HotDeal_HotDeal1)!;
        Assert.Equal((2, SaveFixture.Day), (Record.deals.Count, first.startDate));
        Assert.Same(first, Record.GetDealOfType(ESaleType.HotDeal));
        Assert.False(Record.ContainsDeal(ESaleID.ID_HotDeal_HotDeal2));
        Assert.Equal([(ESaleType.HotDeal, ESaleID.ID_HotDeal_HotDeal1), (ESaleType.HotDeal, ESaleID.ID_HotDeal_HotDeal1)], created);
        // Offers are stored by enum number, so renumbering ESaleID would change what existing
        // saves mean.
        Assert.Contains("\"saleID\":12", SaveFixture.Stored("SaleData"));

        // A deal still runs at the exact second of its expiry, 3600, and is expired only after it.
        // A race differs: it has ended once its end equals now.
        save.At(TimeSpan.FromSeconds(3600));
        Assert.False(first.IsExpired());
        save.At(TimeSpan.FromSeconds(3600.5));
        Assert.True(first.IsExpired());
    }

    [Fact]
    public void Places_showing_one_offer_share_its_counts_also_after_a_reload()
    {
        var home = Record.sales.GetOrCreateNew(ESalePlace.Home, ESaleID.SaleHomeList1);
        var shop = Record.sales.GetOrCreateNew(ESalePlace.ShopTicketPage, ESaleID.SaleHomeList1);
        Assert.Same(home, Record.sales.GetOrCreateNew(ESalePlace.Home, ESaleID.SaleHomeList1));
        home.ShowBanner(ESaleID.ID_StarterPack);
        home.data.index = 3;
        // The banner was shown at Home, yet the shop entry counts 1 as well, because both entries
        // read the same shared data.
        Assert.Equal((1, 0), (shop.GetBannerShowCount(ESaleID.ID_StarterPack), shop.GetBannerShowCount(ESaleID.ID_CoinPack1)));
        Record.Save();

        // The reset makes the next SavePackage read the stored text instead of reusing the records
        // in memory.
        SaveUtility.Reset();
        var reloaded = new SavePackage().saleData.sales;
        var again = reloaded.GetOrCreateNew(ESalePlace.ShopTicketPage, ESaleID.SaleHomeList1);
        again.ShowBanner(ESaleID.ID_StarterPack);

        // JSON does not keep object identity, so each place has to be linked to the shared entry
        // again after loading. If it held a copy, the new banner would raise one count and leave
        // the shared one at 1.
        Assert.Same(reloaded.sharedDatas.Single(), again.data);
        Assert.Equal((2, 3), (again.data.GetBannerShowCount(ESaleID.ID_StarterPack), again.data.index));
    }

    [Fact]
    public void Deleting_an_offer_keeps_its_rotation_and_deleting_a_place_keeps_what_other_places_still_show()
    {
        var sales = Record.sales;
        sales.GetOrCreateNew(ESalePlace.Home, ESaleID.SaleHomeList1).data.index = 4;
        sales.GetOrCreateNew(ESalePlace.Home, ESaleID.HotDealList1).data.index = 1;
        sales.GetOrCreateNew(ESalePlace.BelowPopUp, ESaleID.HotDealList1);

        sales.DeleteSale(ESaleID.SaleHomeList1);
        Assert.False(sales.ContainsSale(ESaleID.SaleHomeList1));
        // DeleteSale removes the offer from its places but leaves its shared data, so the new
        // entry carries on at index 4.
        Assert.Equal(4, sales.GetOrCreateNew(ESalePlace.Home, ESaleID.SaleHomeList1).data.index);

        Preferences.DeleteKey("SaleData");
        // Home now shows both offers. Deleting the place also drops the shared data of
        // SaleHomeList1, which is shown nowhere else, and keeps that of HotDealList1, which
        // BelowPopUp still shows with index 1.
        sales.DeleteSaleFromPlace(ESalePlace.Home);

        Assert.False(sales.ContainsSaleFromPlace(ESalePlace.Home));
        Assert.Equal([ESaleID.HotDealList1], sales.sharedDatas.Select(s => s.saleID));
        Assert.Equal(1, sales.GetSaleFromPlace(ESalePlace.BelowPopUp).Single().data.index);
        Assert.NotNull(SaveFixture.Stored("SaleData"));
    }

    [Fact]
    public void The_first_login_of_a_day_empties_the_lists_in_place_and_saves()
    {
        // Keeps the reference from before the event: the lists must be emptied in the same object,
        // or code holding it would go on showing yesterday's offers.
        var held = Record.sales;
        Record.CreateDeal(ESaleType.FlashSale, ESaleID.ID_FlashSale_FlashSale1, 60);
        held.GetOrCreateNew(ESalePlace.Home, ESaleID.SaleHomeList1);
        Preferences.DeleteKey("SaleData");

        Messenger.Broadcast(EventKey.OnFirstLoginOfDay);

        Assert.Same(held, Record.sales);
        Assert.Equal((0, 0, 0), (Record.deals.Count, held.saleDatas.Count, held.sharedDatas.Count));
        Assert.Equal("{\"deals\":[],\"sales\":{\"saleDatas\":[],\"sharedDatas\":[]}}", SaveFixture.Stored("SaleData"));
    }

    [Fact]
    public void A_record_stored_without_its_lists_reads_as_empty_lists()
    {
        // Stores a record without any members, encrypted with the algorithm and keys that
        // SaveFixture.Stored reads with.
        Preferences.SetString("SaleData", new Velko.Core.Toolkit.Encryption.AesCbcAlgorithm(SaveSettings.Secret, SaveSettings.Salt).Encrypt("{}"));
        SaveUtility.Reset();

        var record = new SavePackage().saleData;
        record.sales.GetOrCreateNew(ESalePlace.Home, ESaleID.SaleHomeList1);

        Assert.Empty(record.deals);
        // The stored text held no offer before, so the number 1000 shows that GetOrCreateNew saves
        // by itself.
        Assert.Contains("\"saleID\":1000", SaveFixture.Stored("SaleData"));
    }
}
