/*
 * Drives the controller for native and app-open ads over a local SDK, with a screen that keeps an
 * app-open ad up until the test ends it. The constructor already initialises the controller, with
 * consent given and no start delay, so the tests load ads straight away. They reach into the stack
 * of held native ads and the reloadAdCount counter to see what the controller keeps. The last test
 * needs no SDK and checks how the list of networks is built from its settings.
 */
using AD;
using Engine;
using Sdk.Ads;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class OpenAdControllerTests : IDisposable
{
    private readonly Core.CoreHost core = new();
    private readonly FakeAdScreen screen = new();
    private readonly AdNetworkSettings settings = new() { startSeconds = 0, loadSeconds = 0.5f, fillRate = 1 };
    private readonly LocalOpenAds sdk;
    private readonly OpenAdController handler;
    private bool consented = true;

    public OpenAdControllerTests()
    {
        sdk = new LocalOpenAds(settings, screen);
        handler = new OpenAdController(sdk, () => consented);
        handler.Init();
    }

    public void Dispose() => core.Dispose();

    [Fact]
    public void Native_ads_are_handed_out_newest_first_and_an_empty_stack_still_resets_the_count()
    {
        handler.LoadNativeAd();
        // Starts the second load 0.2 s after the first, so it also finishes later and ends up on
        // top of the stack.
        core.Host.Advance(0.2);
        handler.LoadNativeAd();
        core.Host.Advance(1);
        var second = handler.nativeAds.Peek();
        Assert.Same(second, handler.GetCurrentNativeAd());
        // Each call takes an ad off the stack, so after these two the next one finds it empty.
        Assert.NotNull(handler.GetCurrentNativeAd());
        handler.reloadAdCount = 3;
        Assert.Null(handler.GetCurrentNativeAd());
        Assert.Equal(0, handler.reloadAdCount);
    }

    [Fact]
    public void Failed_native_loads_stop_after_five_in_a_row()
    {
        settings.fillRate = 0;
        handler.LoadNativeAd();
        core.Host.Advance(80);
        Assert.Equal(OpenAdController.MaxNativeLoads, handler.reloadAdCount);
        // A load asked for after the limit is still tried once, but its failure starts no new
        // round: 30 seconds later the count is only one higher.
        handler.LoadNativeAd();
        core.Host.Advance(30);
        Assert.Equal(OpenAdController.MaxNativeLoads + 1, handler.reloadAdCount);
    }

    [Fact]
    public void An_app_open_ad_reports_shown_only_when_closed_and_is_then_gone()
    {
        Assert.True(handler.IsReady());
        handler.LoadOpenAd();
        core.Host.Advance(1);
        Assert.True(handler.IsOpenAdAvailable());
        var answers = new List<bool>();
        // The return value says that the show was accepted; the callback comes only when the ad
        // ends. With no ad left, the call further down returns false and answers false at once.
        Assert.True(handler.ShowOpenAd(answers.Add));
        Assert.Empty(answers);
        screen.End(true);
        Assert.Equal([true], answers);
        Assert.False(handler.IsOpenAdAvailable());
        Assert.False(handler.ShowOpenAd(answers.Add));
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void Disposing_native_ads_destroys_every_held_ad()
    {
        handler.LoadNativeAd();
        handler.LoadNativeAd();
        core.Host.Advance(1);
        // Copied before the disposal, which leaves the controller with no native ad to look at.
        var held = handler.nativeAds.ToList();
        handler.DisposeNativeAd();
        Assert.All(held, ad => Assert.True(ad.IsDestroyed));
        Assert.False(handler.IsNativeAdLoaded());
    }

    [Fact]
    public void The_network_hears_the_players_consent_at_its_start_and_when_it_changes_until_it_goes()
    {
        Assert.True(sdk.Consent);
        consented = false;
        Messenger.Broadcast(EventKey.OnConsentUpdated, Sdk.Consent.ConsentStatus.Required);
        Assert.False(sdk.Consent);

        // After Destroy the broadcast must no longer reach the SDK, so its consent stays false
        // although the delegate now says true.
        handler.Destroy();
        consented = true;
        Messenger.Broadcast(EventKey.OnConsentUpdated, Sdk.Consent.ConsentStatus.Obtained);
        Assert.False(sdk.Consent);
    }

    [Fact]
    public void The_handler_list_can_name_the_test_network_and_leaves_out_an_unknown_name()
    {
        var list = AdNetworks.Build(new AdNetworks
        {
            handlers = [new() { name = nameof(TestAdController) }, new() { name = "NoSuchNetwork" }, new() { name = nameof(OpenAdController), active = false }],
        });

        // The order of the settings is kept. An inactive network stays in the list, marked as
        // such, while the unknown name is dropped and leaves a line in the log.
        Assert.Collection(list,
            h => Assert.True(h is TestAdController { active: true }),
            h => Assert.True(h is OpenAdController { active: false }));
        Assert.Contains(core.Lines, l => l.Contains("\"NoSuchNetwork\""));
    }
}
