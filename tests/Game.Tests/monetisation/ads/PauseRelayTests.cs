/*
 * Sends the game loop's pause signal through the ad host and counts what the scripted network
 * records. The constructor adds the pause listener to the scene and steps a frame, so a test
 * starts with it in place. Time then moves only when a test advances it.
 */
using AD;
using Engine;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class PauseRelayTests : IDisposable
{
    private readonly AdHost host = new();

    public PauseRelayTests()
    {
        new GameObject("PauseListener").AddComponent<ApplicationPauseListenner>();
        host.Host.Step();
    }

    public void Dispose() => host.Dispose();

    private int Heard(string call) => host.Network.Calls.Count(c => c == call);

    [Fact]
    public void Pause_and_resume_reach_the_service_only_once_preloading_is_over_and_then_once_each()
    {
        host.Host.Loop.Pause(true);
        Assert.Equal(0, Heard("Pause True"));

        host.Host.Advance(40);
        Assert.True(host.Ads.IsPauseRegistered);
        Assert.Equal(["LoadOpenAd", "LoadBanner", "LoadRewarded", "LoadInterstitial"], host.Network.Calls.Where(c => c.StartsWith("Load")));
        // The pause sent before preloading ended is not replayed: the count stays at one for the
        // pair sent from here.
        host.Host.Loop.Pause(true);
        host.Host.Loop.Pause(false);
        Assert.Equal((1, 1), (Heard("Pause True"), Heard("Pause False")));
    }

    [Theory]
    // Level progress: a resume tries an app-open ad only for a player who has completed a level (and passes its tests).
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void A_resume_tries_an_app_open_ad_a_moment_later(int progress, bool tries)
    {
        host.Host.Advance(40);
        host.LevelProgress = progress;
        host.Host.Loop.Pause(false);
        host.Host.Advance(0.2);
        // No try has been made 0.2 s after the resume, so the one counted after six more seconds
        // was delayed.
        Assert.Equal(0, Heard("ShowOpenAd"));
        host.Host.Advance(6);
        Assert.Equal(tries ? 1 : 0, Heard("ShowOpenAd"));
    }
}
