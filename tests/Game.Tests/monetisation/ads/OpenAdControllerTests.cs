using AD;
using Sdk.Ads;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class OpenAdControllerTests : IDisposable
{
    private readonly Core.CoreHost core = new();
    private readonly FakeAdScreen screen = new();
    private readonly AdNetworkSettings settings = new() { startSeconds = 0, loadSeconds = 0.5f, fillRate = 1 };
    private readonly OpenAdController handler;

    public OpenAdControllerTests()
    {
        handler = new OpenAdController(new LocalOpenAds(settings, screen));
        handler.Init();
    }

    public void Dispose() => core.Dispose();

    [Fact]
    public void Native_ads_are_handed_out_newest_first_and_an_empty_stack_still_resets_the_count()
    {
        handler.LoadNativeAd();
        core.Host.Advance(0.2);
        handler.LoadNativeAd();
        core.Host.Advance(1);
        var second = handler.nativeAds.Peek();
        Assert.Same(second, handler.GetCurrentNativeAd());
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
        var held = handler.nativeAds.ToList();
        handler.DisposeNativeAd();
        Assert.All(held, ad => Assert.True(ad.IsDestroyed));
        Assert.False(handler.IsNativeAdLoaded());
    }
}
