/*
 * Checks that a caller who asks the ad service for an ad gets one answer and that the service is
 * free again afterwards, whether the network answers, answers twice, refuses or stays silent. A
 * test makes the request, advances the host so that the service reaches the scripted network, and
 * then plays the network's part with Network.Reward or the pendingShow and pendingClose callbacks.
 * Time moves only when the test advances or steps the host, so the amounts decide which limit has
 * run out. The lists and counters filled by the callbacks show what the caller saw.
 */
using AD;
using Engine;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class AdShowFlowTests : IDisposable
{
    private readonly AdHost host = new();

    public void Dispose() => host.Dispose();

    private ScriptedAdHandler Network => host.Network;

    [Theory]
    // The network's answer: watched to the reward, or closed before it.
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_answers_once_with_the_network_result_and_frees_the_service(bool granted)
    {
        var finished = new List<EAdType>();
        host.Ads.onAdFinished += finished.Add;
        var answers = host.Rewarded("popup_endgame_bonusreward");
        // The service is busy from the request on, before any time has passed; the call to the
        // network is checked only after the clock has moved.
        Assert.True(host.Ads.isBusy);
        host.Host.Advance(1);
        Assert.Contains("ShowRewarded popup_endgame_bonusreward", Network.Calls);
        Network.Reward(granted);
        // A network may report the same ad twice. The second report must be dropped, or answers
        // would hold two entries and the count would be 2.
        Network.Reward(granted);
        host.Host.Advance(1);

        Assert.Equal([granted], answers);
        Assert.False(host.Ads.isBusy);
        Assert.Equal(granted ? 1 : 0, host.Ads.TotalRewardedVideoCount());
        Assert.Equal(granted ? [EAdType.Reward] : [], finished);
    }

    [Fact]
    public void A_granted_rewarded_ad_holds_off_interstitials_and_app_open_ads_for_the_set_time()
    {
        AdHost.SetConfig("DelayTimeShowAdAfterWatchingRewardedAd", "30");
        host.Rewarded();
        host.Host.Advance(1);
        Network.Reward(true);
        host.Host.Advance(1);
        Assert.False(host.Ads.CanShowInterstitial());
        // The grant came one second before the first check, so this makes 31 seconds, just past
        // the 30 set above.
        host.Host.Advance(30);
        Assert.True(host.Ads.CanShowInterstitial());
    }

    [Fact]
    public void With_no_ad_to_show_the_answer_is_no_after_the_longest_wait()
    {
        Network.rewardAvailable = false;
        var answers = host.Rewarded();
        // After 10 seconds the service is still waiting for an ad to load; by 11.5 it has given up
        // and answered.
        host.Host.Advance(10);
        Assert.Empty(answers);
        host.Host.Advance(1.5);
        Assert.Equal([false], answers);
        Assert.DoesNotContain(Network.Calls, c => c.StartsWith("ShowRewarded"));
        Assert.False(host.Ads.isBusy);
    }

    [Fact]
    public void A_network_that_refuses_the_show_or_never_answers_still_gets_the_caller_an_answer()
    {
        Network.takesShows = false;
        var refused = host.Rewarded();
        host.Host.Advance(1);
        Assert.Equal([false], refused);
        Assert.False(host.Ads.isBusy);

        Network.takesShows = true;
        // Brings the next request to 6 seconds after the refused one, clear of the 5 seconds in
        // which a new request is turned down.
        host.Host.Advance(5);
        var silent = host.Rewarded();
        host.Host.Advance(1);
        // Imitates an ad that froze the game and never came back. The limit must therefore run in
        // real time, and the service itself has to set timeScale back to 1.
        Time.timeScale = 0;
        host.Host.Advance(host.Ads.showAnswerLimit + 1);
        Assert.Equal([false], silent);
        Assert.Equal(1, Time.timeScale);
        Assert.False(host.Ads.isBusy);
    }

    [Theory]
    // Seconds of real time after the last show began: within 5 s the request is refused with an answer.
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    public void A_second_rewarded_request_answers_the_first_as_failed_or_is_refused_within_five_seconds(double after, bool served)
    {
        var first = host.Rewarded("first");
        // The two advances add up to the value in the data row: 4.8 + 0.1 stays under the 5
        // seconds, 4.9 + 0.1 reaches them.
        host.Host.Advance(after - 0.1);
        host.Host.Advance(0.1);
        var second = host.Rewarded("second");
        host.Host.Advance(1);
        if (served)
        {
            Assert.Equal([false], first);
            // Once the second request is served, the network's report belongs to it; in the
            // refused case below the same report still goes to the first.
            Network.Reward(true);
            host.Host.Advance(1);
            Assert.Equal([true], second);
        }
        else
        {
            Assert.Equal([false], second);
            Network.Reward(true);
            host.Host.Advance(1);
            Assert.Equal([true], first);
        }
        Assert.False(host.Ads.isBusy);
    }

    [Fact]
    public void Skipped_ads_grant_at_once_and_an_uninitialised_service_says_no_and_tells_its_listeners()
    {
        host.Ads.adConfig!.configs.Find(c => c.key == Game.GameConfig.EAdConfigProperty.SKIP_AD)!.value = 1;
        Assert.Equal([true], host.Rewarded());
        Assert.DoesNotContain(Network.Calls, c => c.StartsWith("ShowRewarded"));

        int notInitialised = 0;
        host.Ads.onADNotInitialized += () => notInitialised++;
        // The skip setting is still on here, so the "no" that follows shows that a service without
        // networks refuses before skipping can grant anything.
        host.Ads.adHandler.Clear();
        Assert.Equal([false], host.Rewarded());
        Assert.Equal(1, notInitialised);
    }

    [Theory]
    // Whether the network showed the interstitial.
    [InlineData(true)]
    [InlineData(false)]
    public void An_interstitial_closes_its_caller_once_and_counts_only_a_shown_ad(bool shown)
    {
        int closed = 0;
        host.Ads.ShowInterstitial(() => closed++);
        host.Host.Advance(1);
        // Read before the network reports, since the failed case is measured from this value:
        // -10000 would become -9990.
        float before = host.Ads.lastTimeShowInterstitialAd;
        Network.pendingShow!(shown);
        Network.pendingShow!(shown);
        // The report that the ad was shown, even when repeated, does not release the caller; only
        // the close does.
        Assert.Equal(0, closed);
        Network.pendingClose!();
        host.Host.Step(2);

        Assert.Equal(1, closed);
        Assert.False(host.Ads.isBusy);
        Assert.Equal(shown ? 1 : 0, host.Ads.totalInterstitialCount);
        // The count is kept in memory and in the preferences, and both must agree.
        Assert.Equal(shown ? 1 : 0, Preferences.GetInt(Service.AdService.INTERSTITIAL_COUNT, 0));
        if (!shown) Assert.Equal(before + 10, host.Ads.lastTimeShowInterstitialAd);
        Assert.Contains("LoadInterstitial", Network.Calls);
    }

    [Fact]
    public void An_interstitial_nobody_takes_or_nobody_closes_still_closes_its_caller()
    {
        Network.takesShows = false;
        int closed = 0;
        host.Ads.ShowInterstitial(() => closed++);
        host.Host.Advance(1);
        Assert.Equal(1, closed);
        Assert.False(host.Ads.isBusy);

        Network.takesShows = true;
        host.Ads.ShowInterstitial(() => closed++);
        // The network took the show but never reports, so the caller is released only when
        // showAnswerLimit runs out; two seconds are added as a margin.
        host.Host.Advance(host.Ads.showAnswerLimit + 2);
        Assert.Equal(2, closed);
        Assert.False(host.Ads.isBusy);
    }

    [Fact]
    public void A_removal_during_the_ad_break_closes_the_caller_without_an_ad()
    {
        AdHost.SetConfig("AdBreakEnable", "true");
        int closed = 0;
        // onAdStarted is raised when the break begins, before the network is asked, so the removal
        // lands between the two and the show must be dropped.
        host.Ads.onAdStarted += t => { if (t == EAdType.Interstitial) host.Ads.RemoveAd(); };
        host.Ads.ShowInterstitial(() => closed++);
        host.Host.Advance(2);
        Assert.Equal(1, closed);
        Assert.DoesNotContain("ShowInterstitial", Network.Calls);
        Assert.False(host.Ads.isBusy);
    }
}
