using DataManagement;
using Engine;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Sales;

[Collection("Game")]
public sealed class DealBannerTests : IDisposable
{
    private readonly MetaHost home = new();

    public void Dispose() => home.Dispose();

    private (HotDealBanner banner, UIHandler.UIButton button, Text timer) Banner()
    {
        var go = new GameObject("HotDealBanner");
        var banner = go.AddComponent<HotDealBanner>();
        banner.purchaseBtn = new GameObject("Buy").AddComponent<UIHandler.UIButton>();
        banner.purchaseBtn.transform.SetParent(go.transform);
        var timerGo = new GameObject("Timer");
        timerGo.transform.SetParent(go.transform);
        var text = timerGo.AddComponent<Text>();
        timerGo.AddComponent<HotDealTimer>().timeText = text;
        banner.SetUp(ESaleID.HotDealList1, ESaleID.ID_HotDeal_HotDeal1, null, null);
        return (banner, banner.purchaseBtn, text);
    }

    [Fact]
    public void A_deal_banner_counts_down_and_stops_taking_presses_at_the_end()
    {
        home.Save.At(TimeSpan.Zero);
        home.Package.saleData.CreateDeal(ESaleType.HotDeal, ESaleID.HotDealList1, 60);
        var (banner, button, timer) = Banner();
        home.Host.Advance(1.2);
        Assert.Equal(Game.Utility.GetTime(59, true), timer.text);
        home.Host.Advance(60);
        Assert.True(banner.gameObject.activeSelf);
        Assert.False(button.canInteract);
    }

    [Fact]
    public void A_deal_the_days_first_login_removed_hides_its_banner_without_errors()
    {
        home.Package.saleData.CreateDeal(ESaleType.HotDeal, ESaleID.HotDealList1, 600);
        var (banner, _, timer) = Banner();
        home.Package.saleData.OnFirstLogin();
        home.Host.Advance(1.1);
        Assert.False(banner.gameObject.activeSelf);
        Assert.Equal("", timer.text);
    }
}
