/*
 * Checks how BannerChoice.Choose picks the banner for a sale place: from a rotating list that
 * moves on with the refresh period and skips banners whose condition fails, or the sale itself
 * when it has no list. Position and show counts live in a SharedData that several Sale objects can
 * point to, while each Sale keeps its own updatedDate. Clock and random source are passed in, so
 * no game host is needed.
 */
using DataManagement;

namespace Game.Tests.Monetisation.Sales;

public sealed class BannerChoiceTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fails each check and counts it, which shows how many candidates were tested before Choose
    /// gave up.
    /// </summary>
    private sealed class Never : Game.Condition
    {
        public int asked;

        public override bool IsValid()
        {
            asked++;
            return false;
        }
    }

    private static Sale SaleAt(ESalePlace place, SharedData shared, DateTime updated) =>
        new() { place = place, saleID = shared.saleID, data = shared, updatedDate = updated };

    private static SaleBannerGroup Group(params Game.Condition?[] conditions) => new()
    {
        groups = [new SaleBannerList { id = ESaleID.SaleHomeList1, bannerIds = [ESaleID.ID_StarterPack, ESaleID.ID_WeekendSale, ESaleID.ID_PremiumBundle], bannerConditions = conditions }],
    };

    private static SaleConfig Config(int refresh, bool random = false) =>
        new() { saleID = ESaleID.SaleHomeList1, refreshTime = new ConfigValue("", refresh.ToString()), showRandom = random };

    [Fact]
    public void Two_places_share_one_rotation_and_each_steps_it_once_per_refresh_period()
    {
        var shared = new SharedData(ESaleID.SaleHomeList1);
        var home = SaleAt(ESalePlace.Home, shared, Now);
        var shop = SaleAt(ESalePlace.ShopTicketPage, shared, Now);
        var group = Group();
        var random = new System.Random(1);

        // 30 s is inside the 60 s period, so the position stays at 0 and the first banner is
        // given.
        Assert.Equal(ESaleID.ID_StarterPack, BannerChoice.Choose(group, home, Config(60), Now.AddSeconds(30), random));
        Assert.Equal(ESaleID.ID_WeekendSale, BannerChoice.Choose(group, home, Config(60), Now.AddSeconds(61), random));
        // The shop's own period has run too: it steps the shared position on once more.
        Assert.Equal(ESaleID.ID_PremiumBundle, BannerChoice.Choose(group, shop, Config(60), Now.AddSeconds(62), random));
        // Home last stepped at 61 s, so 2 s later it does not step again and shows the banner the
        // shop moved to.
        Assert.Equal(ESaleID.ID_PremiumBundle, BannerChoice.Choose(group, home, Config(60), Now.AddSeconds(63), random));
        // The shop's choice at 62 s and home's at 63 s each count as a show, though only the first
        // moved the position.
        Assert.Equal(2, shared.GetBannerShowCount(ESaleID.ID_PremiumBundle));
    }

    [Fact]
    public void When_every_banner_condition_fails_the_21st_candidate_is_taken()
    {
        var never = new Never();
        var shared = new SharedData(ESaleID.SaleHomeList1);
        var banner = BannerChoice.Choose(Group(never, never, never), SaleAt(ESalePlace.Home, shared, Now), Config(60), Now, new System.Random(1));

        // Twenty failed checks move the index from 0 to 20; the candidate there is taken without
        // being asked.
        Assert.Equal(20, never.asked);
        Assert.Equal(20, shared.index);
        Assert.Equal(ESaleID.ID_PremiumBundle, banner); // position 20 modulo 3
    }

    [Fact]
    public void An_offer_without_a_list_is_its_own_banner_and_a_random_rotation_starts_within_0_to_10()
    {
        var own = new SharedData(ESaleID.ID_HotDeal_HotDeal1);
        var config = new SaleConfig { saleID = ESaleID.ID_HotDeal_HotDeal1, refreshTime = new ConfigValue("", "60") };
        Assert.Equal(ESaleID.ID_HotDeal_HotDeal1, BannerChoice.Choose(Group(), SaleAt(ESalePlace.Home, own, Now), config, Now, new System.Random(1)));

        for (int seed = 0; seed < 20; seed++)
        {
            // A fresh SharedData per seed keeps one seed's index from carrying over to the next.
            var shared = new SharedData(ESaleID.SaleHomeList1);
            BannerChoice.Choose(Group(), SaleAt(ESalePlace.Home, shared, Now), Config(60, random: true), Now, new System.Random(seed));
            Assert.InRange(shared.index, 0, 10);
        }
    }
}
