/*
 * Follows the PurchaseButton on its own game object and sends one event for each of its three
 * purchase stages. The click and the success share Purchase, which adds the player's progress and
 * the product's price; the showing carries just the two banner ids that Ids puts on all three.
 */
using DataManagement;
using Engine;
using IAP;

namespace Tracking;

/// <summary>Reports the showing, the buy click and the completed purchase of a sale banner's purchase button.</summary>
public sealed class SaleBannerTracker : Behaviour
{
    protected override void OnEnable()
    {
        // Without a purchase button on the object there is nothing to follow, and no handler is
        // registered.
        if (GetComponent<PurchaseButton>() is not { } button) return;
        this.While(() =>
        {
            button.onPurchaseCreated += TrackShow;
            button.onPurchaseStarted += TrackClickBuy;
            button.onPurchaseComplete += TrackBuySuccess;
        }, () =>
        {
            button.onPurchaseCreated -= TrackShow;
            button.onPurchaseStarted -= TrackClickBuy;
            button.onPurchaseComplete -= TrackBuySuccess;
        });
    }

    public void TrackShow(string productId) => Ids(EventBuilder.Create("iap_sale_open")).Push();

    public void TrackClickBuy(string productId) => Purchase("iap_sale_click", productId);

    public void TrackBuySuccess(string productId) => Purchase("iap_sale_success", productId);

    private void Purchase(string name, string productId)
    {
        // The save has to be loaded by the time of a click or purchase, since its counters are
        // read here.
        var save = Game.GlobalProperty.PlayerDataService.PlayerSave!;
        // A product missing from the product table is reported with price 0.
        Ids(EventBuilder.Create(name))
            .Add("totalpurchase", save.progressData.GetTotalPurchase(productId))
            .Add("productprice", (double)(Service.GameDataTables.IAPProductTable.GetItem(productId)?.defaultPrice ?? 0f))
            .Add("level", Game.GlobalProperty.CurrentMainLevel)
            .Add("ticket", save.resourceData.Get(EResource.Ticket))
            .Add("product", productId)
            .Push();
    }

    private EventBuilder Ids(EventBuilder builder)
    {
        // An object without a SaleBanner still reports, with None for both ids.
        var banner = GetComponent<SaleBanner>();
        return builder.Add("saleID", (banner?.saleID ?? ESaleID.None).ToString()).Add("bannerID", (banner?.bannerID ?? ESaleID.None).ToString());
    }
}
