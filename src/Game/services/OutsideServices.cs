using AD;
using Engine;
using Game.SDK;
using IAP;
using Sdk.Analytics;
using Sdk.Attribution;
using Sdk.Cloud;
using Sdk.Consent;
using Sdk.DependencyCheck;
using Sdk.Notifications;
using Sdk.RemoteConfig;
using Sdk.Store;

namespace Service;

/// <summary>
/// The set of outside services a run talks to: the store, the ad networks, notifications, analytics,
/// attribution, remote configuration, consent, cloud documents and the dependency check. The run's
/// composition holds one set (the desktop's <see cref="LocalOutsideServices"/>, or a scripted one in tests);
/// each service asks it for its SDK when it starts. A platform's SDK is one class per interface here.
/// </summary>
public interface IOutsideServices
{
    IPurchaser Store(IPurchaseCallback callback);
    List<ADNetworkSO> AdNetworks();
    ILocalNotifications Notifications();
    IAnalyticsSdk Analytics();
    IAttributionSdk Attribution();
    IRemoteConfigSdk RemoteConfig();
    IConsentSdk Consent();
    ICloudDocumentStore CloudDocuments();
    IDependencyCheck DependencyCheck();
}

/// <summary>
/// The desktop set, over the run's data folder: files go there, or, while the preferences live in memory
/// (tests), everything stays in memory. The ad networks are the window's (<see cref="AD.AdNetworks.ForHost"/>).
/// A scripted set overrides what it scripts.
/// </summary>
public class LocalOutsideServices : IOutsideServices
{
    /// <summary>The confirmation dialog in the window, the ledger in the data folder.</summary>
    public virtual IPurchaser Store(IPurchaseCallback callback) =>
        new LocalStore(new StoreDialog(), new StoreLedger(InFolder(StoreLedger.FileName)), Clock) { Callback = callback };

    public virtual List<ADNetworkSO> AdNetworks() => AD.AdNetworks.ForHost();

    public virtual ILocalNotifications Notifications() => new LocalNotifications(Preferences.Folder, TimeManager.Now);

    public virtual IAnalyticsSdk Analytics() => new LocalAnalytics(Lines(LocalAnalytics.FileName), Clock);

    public virtual IAttributionSdk Attribution() =>
        new LocalAttribution(Lines(LocalAttribution.FileName), Clock, InFolder(LocalAttribution.DeviceIdFileName));

    public virtual IRemoteConfigSdk RemoteConfig()
    {
        var settings = OutsideServiceSettings.Get();
        return new LocalRemoteConfig(Preferences.Folder, settings.RemoteConfigUri(), settings.RemoteConfigTimeout());
    }

    public virtual IConsentSdk Consent() => new LocalConsent(OutsideServiceSettings.Get().ConsentStartStatus(), new ConsentFormPrompt());

    /// <summary>The document store, holding the gift codes players can try (see <see cref="GiftCodeSeeds"/>).</summary>
    public virtual ICloudDocumentStore CloudDocuments()
    {
        var store = new LocalCloudDocuments(Preferences.Folder);
        if (Preferences.Folder is not null) GiftCodeSeeds.Plant(store);
        return store;
    }

    public virtual IDependencyCheck DependencyCheck() => new LocalDependencyCheck();

    private static string? InFolder(string file) => Preferences.Folder is { } folder ? Path.Combine(folder, file) : null;

    private static IEventLines Lines(string file) =>
        Preferences.Folder is { } folder ? new JsonLinesFile(Path.Combine(folder, file)) : new MemoryLines();

    private static DateTime Clock() => TimeManager.Now;
}
