/*
 * Tests two steps of FlashSaleStartHandler: the chain of sale panels at app open, and the home
 * pop-up with its hot deal. The constructor registers two panel templates and subscribes Note,
 * which collects panels in the order they show. Handler returns a configured component, and the
 * tests call its steps themselves.
 */
using DataManagement;
using Engine;
using Game.Tests.Meta;

namespace Game.Tests.Monetisation.Sales;

[Collection("Game")]
public sealed class HomeSalePopUpTests : IDisposable
{
    private readonly MetaHost home = new();
    private readonly List<UI.Panel> opened = [];

    public HomeSalePopUpTests()
    {
        foreach (var name in new[] { "SpringSale", "VipSale" })
            Assets.Catalog.Template("UI/" + name, () => UI.Ui.Panel<HomeSalePanel>(name).Build());
        UI.PanelManager.onPanelShown += Note;
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would also be called
        // for later tests' panels.
        UI.PanelManager.onPanelShown -= Note;
        home.Dispose();
    }

    private void Note(UI.Panel panel) => opened.Add(panel);

    private FlashSaleStartHandler Handler(string hotDealID)
    {
        var go = new GameObject("FlashSaleStartHandler");
        // Made inactive before the component is added, so the engine does not start it and only
        // the step a test calls runs.
        go.SetActive(false);
        var handler = go.AddComponent<FlashSaleStartHandler>();
        handler.hotDealID = new ConfigValue("", hotDealID);
        handler.hotDealCreateTriggerCount = new ConfigValue("", "1");
        handler.hotDealTriggerLevel = new ConfigValue("", "1");
        // Splits into five entries: two real panels, one name without a template and two empty
        // ones, in the middle and at the end.
        handler.appOpenSalePackagesConfig = new ConfigValue("", "SpringSale;NoSuchPanel;;VipSale;");
        return handler;
    }

    private void CloseEach(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Waits for exactly i + 1 panels, so a chain that opened the next one before this was
            // closed would fail.
            home.Host.RunUntil(() => opened.Count == i + 1, 600, $"app-open panel {i + 1} to show");
            opened[i].Close();
        }
    }

    [Fact]
    public void App_open_panels_that_cannot_open_are_skipped_and_the_chain_goes_on()
    {
        var chain = Handler(nameof(ESaleID.HotDealList1)).CreateAppOpenSalePopUp();
        CloseEach(2);
        home.Host.Await(chain, 600, "the app-open chain to end");
        Assert.Equal(["SpringSale", "VipSale"], opened.Select(p => p.gameObject.name.Replace("(Clone)", "")));
    }

    [Theory]
    [InlineData(nameof(ESaleID.HotDealList1), true)]
    [InlineData("hotDealList1", false)]
    [InlineData("", false)]
    public void A_hot_deal_id_that_names_no_sale_makes_no_deal_but_the_home_pop_up_still_opens(string id, bool dealMade)
    {
        // The trigger count and level are both 1, so the id alone decides whether a deal is made.
        home.Host.Await(Handler(id).CreateHomeSalePopUp(), 10, "the home pop-up step");
        home.Host.RunUntil(() => MetaHost.Shown<HomeSalePanel>() is not null, 600, "the home sale pop-up");
        Assert.Equal(dealMade, home.Package.saleData.ContainsDealOfType(ESaleType.HotDeal));
    }
}
