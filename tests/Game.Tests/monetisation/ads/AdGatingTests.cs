/*
 * Covers when the ad service allows each kind of ad: memory, cool-downs, level progress, network,
 * settings, block times, removal tokens and low memory notices. Each test gets a new AdHost, which
 * runs the service over a recording network and a save. It changes one condition and then asks the
 * service for its answer or looks for the call in the network's list. Time matters in many of
 * these rules, so tests advance the host's clock or move the stored time of the last ad.
 */
using AD;
using DataManagement;
using Engine;
using Game.GameConfig;
using Game.StartUp;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class AdGatingTests : IDisposable
{
    private readonly AdHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Banner, interstitial, native and app-open ads are refused at 2048 MB and allowed at 2049.
    /// Rewarded ads have a lower need and still pass at 2048, but not at 512.
    /// </summary>
    [Theory]
    // A machine that reports no size counts as a big one; the needs must be exceeded, not met.
    [InlineData(0, true, true, true)]
    [InlineData(2048, false, false, true)]
    [InlineData(2049, true, true, true)]
    [InlineData(512, false, false, false)]
    public void Each_kind_needs_more_memory_than_its_setting(int megabytes, bool banner, bool others, bool rewarded)
    {
        SystemInfo.OverrideMemorySize(megabytes);
        var ads = host.Ads;
        Assert.Equal(banner, ads.IsBannerAdValid);
        Assert.Equal([others, others, others], new[] { ads.IsInterstitialAdValid, ads.IsNativeAdValid, ads.IsOpenAdValid });
        Assert.Equal(rewarded, ads.IsRewardedAdValid);
    }

    /// <summary>
    /// A payer uses preset 1: at level 5 the wait is 2 x 60 = 120 s, so 61 s are refused and 121 s
    /// pass. At level 20 the plain wait is 45 s, so 44 s are refused and 46 s pass.
    /// </summary>
    [Theory]
    // Level progress, seconds since the last interstitial, a payer: preset 0 waits 60/45/30 s by level, preset 1 twice that.
    [InlineData(5, 59, false, false)]
    [InlineData(5, 61, false, true)]
    [InlineData(20, 44, false, false)]
    [InlineData(20, 46, false, true)]
    [InlineData(40, 31, false, true)]
    [InlineData(5, 61, true, false)]
    [InlineData(5, 121, true, true)]
    // Interstitials start once two main levels are completed.
    [InlineData(1, 999, false, false)]
    [InlineData(2, 999, false, true)]
    public void Interstitials_wait_for_the_cool_down_of_the_level_and_the_start_level(int progress, int since, bool payer, bool expected)
    {
        host.LevelProgress = progress;
        // One purchased product of any name makes the player a payer.
        if (payer) host.Save.progressData.PurchasedProducts.Add("any");
        host.Host.Advance(200);
        // Moves the last interstitial back from the current time, which sets the elapsed seconds
        // without waiting for them.
        host.Ads.lastTimeShowInterstitialAd = Time.time - since;
        Assert.Equal(expected, host.Ads.CanShowInterstitial());
    }

    /// <summary>
    /// Each entry breaks a single condition of a host that could otherwise show an interstitial. In
    /// the last one the network check throws, which has to count as a refusal and not reach the
    /// caller.
    /// </summary>
    public static TheoryData<string, Action<AdHost>> Refusals => new()
    {
        { "ads off", h => h.Ads.IsAd = false },
        { "skip", h => h.Ads.adConfig!.configs.Find(c => c.key == EAdConfigProperty.SKIP_AD)!.value = 1 },
        { "blocked", h => h.Ads.BlockInterstitialAd(TimeSpan.FromSeconds(30)) },
        { "offline", _ => Composition.Current.Register<INetworkReachability>(new FakeReachability(() => NetworkReachability.NotReachable)) },
        { "not initialised", h => h.Ads.adHandler.Clear() },
        { "a failing test", _ => Composition.Current.Register<INetworkReachability>(new FakeReachability(() => throw new InvalidOperationException("no network adapter"))) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_interstitial_is_refused_and_its_caller_closed_at_once(string why, Action<AdHost> refuse)
    {
        Composition.Current.Register<INetworkReachability>(new FakeReachability(() => NetworkReachability.ReachableViaLocalAreaNetwork));
        // Shows that the ad was allowed before the change, so the refusal below comes from that
        // change alone.
        Assert.True(host.Ads.CanShowInterstitial());
        refuse(host);
        int closed = 0;
        // The caller waits for this callback to go on, so it must run once even though no ad is
        // shown.
        host.Ads.ShowInterstitial(() => closed++);
        Assert.False(host.Ads.CanShowInterstitial(), why);
        Assert.Equal(1, closed);
        // A refusal that left the service busy would stand in the way of later ads.
        Assert.False(host.Ads.isBusy);
    }

    [Fact]
    public void Missing_ad_settings_fall_back_to_defaults_rather_than_failing_the_test()
    {
        // An empty configuration leaves the start level at its default of two completed levels, so
        // progress 1 is refused and 2 is allowed.
        host.Ads.adConfig = new AdConfig();
        host.LevelProgress = 1;
        Assert.False(host.Ads.CanShowInterstitial());
        host.LevelProgress = 2;
        Assert.True(host.Ads.CanShowInterstitial());
        // A setting listed twice reads as missing too.
        host.Ads.adConfig.configs.AddRange([new AdProperty { key = EAdConfigProperty.SKIP_AD, value = 1 }, new AdProperty { key = EAdConfigProperty.SKIP_AD, value = 1 }]);
        // Read as a valid setting, SKIP_AD with value 1 would refuse the ad, as it does in the
        // refusal cases.
        Assert.True(host.Ads.CanShowInterstitial());
    }

    [Fact]
    public void The_ad_gate_answers_while_the_service_runs_and_ends_with_it()
    {
        var gate = Composition.Current.Get<IAdGate>();
        Assert.True(gate.RewardedReady);
        // Without handlers the service is not initialised, and the gate then reports neither
        // rewarded ads nor ads at all.
        host.Ads.adHandler.Clear();
        Assert.False(gate.RewardedReady);
        Assert.False(gate.IsAd);

        host.Host.Await(host.Ads.OnDestroyed());
        // Find answers null when nothing is registered, so the gate must have been taken out when
        // the service ended.
        Assert.Null(Composition.Current.Find<IAdGate>());
    }

    [Fact]
    public void A_block_time_only_moves_later()
    {
        host.Ads.BlockOpenAd(TimeSpan.FromSeconds(60));
        float sixty = host.Ads.timeUntilShowOpenAd;
        // The later request ends sooner than the first, so it must not shorten the block already
        // in place.
        host.Ads.BlockOpenAd(TimeSpan.FromSeconds(10));
        Assert.Equal(sixty, host.Ads.timeUntilShowOpenAd);
    }

    /// <summary>
    /// With the setting at "0" or empty, progress 0 is still refused. With "3", two completed
    /// levels are too few and three are enough.
    /// </summary>
    [Theory]
    // Level progress, the "OpenAdLevel" setting: no app-open ad before a first completed level, whatever the setting.
    [InlineData(0, "0", false)]
    [InlineData(0, "", false)]
    [InlineData(2, "3", false)]
    [InlineData(3, "3", true)]
    public void App_open_ads_need_a_completed_level_and_the_set_level(int progress, string openAdLevel, bool shows)
    {
        AdHost.SetConfig("OpenAdLevel", openAdLevel);
        host.LevelProgress = progress;
        host.Host.Advance(20);
        // Drops the calls made during start-up, so only the request below can put ShowOpenAd in
        // the list.
        host.Network.Calls.Clear();
        host.Ads.ShowOpenAd();
        host.Host.Advance(6);
        Assert.Equal(shows, host.Network.Calls.Contains("ShowOpenAd"));
    }

    [Fact]
    public void A_player_with_a_removal_token_gets_no_banner_or_interstitial_but_still_rewarded_ads()
    {
        host.Save.resourceData.Set(EResource.RemoveAdToken, 1);
        // The host started before the token was set, so the service is initialised again with the
        // state the save now gives.
        host.Ads.Init(ServiceHandlerAds());
        host.Host.Step();
        host.Ads.ShowBanner();
        Assert.DoesNotContain("ShowBanner", host.Network.Calls);
        Assert.False(host.Ads.CanShowInterstitial());
        var answers = host.Rewarded();
        host.Host.Advance(1);
        // The network reports the reward as earned, and the answer list then receives true.
        host.Network.Reward(true);
        host.Host.Advance(1);
        Assert.Equal([true], answers);
    }

    /// <summary>
    /// Reads whether ads are on from the player's data, where the removal token counts.
    /// </summary>
    private bool ServiceHandlerAds() => Service.ServiceHandler.GetService<Service.PlayerDataService>().IsAd();

    [Fact]
    public void The_fourth_low_memory_notice_switches_banner_app_open_and_native_ads_off_for_the_run()
    {
        AdHost.SetConfig("LowMemoryProtocol", "true");
        // Three notices are still tolerated; the fourth one, below, switches the ads off.
        for (int i = 0; i < 3; i++) Application.NotifyLowMemory();
        Assert.True(host.Ads.IsBannerAdValid);
        Application.NotifyLowMemory();
        Assert.Equal([false, false, false], new[] { host.Ads.IsBannerAdValid, host.Ads.IsOpenAdValid, host.Ads.IsNativeAdValid });
        Assert.True(host.Ads.IsInterstitialAdValid && host.Ads.IsRewardedAdValid);
        // The three kinds are also disposed, in this order, which releases what they had loaded.
        Assert.Equal(["DisposeBanner", "DisposeOpenAd", "DisposeNativeAd"], host.Network.Calls.Where(c => c.StartsWith("Dispose")));
        // The counter starts again at zero once the protection has acted.
        Assert.Equal(0, host.Ads.warningCount);
    }

    [Fact]
    public void Removing_ads_raises_both_events_and_reaches_every_handler_each_time()
    {
        var states = new List<bool>();
        int refreshes = 0;
        host.Ads.onAdStateChange += states.Add;
        host.Ads.onNativeAdRefresh += () => refreshes++;
        host.Ads.RemoveAd();
        // The second call changes nothing in the ad state, yet listeners and handlers must be told
        // again.
        host.Ads.RemoveAd();
        Assert.Equal([false, false], states);
        Assert.Equal(2, refreshes);
        Assert.Equal(2, host.Network.Calls.Count(c => c == "OnAdRemoved"));
    }
}
