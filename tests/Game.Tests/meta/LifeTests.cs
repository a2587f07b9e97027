using DataManagement;
using Engine;
using Game.Tests.Core.Records;

namespace Game.Tests.Meta;

[Collection("Game")]
public sealed class LifeTests : IDisposable
{
    private readonly MetaHost home = new();
    private readonly List<string> told = [];

    public LifeTests()
    {
        Messenger.AddListener<int>(EventKey.OnLifeGenerateTimeUpdated, s => told.Add(s.ToString(System.Globalization.CultureInfo.InvariantCulture)), permanent: true);
        Messenger.AddListener(EventKey.OnLifeFull, () => told.Add("full"), permanent: true);
    }

    public void Dispose() => home.Dispose();

    private int Lives => home.Resources.Get(EResource.Life);
    private DateTime LastUpdated => home.Package.lifeData.lastUpdated;

    /// <summary>The keeper's first step at noon, from a balance and a reference time (seconds before noon; null for "full", the zero date).</summary>
    [Theory]
    [InlineData(2, 150, 4, 30, "30")]          // two intervals passed: two lives, the half interval carries over
    [InlineData(0, 36000, 5, null, "full")]    // ten hours away: capped at the maximum, back to full
    [InlineData(3, -90, 3, 0, "60")]           // clock set back: nothing granted, the count-down starts again from now
    [InlineData(0, -86400, 0, 0, "60")]        // a day back, out of lives: the next life comes in one interval, not in a day
    [InlineData(0, -1_700_000_000, 0, 0, "60")] // the clock at 1970 against a save of today
    [InlineData(4, 59, 4, 59, "1")]            // almost a life
    [InlineData(5, 20, 5, null, "full")]       // already full: the reference time is cleared
    [InlineData(7, null, 7, null, "full")]     // lives above the maximum stay
    public void Regeneration_grants_whole_intervals_and_carries_the_rest_over(int balance, int? secondsAgo, int expected, int? expectedAgo, string answer)
    {
        home.Resources.Set(EResource.Life, balance);
        home.Package.lifeData.lastUpdated = secondsAgo is { } s ? SaveFixture.Day.AddSeconds(-s) : default;

        home.Lives();

        Assert.Equal(expected, Lives);
        Assert.Equal(expectedAgo is { } e ? SaveFixture.Day.AddSeconds(-e) : default, LastUpdated);
        Assert.Equal(answer, told[^1]);
    }

    [Fact]
    public void A_life_spent_from_full_starts_the_count_and_the_next_interval_brings_the_stock_back_to_full()
    {
        home.Resources.Set(EResource.Life, 5);
        var keeper = home.Lives();
        var start = TimeManager.Now;

        LifeHandler.ConsumeLife(1);
        Assert.Equal((4, start), (Lives, LastUpdated));
        home.Host.Advance(20);
        LifeHandler.ConsumeLife(1);
        Assert.Equal((3, start), (Lives, LastUpdated)); // a second life lost keeps the running count-down
        Assert.Contains("\"Life\":3", SaveFixture.Stored("ResourceData"));

        home.Host.Advance(41);

        Assert.Equal(4, Lives);
        Assert.Equal(60 - (int)(TimeManager.Now - LastUpdated).TotalSeconds, keeper.GetGenerateTimeLeft());
        home.Host.Advance(60);
        Assert.Equal((5, default(DateTime)), (Lives, LastUpdated));
        Assert.Equal("full", told[^1]);
    }

    [Fact]
    public void A_new_save_gets_the_maximum_at_once_and_keeps_it_saved()
    {
        home.Lives();

        Assert.Equal(5, Lives);
        Assert.Contains("\"Life\":5", SaveFixture.Stored("ResourceData"));
        Assert.Equal("full", told[^1]);
    }

    [Fact]
    public void An_interval_of_zero_refills_at_once_instead_of_dividing_by_it()
    {
        home.Resources.Set(EResource.Life, 2);
        home.Package.lifeData.lastUpdated = SaveFixture.Day.AddSeconds(-5);
        home.Lives(generateTime: 0);
        Assert.Equal(5, Lives);

        LifeHandler.ConsumeLife(1);
        home.Host.Step();

        Assert.Equal((5, default(DateTime)), (Lives, LastUpdated));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void Playing_needs_a_life_or_unlimited_lives_and_unlimited_lives_are_not_spent(int balance, bool unlimited, bool allowed)
    {
        home.Resources.Set(EResource.Life, balance);
        if (unlimited) home.Package.subscriptionData.RegisterNewSubscription(ESubscription.UnlimitLife, 600);
        home.Lives();
        home.Resources.Set(EResource.Life, balance);
        bool? answered = null;

        Assert.Equal(allowed, LifeHandler.HasLife(a => answered = a, showOffer: true));
        LifeHandler.ConsumeLife(1);

        Assert.Equal(allowed, answered);
        Assert.Equal(unlimited ? balance : Math.Max(0, balance - 1), Lives);
        home.Host.Step(3);
        Assert.Null(MetaHost.Shown<MoreLifePanel>()); // the offer waits for the house tutorial
    }
}
