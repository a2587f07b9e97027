namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class DeferredStartTests
{
    [Theory]
    // Completed main levels, "AdInitDelay", seconds of game time waited: the networks start after the delay
    // and once the player has completed the levels "AdInitAfterLevel" asks for (2).
    [InlineData(1, "0", 30, false)]
    [InlineData(2, "0", 1.5, true)]
    [InlineData(5, "5", 4.5, false)]
    [InlineData(5, "5", 6.5, true)]
    public void The_service_starts_its_networks_after_the_delay_and_the_level_it_waits_for(int progress, string delay, double waited, bool started)
    {
        using var host = new AdHost(progress, init: false, configure: () => AdHost.SetConfig("AdInitDelay", delay));
        host.Host.Advance(waited);
        Assert.Equal(started, host.Ads.IsInitialized);
        Assert.Equal(started ? 1 : 0, host.Network.Calls.Count(c => c == "Init"));
    }
}
