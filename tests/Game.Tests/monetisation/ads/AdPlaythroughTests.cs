/*
 * Runs the ads at the end of a level through the whole game: a bonus ad watched to its end, closed
 * by its button or closed by the back key, and the ad break before the next level. The constructor
 * brings the game to an idle end panel, and the tests start from there. Its order counts: the
 * networks are registered before the boot, and the start-up ad has to be gone before the level is
 * cleared, because the tests find their ad by looking for an AdPlaceholder and would otherwise
 * pick up the earlier one.
 */
using AD;
using DataManagement;
using Engine;
using Game.Tests.Play;
using Sdk.Ads;
using Service;

namespace Game.Tests.Monetisation.Ads;

/// <summary>Level play with the ad service started over the local networks, their ads drawn in the (headless) window.</summary>
[Collection("Game")]
public sealed class AdPlaythroughTests : IDisposable
{
    private readonly PlayHost play = new();
    /// <summary>
    /// With a fill rate of 1 the loads succeed, and a rewarded ad of 3 seconds ends well within the
    /// 30 seconds the tests allow for the next level.
    /// </summary>
    private readonly AdNetworkSettings settings = new() { startSeconds = 0.2f, loadSeconds = 0.3f, fillRate = 1, rewardedSeconds = 3 };

    public AdPlaythroughTests()
    {
        var screen = new AdScreen();
        Composition.Current.Register<IOutsideServices>(new ScriptedOutsideServices(() =>
        [
            new MediationAdController(new LocalMediation(settings, screen), () => true),
            new OpenAdController(new LocalOpenAds(settings, screen), () => true),
        ]));
        // Past "AdInitAfterLevel": three main levels completed.
        play.BootHomeThenPlay(level: 3);
        play.RunUntil(() => ServiceHandler.GetService<AdService>().IsInitialized, 5, "the ad service to start");
        // A player past the first levels is greeted by an app-open ad; it runs out before the level ends.
        play.RunUntil(() => play.Find<AdPlaceholder>() is null, 15, "the start-up ad to end");
        // The level is won by sending the event itself. The wait for isBusy to fall matters
        // because the tests press the panel's buttons straight away.
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");
    }

    public void Dispose() => play.Dispose();

    private int Coins => play.Save.resourceData.Get(EResource.Coin);

    /// <summary>
    /// Returns while the ad is still on screen, so the caller decides whether it runs out or is cut
    /// short.
    /// </summary>
    private AdPlaceholder ClaimAndWaitForTheAd(EndGamePanel panel)
    {
        panel.ClaimBonusReward();
        play.RunUntil(() => play.Find<AdPlaceholder>() is not null, 15, "the rewarded ad to show");
        return play.Find<AdPlaceholder>()!;
    }

    [Fact]
    public void A_bonus_ad_watched_to_the_end_pays_the_multiplied_reward_once()
    {
        var panel = EndGamePanel.Instance!;
        Assert.True(panel.rewardAdBtn!.activeInHierarchy);
        int coins = Coins, main = panel.rewardPackages[0].value;
        ClaimAndWaitForTheAd(panel);
        int rate = panel.multiplierRate;
        // At a rate of 1 the multiplied reward would equal the plain one. With 100 coins, a reward
        // of 20 and a rate of 3 the balance must end at 160; paying twice would give 220.
        Assert.True(rate > 1, "a multiplier that shows a second payment");
        // Game time stands still under the ad, so the ad has to run out on a clock that ignores
        // timeScale.
        Assert.Equal(0, Time.timeScale);
        play.RunUntil(() => play.Count("game start") == 2, 30, "the next level after the bonus");

        Assert.Equal(coins + main * rate, Coins);
        Assert.Equal(1, Time.timeScale);
        Assert.False(Audio.pause);
        Assert.Equal(1, ServiceHandler.GetService<AdService>().TotalRewardedVideoCount());
    }

    [Fact]
    public void A_bonus_ad_closed_early_pays_nothing_and_the_game_goes_on()
    {
        var panel = EndGamePanel.Instance!;
        int coins = Coins;
        var ad = ClaimAndWaitForTheAd(panel);
        play.Tap(ad.transform.FindDeep("AdCloseButton")!.gameObject);
        play.RunUntil(() => !panel.isBusy, 10, "the answer of the closed ad");

        Assert.Equal(coins, Coins);
        Assert.Equal(1, Time.timeScale);
        Assert.False(Audio.pause);
        Assert.Null(play.Find<AdPlaceholder>());
        // The refused bonus must leave the panel usable: Next still leads to the second "game
        // start".
        panel.Next();
        play.RunUntil(() => play.Count("game start") == 2, 30, "the next level");
        Assert.Equal(0, ServiceHandler.GetService<AdService>().TotalRewardedVideoCount());
    }
    [Fact]
    public void With_the_ad_break_on_the_next_level_comes_after_the_break_and_its_interstitial()
    {
        PlayHost.SetConfig("AdBreakEnable", "true");
        var ads = ServiceHandler.GetService<AdService>();
        // Moves the last interstitial far into the past, so that no cool-down holds this one back.
        ads.lastTimeShowInterstitialAd = -10_000;
        // Interstitials are preloaded last, some 36 s after the networks are up.
        play.RunUntil(() => ads.adHandler.Any(h => h.IsInterstitialLoaded()), 60, "an interstitial to load");
        EndGamePanel.Instance!.Next();
        // The three waits follow one another, so they pass only in this order: break,
        // interstitial, next level.
        play.RunUntil(() => AdBreakPanel.Instance is { isActiveAndEnabled: true }, 10, "the ad break");
        play.RunUntil(() => play.Find<AdPlaceholder>() is { kind: FullScreenKind.Interstitial }, 10, "the interstitial after the break");
        play.RunUntil(() => play.Count("game start") == 2, 30, "the next level");
        Assert.Equal(1, ads.TotalInterstitialCount());
    }
    [Fact]
    public void Back_on_a_bonus_ad_closes_the_ad_early_and_reaches_no_panel_beneath()
    {
        var panel = EndGamePanel.Instance!;
        int coins = Coins;
        ClaimAndWaitForTheAd(panel);
        play.Host.PressKey(Key.Escape);
        play.RunUntil(() => !panel.isBusy, 10, "the answer of the closed ad");

        Assert.Null(play.Find<AdPlaceholder>());
        Assert.Equal(coins, Coins);
        // Still the one start from the constructor: the key press ended the ad and did not also
        // move the panel on.
        Assert.Equal(1, play.Count("game start"));
        Assert.True(panel.isActiveAndEnabled, "the end panel still waits for the player");
    }
}
