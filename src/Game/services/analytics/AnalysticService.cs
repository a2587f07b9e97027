using Sdk.Analytics;

namespace Service;

/// <summary>
/// The analytics service: ready from its start step, when it switches the SDK's collection on; every
/// event pushed from then on is sent. It stands first in the registry's list, so the start steps of the
/// other services can already report.
/// </summary>
public sealed class AnalysticService : ServiceSO
{
    public bool isReady;

    private IAnalyticsSdk? sdk;

    public AnalysticService() { }

    /// <summary>A service over a given SDK; tests script one here.</summary>
    public AnalysticService(IAnalyticsSdk sdk) => this.sdk = sdk;

    /// <summary>The SDK the events go to: the one given, else the desktop form over the run's data folder.</summary>
    public IAnalyticsSdk Sdk => sdk ??= Game.Composition.Current.Get<IOutsideServices>().Analytics();

    public override Task OnCreated()
    {
        isReady = false;
        return Task.CompletedTask;
    }

    public override Task OnStarted()
    {
        Init();
        return Task.CompletedTask;
    }

    public override Task OnDestroyed() => Task.CompletedTask;

    public void Init()
    {
        isReady = true;
        try
        {
            Sdk.SetAnalyticsCollectionEnabled(true);
        }
        catch (Exception e)
        {
            // The service stays ready; whatever the SDK does with the events then is its own matter.
            Engine.Log.Warning($"Analytics collection could not be switched on: {e.Message}");
        }
    }
}
