/*
 * Drives the mediation controller over a local SDK whose full-screen ads end only when the test
 * calls screen.End. The settings, the screen and the SDK are shared with the controller, so a test
 * changes its course by altering fillRate or the consented field while it runs. Start has to come
 * before the loads and shows: it initialises the controller and gives the network one step to come
 * up.
 */
using AD;
using Engine;
using Sdk.Ads;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class MediationAdControllerTests : IDisposable
{
    private readonly Core.CoreHost core = new();
    private readonly FakeAdScreen screen = new();
    private readonly AdNetworkSettings settings = new() { startSeconds = 0, loadSeconds = 0.5f, fillRate = 1 };
    private readonly LocalMediation sdk;
    private readonly MediationAdController handler;
    private bool consented;

    public MediationAdControllerTests()
    {
        sdk = new LocalMediation(settings, screen);
        // Consent is passed as a delegate, so the controller reads the field's value at the time
        // it asks, not the one at construction.
        handler = new MediationAdController(sdk, () => consented);
    }

    public void Dispose() => core.Dispose();

    private void Start()
    {
        handler.Init();
        core.Host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_network_hears_the_players_consent_answer_and_the_app_key_stays_out_of_the_log(bool answer)
    {
        consented = answer;
        Start();
        Assert.Equal(answer, sdk.Consent);
        consented = !answer;
        // The status sent is Obtained in both cases while the answer flips, so the controller must
        // ask the delegate again and not go by the status.
        Messenger.Broadcast(EventKey.OnConsentUpdated, Sdk.Consent.ConsentStatus.Obtained);
        Assert.Equal(!answer, sdk.Consent);
        Assert.True(handler.IsReady());
        string key = Game.SDK.ConfigHandler.GetConfig()!.ids.GetID(Game.SDK.IDs.EIDType.MEDIATION_APP_KEY).GetValue();
        Assert.NotEmpty(key);
        Assert.DoesNotContain(core.Lines, l => l.Contains(key));
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, with the exponent held at 6: attempt 3 gives 8,
    /// and attempt 9 gives 64 where 512 would follow.
    /// </summary>
    [Theory]
    // Attempts so far → seconds before the next load.
    [InlineData(1, 2)]
    [InlineData(3, 8)]
    [InlineData(6, 64)]
    [InlineData(9, 64)]
    public void Failed_loads_wait_twice_as_long_each_time_up_to_a_minute(int attempt, float seconds) =>
        Assert.Equal(seconds, MediationAdController.RetryDelay(attempt));

    [Fact]
    public void A_failed_load_is_retried_and_a_success_resets_the_count()
    {
        Start();
        settings.fillRate = 0;
        handler.LoadRewardedAd();
        // The load fails after about 0.5 s and is tried again 2 s later, so the second failure
        // comes near 3.0 s, between the checks at 1.6 and 3.7. The third try, 4 s after that,
        // meets the restored fill rate and has succeeded by 9.3 s.
        core.Host.Advance(1.6);
        Assert.Equal(1, handler.retryAttempt_Reward);
        core.Host.Advance(2.1);
        Assert.Equal(2, handler.retryAttempt_Reward);
        settings.fillRate = 1;
        core.Host.Advance(5.6);
        Assert.Equal(0, handler.retryAttempt_Reward);
        Assert.True(handler.IsRewardAvailable());
    }

    [Theory]
    // Watched to the end, closed before it.
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_holds_the_game_while_open_and_pays_only_when_watched_to_the_end(bool watched)
    {
        Start();
        handler.LoadRewardedAd();
        core.Host.Advance(2);
        var answers = new List<bool>();
        Assert.True(handler.ShowRewardedAd("place", "", answers.Add));
        Assert.Equal(0, Time.timeScale);
        Assert.True(Audio.pause);
        screen.End(watched);
        // Without a reward report the close waits 2 s for one.
        core.Host.Advance(watched ? 0.1 : 2.1);

        Assert.Equal([watched], answers);
        Assert.Equal(1, Time.timeScale);
        Assert.False(Audio.pause);
        Assert.False(sdk.GamePaused);
    }

    [Fact]
    public void A_second_show_answers_the_first_as_failed_and_no_ad_answers_at_once()
    {
        Start();
        var first = new List<bool>();
        var second = new List<bool>();
        // Nothing is loaded yet, so the answer is an immediate false.
        handler.ShowRewardedAd("a", "", first.Add);
        Assert.Equal([false], first);
        handler.LoadRewardedAd();
        core.Host.Advance(2);
        handler.ShowRewardedAd("a", "", first.Add);
        // The first ad is still open. Its caller must get an answer before the new callback takes
        // its place, hence the second false in first.
        handler.ShowRewardedAd("b", "", second.Add);
        Assert.Equal([false, false], first);

        var shows = new List<bool>();
        int closes = 0;
        // With no interstitial loaded both callbacks run at once, "not shown" and "closed", so a
        // caller waiting for the close is not left hanging.
        handler.ShowInterstitial(shows.Add, () => closes++);
        Assert.Equal([false], shows);
        Assert.Equal(1, closes);
        Assert.False(sdk.GamePaused);
    }

    [Fact]
    public void A_disposed_banner_is_loaded_again_rather_than_shown()
    {
        Start();
        handler.LoadBanner();
        core.Host.Advance(2);
        Assert.True(handler.ShowBanner());
        Assert.True(screen.bannerShown);
        handler.DisposeBanner();
        Assert.False(handler.IsBannerLoaded());
        Assert.False(screen.bannerShown);
        int attempts = handler.retryAttempt_Banner;
        // No time passes between this call and the check, so the higher count can only come from a
        // load that ShowBanner itself began.
        handler.ShowBanner();
        Assert.Equal(attempts + 1, handler.retryAttempt_Banner);
    }
}
