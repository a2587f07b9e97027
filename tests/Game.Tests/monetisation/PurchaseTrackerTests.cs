/*
 * Checks that a purchase request pushes back the next allowed ads, so that none covers the store's
 * dialog. IAPTracker is the link: it is added to the scene before the request and moves the times
 * held by the ad service, which gets no ad networks here.
 */
using AD;
using Engine;
using Game.Tests.Outside;
using Service;

namespace Game.Tests.Monetisation;

[Collection("Game")]
public sealed class PurchaseTrackerTests : IDisposable
{
    private readonly AdService ads = new(new List<ADNetworkSO>());
    private readonly ServicesHost services;

    public PurchaseTrackerTests() => services = new ServicesHost(true, ads);

    public void Dispose() => services.Dispose();

    [Fact]
    public void A_purchase_reaching_the_store_holds_app_open_ads_for_ten_seconds_and_interstitials_for_two()
    {
        new GameObject("Tracker").AddComponent<IAPTracker>();
        services.Host.Step();
        services.ConnectStore();
        services.Host.Advance(30);
        float now = Time.time;

        var request = services.Purchases.InitiatePurchase(null, null, "coins_small");
        services.Host.Await(request, 120, "the request to reach the store");

        // The time was taken before the request, which needs some frames to reach the store. The
        // extra 0.1 s allows for them.
        Assert.InRange(ads.timeUntilShowOpenAd, now + 10, now + 10.1f);
        Assert.InRange(ads.timeUntilShowInterAd, now + 2, now + 2.1f);
        Assert.Contains("tryiap_coins_small", services.Events);
    }
}
