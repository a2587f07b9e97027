using Engine;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class StartupOpenAdTests
{
    [Theory]
    // Seconds the ad service waits before it starts its networks, removal token held, whether the loader's
    // wait (4 s) ends in an app-open ad.
    [InlineData("0", false, true)]
    [InlineData("2", false, true)]
    [InlineData("2", true, false)]
    public void The_loader_waits_for_an_ad_service_that_starts_during_its_wait(string initDelay, bool removalToken, bool shown)
    {
        using var host = new AdHost(5, init: false, configure: () => AdHost.SetConfig("AdInitDelay", initDelay));
        if (removalToken) host.Save.resourceData.Set(DataManagement.EResource.RemoveAdToken, 1);
        host.Network.openAvailable = true;
        var wait = Game.StartUp.GameLoader.ShowOpenAd();
        host.Host.Advance(6);
        Assert.True(wait.IsCompleted, "the loader's wait for an app-open ad ends");
        Assert.Equal(shown, host.Network.Calls.Contains("ShowOpenAd"));
    }
}
