using Engine;
using Game.SDK;
using Sdk.Cloud;
using Sdk.Consent;
using Sdk.DependencyCheck;
using Sdk.Notifications;
using Sdk.RemoteConfig;

namespace Service;

/// <summary>
/// The desktop forms of the remote configuration, dependency check, document store, consent and notification
/// SDKs, over the run's data folder; while the preferences live in memory (tests) they keep nothing on disk.
/// </summary>
public static class OutsideSdks
{
    public static IRemoteConfigSdk RemoteConfig()
    {
        var settings = OutsideServiceSettings.Get();
        return new LocalRemoteConfig(Preferences.Folder, settings.RemoteConfigUri(), settings.RemoteConfigTimeout());
    }

    public static IDependencyCheck DependencyCheck() => new LocalDependencyCheck();

    /// <summary>The document store, holding the gift codes players can try (see <see cref="GiftCodeSeeds"/>).</summary>
    public static ICloudDocumentStore CloudDocuments()
    {
        var store = new LocalCloudDocuments(Preferences.Folder);
        if (Preferences.Folder is not null) GiftCodeSeeds.Plant(store);
        return store;
    }

    public static IConsentSdk Consent() => new LocalConsent(OutsideServiceSettings.Get().ConsentStartStatus(), new ConsentFormPrompt());

    public static ILocalNotifications Notifications() => new LocalNotifications(Preferences.Folder, TimeManager.Now);
}
