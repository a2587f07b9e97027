/*
 * Checks that the listener for the ad removal product switches ads off when a store reports it as
 * a duplicate transaction, and that it follows the purchase service to a new store. The test holds
 * the same AdService the services run on, drives two scripted stores in turn, and reads the ad
 * state after each reported failure.
 */
using Engine;
using Game.Tests.Outside;
using IAP;
using Service;

namespace Game.Tests.Monetisation;

[Collection("Game")]
public sealed class RemoveAdListenerTests : IDisposable
{
    private readonly AdService ads = new([]);
    private readonly ServicesHost services;

    public RemoveAdListenerTests() => services = new ServicesHost(true, ads);

    public void Dispose() => services.Dispose();

    [Fact]
    public void Ads_go_off_through_the_buy_events_of_whichever_store_the_purchase_service_holds_now()
    {
        services.ConnectStore();
        new GameObject("RemoveAds").AddComponent<RemoveAdPurchaseListenner>();
        ads.IsAd = true;
        services.Host.Step();

        services.Store.Fail("remove_ads", PurchaseFailureReason.DuplicateTransaction);
        Assert.False(ads.isAd);

        // A reconnect hands the service a new store: the listener follows it and leaves the old one.
        var reconnected = new ScriptedPurchaser { Callback = services.Store.Callback };
        // Fail looks the product up in the store's records and would throw if it had not been
        // listed here.
        reconnected.InitProduct([new PurchaseProduct { id = "remove_ads" }]);
        services.Purchases.purchaser = reconnected;
        ads.IsAd = true;
        // The listener takes up the new store during this step.
        services.Host.Step();
        services.Store.Fail("remove_ads", PurchaseFailureReason.DuplicateTransaction);
        Assert.True(ads.isAd);
        reconnected.Fail("remove_ads", PurchaseFailureReason.UserCancelled);
        Assert.True(ads.isAd);
        reconnected.Fail("remove_ads", PurchaseFailureReason.DuplicateTransaction);
        Assert.False(ads.isAd);
    }
}
