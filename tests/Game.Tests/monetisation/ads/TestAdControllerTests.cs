using AD;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class TestAdControllerTests
{
    [Fact]
    public void The_test_network_closes_an_interstitial_and_grants_a_rewarded_ad_after_fixed_waits()
    {
        using var host = new AdHost(networks: new TestAdController());
        // The service waits 0.6 s before the show; the network closes 1.4 s after it.
        int closed = 0;
        host.Ads.ShowInterstitial(() => closed++);
        host.Host.Advance(1.9);
        Assert.Equal(0, closed);
        host.Host.Advance(0.2);
        Assert.Equal(1, closed);
        Assert.Equal(1, host.Ads.totalInterstitialCount);

        // The service waits 0.5 s before and after; the network grants after a second.
        var answers = host.Rewarded();
        host.Host.Advance(1.9);
        Assert.Empty(answers);
        host.Host.Advance(0.2);
        Assert.Equal([true], answers);
    }
}
