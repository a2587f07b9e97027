using Engine;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class ForceAdNoticeDueTests : IDisposable
{
    private readonly AdHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    // Seconds since the last notice, main level, interstitials shown: at most once a minute, from level 3 on, after 5 interstitials.
    [InlineData(61, 3, 5, true)]
    [InlineData(59, 3, 5, false)]
    [InlineData(61, 2, 5, false)]
    [InlineData(61, 3, 4, false)]
    public void The_notice_is_due_after_a_run_of_interstitials(float since, int level, int count, bool due)
    {
        GlobalProperty.LastShowForcedAdPopUp = 100 - since;
        Assert.Equal(due, Controller.IsAdNoticeDue(new GameConfig.GameConfig(), 100, level, count));
    }

    [Theory]
    // The player's answer to the notice: on to the ad, or closed without it.
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_goes_on_once_whatever_the_answer(bool goOn)
    {
        host.Host.Advance(100);
        for (int i = 0; i < 5; i++) host.Ads.IncreaseInterCount();
        int asked = 0, finished = 0;
        Composition.Current.Register<ILevelOffers>(new FakeForceAdNotice(() =>
        {
            asked++;
            return Task.FromResult(goOn);
        }));
        Controller.ShowAdWithNotice(() => finished++);
        host.Host.Advance(2);
        Assert.Equal(1, asked);
        Assert.Equal(goOn, host.Network.Calls.Contains("ShowInterstitial"));
        if (goOn) host.Network.pendingClose!();
        host.Host.Step(2);
        Assert.Equal(1, finished);
        Assert.Equal(5, GlobalProperty.LastShowInterCount);
    }
}
