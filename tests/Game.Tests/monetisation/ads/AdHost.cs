using AD;
using Engine;
using Game.Tests.Core;
using Service;

namespace Game.Tests.Monetisation.Ads;

/// <summary>The save, the tables and an ad service over a scripted network, started on the headless host.</summary>
public sealed class AdHost : IDisposable
{
    public readonly CoreHost Core = new();
    public readonly ScriptedAdHandler Network = new();
    public readonly AdService Ads;

    public AdHost(int levelProgress = 5, bool init = true, Action? configure = null, params ADNetworkSO[] networks)
    {
        Composition.Current.Register<Game.StartUp.INetworkReachability>(new FakeReachability(() => Game.StartUp.NetworkReachability.ReachableViaLocalAreaNetwork));
        Ads = new AdService(networks.Length > 0 ? [.. networks] : [Network]);
        configure?.Invoke();
        // The test starts the service itself; the deferred start would start it a second time.
        if (init) SetConfig("AdInitAfterLevel", "999999");
        var registry = new GameObject("Services").AddComponent<ServiceHandler>();
        registry.services.services = [new PlayerDataService(), new DatabaseService(), Ads];
        Host.Step();
        Host.Await(registry.StartServices(), 120, "the services to start");
        LevelProgress = levelProgress;
        if (!init) return;
        // No cool-down from an interstitial before the run.
        Ads.lastTimeShowInterstitialAd = -10_000;
        Ads.Init(true);
        Host.Step();
    }

    public HeadlessHost Host => Core.Host;

    public DataManagement.SavePackage Save => ServiceHandler.GetService<PlayerDataService>().PlayerSave!;

    public int LevelProgress
    {
        set => Save.playData.GetData(EGameMode.Clankrush).level = value;
    }

    public static void SetConfig(string key, string value) => Game.GameConfig.RemoteConfigDataHandler.GetConfig()!.configs.SetValue(key, value);

    /// <summary>Asks for a rewarded ad and collects its answers.</summary>
    public List<bool> Rewarded(string place = "test")
    {
        var answers = new List<bool>();
        Ads.ShowRewardedAd(place, answers.Add);
        return answers;
    }

    public void Dispose() => Core.Dispose();
}
