using Engine;
using Game.Tests.Core;
using Sdk.Analytics;
using Service;

namespace Game.Tests.Outside;

/// <summary>
/// A registry of the save, the tables, analytics over lines in memory and attribution over a recording SDK,
/// created and started on the headless host as the loading scene does.
/// </summary>
public sealed class ServicesHost : IDisposable
{
    public readonly CoreHost Core = new();
    public readonly LocalAnalytics Analytics;
    public readonly RecordingAttribution Attribution = new();
    public readonly AnalysticService AnalyticsService;
    public readonly AttributionService AttributionService;
    public readonly Monetisation.ScriptedPurchaser Store = new();
    public readonly IAPService Purchases;

    public ServicesHost(bool start = true, params ServiceSO[] more) : this(null, start, more) { }

    /// <summary>A registry whose purchase service talks to <paramref name="store"/> (by default <see cref="Store"/>).</summary>
    public ServicesHost(Func<IAP.IPurchaseCallback, IAP.IPurchaser>? store, bool start = true, params ServiceSO[] more)
    {
        Analytics = new LocalAnalytics(new MemoryLines(), () => TimeManager.Now);
        AnalyticsService = new AnalysticService(Analytics);
        AttributionService = new AttributionService(Attribution);
        Purchases = new IAPService(store ?? (_ => Store));
        var registry = new GameObject("Services").AddComponent<ServiceHandler>();
        registry.services.services = [AnalyticsService, new PlayerDataService(), new DatabaseService(), AttributionService, Purchases, .. more];
        if (!start) return;
        Host.Step();
        Host.Await(registry.StartServices(), 120, "the services to start");
    }

    public HeadlessHost Host => Core.Host;

    public DataManagement.SavePackage Save => ServiceHandler.GetService<PlayerDataService>().PlayerSave!;

    /// <summary>The events written so far, described as in the tables of the tests.</summary>
    public List<string> Events => Analytics.Lines.ReadAll().Select(AnalyticsLines.Describe).ToList();

    /// <summary>Connects the store over the catalog at once, without the start's wait.</summary>
    public void ConnectStore() => Purchases.InitProduct(Resources.Load<IAPPackageSO>(IAPService.IAP_PACKAGE_PATH)!.products);

    /// <summary>The store reports a purchase; the listeners hear of it 1.5 s later.</summary>
    public void Buy(string productId, string transactionID, string receipt = "")
    {
        if (!Purchases.IsInitialized) ConnectStore();
        Store.Complete(productId, transactionID, receipt);
        Host.Advance(1.6);
    }

    public void Dispose() => Core.Dispose();
}
