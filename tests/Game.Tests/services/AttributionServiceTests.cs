/*
 * Covers how purchases, ad impressions and pack progress reach the attribution SDK, whose calls
 * ServicesHost records with their times. The service loads some time after start-up; purchases
 * made earlier are held and sent once it has loaded. Some tests let the host's clock bring that
 * load about, others call Load with a Config of their own or set the started state directly.
 * Preferences and the Config decide between sandbox and production.
 */
using Engine;
using Game.SDK;
using IAP;
using Sdk.Attribution;
using Service;

namespace Game.Tests.Outside;

[Collection("Game")]
public sealed class AttributionServiceTests : IDisposable
{
    private const string PurchaseToken = "secret-purchase-token-123";

    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    private AttributionService Attribution => services.AttributionService;

    private const string Product = "coins_small";

    /// <summary>
    /// A receipt is JSON nested three deep: the purchase record is a string inside the payload,
    /// which is itself a string inside the receipt. Reading the token back means parsing each layer
    /// in turn.
    /// </summary>
    private static string Receipt(string token) =>
        System.Text.Json.JsonSerializer.Serialize(new ReceiptData
        {
            Payload = System.Text.Json.JsonSerializer.Serialize(new PayloadData
            {
                json = System.Text.Json.JsonSerializer.Serialize(new StorePurchaseRecord { purchaseToken = token }),
            }),
        });

    [Fact]
    public void Starts_three_seconds_after_its_start_step_and_then_reports_a_purchase_made_before_with_its_token()
    {
        services.Buy(Product, "t1", Receipt(PurchaseToken));
        Assert.Equal(1, Attribution.HeldPurchases);
        // The two advances bracket the load: not yet at 1.2 s on the host's clock, done by 1.6 s.
        // Until then the purchase is only counted in HeldPurchases, and the SDK sees no call at
        // all.
        services.Host.Advance(1.2);
        Assert.False(Attribution.IsLoaded);
        Assert.Empty(services.Attribution.Calls);

        services.Host.Advance(0.4);
        Assert.True(Attribution.IsLoaded);
        var purchase = Assert.Single(services.Attribution.Events);
        Assert.Equal("desktop-test-attribution-iap-purchase", purchase.EventToken);
        Assert.Equal((0.99, "USD", Product, PurchaseToken), (purchase.Revenue, purchase.Currency, purchase.ProductId, purchase.PurchaseToken));
        Assert.Equal(0, Attribution.HeldPurchases);

        // A receipt that cannot be read still reports the purchase, without a token.
        services.Buy(Product, "t2", "not a receipt");
        Assert.Equal("", services.Attribution.Events[^1].PurchaseToken);
        // The token goes to the SDK but must never be written to the log.
        Assert.DoesNotContain(services.Core.Lines, l => l.Contains(PurchaseToken));
    }

    [Fact]
    public void A_destroyed_service_no_longer_hears_purchases()
    {
        // Waits until the service has loaded, so an empty event list shows that the listener is
        // gone and not that the purchase is merely being held.
        services.Host.Advance(3.2);
        Attribution.OnDestroyed();
        services.Buy(Product, "t3", Receipt(PurchaseToken));
        Assert.Empty(services.Attribution.Events);
    }

    [Theory]
    [InlineData("Interstitial", new[] { "ad revenue mediation_sdk net", "event total", "event inter" })]
    [InlineData("banner", new[] { "ad revenue mediation_sdk net", "event total" })]
    [InlineData("inter_reward", new[] { "ad revenue mediation_sdk net", "event total", "event inter", "event reward" })]
    public void An_impression_reports_its_revenue_then_the_revenue_events_200_ms_apart(string format, string[] expected)
    {
        // Each token equals its event's name, which makes the order readable in the calls. The
        // format is matched without regard to case and by content: "inter_reward" sends both the
        // inter and the reward event, while "banner" sends only the total.
        Attribution.TotalAdRevenue_Token = "total";
        Attribution.Inter_Token = "inter";
        Attribution.Reward_Token = "reward";
        // Marks the SDK as started without going through Load, so the recorded calls hold no start
        // entry.
        services.Attribution.Started = new AttributionConfig("", AttributionEnvironment.Sandbox, false);
        var sent = Attribution.SendRevenue(new ImpressionData { revenue = 0.02, currencyCode = "USD", adNetwork = "net", adFormat = format }, 3);
        services.Host.Await(sent, 120, "the revenue reports");

        var calls = services.Attribution.Calls;
        Assert.Equal(expected, calls.Select(c => c.what));
        // The lower bound leaves room for rounding and the upper one for the wait ending on a
        // frame boundary.
        for (int i = 1; i < calls.Count; i++) Assert.InRange(calls[i].time - calls[i - 1].time, 0.199, 0.25);
    }

    [Fact]
    public void Pack_tokens_keep_empty_pieces_and_an_index_past_the_end_does_nothing()
    {
        var config = new Config();
        // Pieces are trimmed but empty ones stay, so that each token keeps its pack's index;
        // dropping the gap would move p3 from index 3 to 2.
        config.ids.SetID(IDs.EIDType.ATTRIBUTION_LEVEL_TRACKING, [" p0 ,p1,,p3"]);
        Attribution.Load(config);
        Assert.Equal(["p0", "p1", "", "p3"], Attribution.AttributionLevelTrackerTokens!);

        // Index 2 is the empty piece and still sends an event with an empty token. Index 4 is one
        // past the last of four and -1 is below the first, so neither sends anything.
        Attribution.TrackPackFinish(2);
        Attribution.TrackPackFinish(4);
        Attribution.TrackPackFinish(-1);
        Assert.Equal(["start Production", "event "], services.Attribution.What);
    }

    [Theory]
    [InlineData(true, 1, AttributionEnvironment.Sandbox)]
    [InlineData(true, 0, AttributionEnvironment.Production)]
    [InlineData(true, 2, AttributionEnvironment.Production)]
    [InlineData(false, 0, AttributionEnvironment.Sandbox)]
    public void The_sandbox_preference_sends_a_production_build_to_the_sandbox(bool production, int sandbox, AttributionEnvironment expected)
    {
        // Only the value 1 switches a production build to the sandbox; 0 and 2 leave it in
        // production. A non-production build uses the sandbox even at 0.
        Preferences.SetInt(AttributionService.SandboxPreference, sandbox);
        Attribution.Load(new Config { productionEnvironment = production });
        Assert.Equal(expected, services.Attribution.Started!.Environment);
    }
}
