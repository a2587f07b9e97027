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

    public ServicesHost(bool start = true)
    {
        Analytics = new LocalAnalytics(new MemoryLines(), () => TimeManager.Now);
        AnalyticsService = new AnalysticService(Analytics);
        AttributionService = new AttributionService(Attribution);
        var registry = new GameObject("Services").AddComponent<ServiceHandler>();
        registry.services.services = [AnalyticsService, new PlayerDataService(), new DatabaseService(), AttributionService];
        if (!start) return;
        Host.Step();
        Host.Await(registry.StartServices(), 120, "the services to start");
    }

    public HeadlessHost Host => Core.Host;

    public DataManagement.SavePackage Save => ServiceHandler.GetService<PlayerDataService>().PlayerSave!;

    /// <summary>The events written so far, described as in the tables of the tests.</summary>
    public List<string> Events => Analytics.Lines.ReadAll().Select(AnalyticsLines.Describe).ToList();

    public void Dispose() => Core.Dispose();
}
