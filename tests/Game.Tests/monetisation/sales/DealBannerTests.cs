/*
 * Checks two views of a timed hot deal: the banner with its countdown, and the button that opens
 * the deal's pop-up. Deals are made through saleData on the test host, and the clock is then
 * advanced by a little over a second before the views are read. The banner's objects are put
 * together by hand in Banner, while the button comes from MetaUi.
 */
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
        // Comes last, once the buy button and the timer are children of the banner and their
        // references are set. Both tests create the deal before this point.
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
        // Both sides use Utility.GetTime, so the check is on the 59 seconds left and not on how
        // they are written.
        Assert.Equal(Game.Utility.GetTime(59, true), timer.text);
        home.Host.Advance(60);
        // A deal that runs out leaves its banner on screen and only blocks the button; a deal that
        // is removed hides the banner, as the next test shows.
        Assert.True(banner.gameObject.activeSelf);
        Assert.False(button.canInteract);
    }

    [Fact]
    public void A_deal_the_days_first_login_removed_hides_its_banner_without_errors()
    {
        home.Package.saleData.CreateDeal(ESaleType.HotDeal, ESaleID.HotDealList1, 600);
        var (banner, _, timer) = Banner();
        // Removes the deal while the banner is still counting it down, so the next tick finds no
        // deal to read.
        home.Package.saleData.OnFirstLogin();
        home.Host.Advance(1.1);
        Assert.False(banner.gameObject.activeSelf);
        Assert.Equal("", timer.text);
    }

    [Fact]
    public void The_hot_deal_button_is_locked_without_a_deal_and_opens_the_pop_up_only_while_one_runs()
    {
        int opened = 0;
        // A press is judged by this event and not by a panel on screen.
        Messenger.AddListener(EventKey.OnFlashSalePopUpCreated, () => opened++);
        home.Save.At(TimeSpan.Zero);
        var go = MetaUi.FeatureButton<FlashSaleOfferButton>(UI.EIcon.Star, "Hot Deal", UI.Theme.Buy, default, default).Build();
        // Switched off for the move and on again afterwards, so the component is enabled under its
        // final parent.
        go.SetActive(false);
        go.transform.SetParent(home.Screen, false);
        go.SetActive(true);
        var button = go.GetComponent<FlashSaleOfferButton>()!;
        home.Host.Step();
        // Locked from the first frame, and a press opens nothing.
        Assert.True(button.lockTextObj!.activeSelf);
        Assert.False(button.titleTextObj!.activeSelf);
        Assert.Equal(FlashSaleOfferButton.NoDealText, button.lockText!.text);
        button.Select();
        Assert.Equal(0, opened);

        home.Package.saleData.CreateDeal(ESaleType.HotDeal, ESaleID.HotDealList1, 60);
        home.Host.Advance(1.1);
        Assert.True(button.titleTextObj.activeSelf);
        Assert.False(button.lockTextObj.activeSelf);
        button.Select();
        Assert.Equal(1, opened);

        // With the 1.1 s already spent this is past the 60 s deal, so the lock returns and the
        // next press adds nothing to the count.
        home.Host.Advance(61);
        Assert.True(button.lockTextObj.activeSelf);
        button.Select();
        Assert.Equal(1, opened);
    }
}
