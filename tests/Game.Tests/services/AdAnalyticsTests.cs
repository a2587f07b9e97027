/*
 * Checks how ad revenue records and ad callbacks turn into analytics events, saved counters and
 * coins. Revenue enters through static AdRevenueTracker methods, waits in a queue that a live
 * component empties, and leaves through sendRevenueEvent, which the constructor records in
 * handedOn. AdTracker is driven by invoking the AdService callbacks directly, as a finished or
 * started ad would. Components are created inside the tests and need a host step before they
 * react.
 */
using AD;
using DataManagement;
using Engine;
using Service;

namespace Game.Tests.Outside;

/// <summary>The revenue queue and the ad tracker, fed as the ad handlers and the ad service feed them.</summary>
[Collection("Game")]
public sealed class AdAnalyticsTests : IDisposable
{
    private readonly AdService ads = new();
    private readonly ServicesHost services;
    private readonly List<(string format, double revenue, string currency, string platform, int level, int round)> handedOn = [];

    public AdAnalyticsTests()
    {
        services = new ServicesHost(true, ads);
        services.AttributionService.Load(Game.SDK.ConfigHandler.GetConfig()!);
        // Level and round arrive as separate arguments because the queue adds them when it hands a
        // record on, not when the record is reported.
        AdRevenueTracker.sendRevenueEvent += (d, level, round) => handedOn.Add((d.adFormat, d.revenue, d.currencyCode, d.platform, level, round));
    }

    public void Dispose() => services.Dispose();

    private AdRevenueTracker StartQueue()
    {
        // The step lets the new component run its start-up, after which it begins to empty the
        // queue.
        var tracker = new GameObject("AdRevenueTracker").AddComponent<AdRevenueTracker>();
        services.Host.Step();
        return tracker;
    }

    private List<string> Events(string prefix) => services.Events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Records_go_one_a_second_newest_first_with_the_level_at_hand_on_and_wait_while_game_time_stands()
    {
        StartQueue();
        // Open-ad revenue is given in millionths, so 1_500_000 comes out as 1.5 and 20_000 as
        // 0.02. Mediation revenue is already in whole units and is handed on as USD.
        AdRevenueTracker.SendRevenueOpenAd(1_500_000, "EUR", "app_open");
        AdRevenueTracker.SendRevenueMediation(0.25, "net", "unit-a", "REWARDED", "popup_endgame_bonusreward");
        AdRevenueTracker.SendRevenueOpenAd(20_000, "JPY", "native");

        // The queue's wait follows scaled time: five seconds at time scale 0 release nothing, and
        // the records stay queued.
        Time.timeScale = 0;
        services.Host.Advance(5);
        Assert.Empty(handedOn);
        Time.timeScale = 1;

        // After 1.2 s one record is out, carrying level 1. The saved level index then becomes 4,
        // so the two records released in the next 2.4 s carry level 5, although they were reported
        // before the change.
        services.Host.Advance(1.2);
        Assert.Single(handedOn);
        services.Save.playData.GetData(GlobalProperty.MainMode).level = 4;
        services.Host.Advance(2.4);

        // The last report comes out first. Revenue is rounded to six places because dividing the
        // millionths can leave floating-point noise.
        Assert.Equal(
        [
            ("native", 0.02, "JPY", "openad", 1, 1),
            ("REWARDED", 0.25, "USD", "mediation", 5, 1),
            ("app_open", 1.5, "EUR", "openad", 5, 1),
        ], handedOn.Select(h => h with { revenue = Math.Round(h.revenue, 6) }));
    }

    [Fact]
    public void A_report_before_the_queue_starts_waits_for_it_and_one_without_revenue_is_dropped()
    {
        // Both reports are made with no component alive, so the pending records must be kept
        // statically. The null revenue never yields a record, even though 3.5 s would leave time
        // for a second one.
        AdRevenueTracker.SendRevenueOpenAd(3_000_000, "USD", "native");
        AdRevenueTracker.SendRevenueMediation(null, "net", "unit", "BANNER", "");
        StartQueue();
        services.Host.Advance(3.5);

        Assert.Equal([("native", 3.0, "USD", "openad", 1, 1)], handedOn);
    }

    [Fact]
    public void The_tracker_counts_starts_and_finishes_only_while_enabled_and_listens_again_after_an_enable()
    {
        var tracker = new GameObject("Trackers").AddComponent<AdTracker>();
        services.Host.Step();
        // The disabled step must add nothing, and enabling again must subscribe exactly once:
        // interstitials count 2 rather than 3, and a double subscription would push the reward
        // count above 1.
        var steps = new (bool enabled, EAdType kind)[] { (true, EAdType.Interstitial), (false, EAdType.Interstitial), (true, EAdType.Interstitial), (true, EAdType.Reward) };
        foreach (var (enabled, kind) in steps)
        {
            tracker.enabled = enabled;
            services.Host.Step();
            ads.onAdStarted?.Invoke(kind);
            ads.onAdFinished?.Invoke(kind);
        }

        var counters = services.Save.propertyData;
        Assert.Equal((2, 2, 1, 1), (counters.GetInt("AdStart_Interstitial"), counters.GetInt("AdFinish_Interstitial"),
            counters.GetInt("AdStart_Reward"), counters.GetInt("AdFinish_Reward")));
        Assert.Equal(["AD_START_Interstitial", "AD_START_Interstitial", "AD_START_Reward"], Events("AD_START"));
    }

    [Theory]
    [InlineData("true", 14)]
    [InlineData("", 0)]
    public void Each_interstitial_start_grants_the_inter_ad_reward_only_while_ad_breaks_are_on(string adBreak, int coins)
    {
        // Two interstitial starts at "Coin,7" give 14 coins, and the rewarded start adds none. An
        // empty ad-break setting counts as off, so the same calls give 0. The difference from the
        // starting balance is compared, so coins already owned don't matter.
        var tracker = new GameObject("Trackers").AddComponent<AdTracker>();
        tracker.adBreakConfig = new ConfigValue("", adBreak);
        tracker.interAdReward = new ConfigValue("", "Coin,7");
        services.Host.Step();
        int before = services.Save.resourceData.Get(EResource.Coin);

        ads.onAdStarted?.Invoke(EAdType.Interstitial);
        ads.onAdStarted?.Invoke(EAdType.Interstitial);
        ads.onAdStarted?.Invoke(EAdType.Reward);

        Assert.Equal(coins, services.Save.resourceData.Get(EResource.Coin) - before);
    }

    [Theory]
    [InlineData("app_open", 4)]
    [InlineData("native", 4)]
    [InlineData("REWARDED", 3)]
    public void A_record_at_level_3_round_1_sends_its_round_event_then_the_level_events_200_ms_apart(string format, int events)
    {
        new GameObject("Trackers").AddComponent<AdTracker>();
        StartQueue();
        // The saved level is a zero-based index, so 2 is reported as level 3. The round event's
        // name is level and round joined, "31" for level 3 round 1, while level events carry just
        // "3".
        services.Save.playData.GetData(GlobalProperty.MainMode).level = 2;
        if (format == "REWARDED") AdRevenueTracker.SendRevenueMediation(0.5, "net", "unit", format, "stuck_unlockhole");
        else AdRevenueTracker.SendRevenueOpenAd(500_000, "USD", format);
        // Long enough for the queue's one-second beat and for the spaced events that follow the
        // record.
        services.Host.Advance(2.5);

        // The lists are joined by prefix, not by time, so sent[0] is the first event starting with
        // "ad_", which has to be the round event.
        var sent = Events("ad_").Concat(Events("cc_")).ToList();
        Assert.Equal(events, sent.Count);
        Assert.EndsWith("level_mode:text=Tracking_Round level_name:text=31", sent[0]);
        Assert.All(sent.Skip(1), e => Assert.EndsWith("level_mode:text=Tracking_Level level_name:text=3", e));
        Assert.StartsWith($"ad_revenue_sdk ad_platform:text={(format == "REWARDED" ? "mediation" : "openad")}", sent[0]);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_ready_tells_the_player_to_try_again()
    {
        var meta = new GameObject("Trackers").AddComponent<AdTracker>();
        services.Host.Step();
        // The notice is looked for in the host's log, in the last line that mentions one.
        ads.onADNotInitialized?.Invoke();
        Assert.True(meta.isActiveAndEnabled);
        Assert.Contains(AdTracker.NotReadyText, services.Core.Lines.Last(l => l.Contains("Notice", StringComparison.Ordinal)));
    }
}
