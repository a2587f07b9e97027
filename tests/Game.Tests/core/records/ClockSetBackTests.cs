/*
 * Checks that stored countdowns start over once the clock reads earlier than the dates they were
 * stored with. Each test writes a record at the fixture's noon, moves the clock back with save.At
 * and triggers the restart. The subscription test calls RestartAfterClockChange itself, while the
 * deal, race and day tests go through userData.CheckIn, so they also cover how the check-in
 * reaches the other records.
 */
using DataManagement;

namespace Game.Tests.Core.Records;

/// <summary>Records whose countdowns were stored on a clock that now reads earlier: each starts again from now.</summary>
[Collection("Game")]
public sealed class ClockSetBackTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>How far the clock went back, in days (20,615 days takes 2026 back to 1970).</summary>
    public static TheoryData<double> SetBack => [1, 20_615];

    [Theory]
    [MemberData(nameof(SetBack))]
    public void A_subscription_runs_its_whole_length_from_now_and_its_daily_gift_counts_from_now(double days)
    {
        var subscriptions = save.Package.subscriptionData;
        // The length is in seconds: 72 * 3600 = 259,200, which the check below reads back as 72
        // hours.
        subscriptions.RegisterNewSubscription(ESubscription.RemoveAd72H, 72 * 3600);
        save.At(TimeSpan.FromDays(-days));

        subscriptions.RestartAfterClockChange(TimeManager.Now);

        var held = subscriptions.GetScription(ESubscription.RemoveAd72H)!;
        Assert.Equal((TimeManager.Now, TimeSpan.FromHours(72), TimeManager.Now), (held.startTime, held.endTime - TimeManager.Now, held.lastDailyGiftClaimed));
        // With 20,615 days the year differs from that of the registration, so finding it in the
        // stored text means the restarted dates were saved and not only changed in memory.
        Assert.Contains(TimeManager.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveFixture.Stored("SubscriptionData"));
    }

    [Theory]
    [MemberData(nameof(SetBack))]
    public void A_deal_runs_its_whole_length_from_now(double days)
    {
        save.Package.saleData.CreateDeal(ESaleType.FlashSale, ESaleID.ID_FlashSale_FlashSale1, 3600);
        save.At(TimeSpan.FromDays(-days));

        save.Package.userData.CheckIn();

        var deal = save.Package.saleData.deals.Single();
        Assert.Equal((TimeManager.Now, TimeManager.Now.AddHours(1)), (deal.startDate, deal.expireDate));
    }

    [Theory]
    [MemberData(nameof(SetBack))]
    public void A_race_and_its_opponents_run_again_from_now(double days)
    {
        var race = save.Package.raceData;
        race.CreateRace(3600);
        // An opponent's progress is the time since its own startTime, so the restart has to move
        // that date along with the race's own two.
        race.MatchWithOpponents([new Racer { ID = "rival", type = ERacer.Opponent, startTime = race.startTime, totalTimeRequireToFinish = 1800, totalRequireLevelToFinish = 10 }]);
        save.At(TimeSpan.FromDays(-days));

        save.Package.userData.CheckIn();

        Assert.Equal((TimeManager.Now, TimeManager.Now.AddHours(1)), (race.startTime, race.endTime));
        Assert.Equal(0, race.Racers().Single().GetFinishPercentage());
    }

    [Theory]
    [MemberData(nameof(SetBack))]
    public void A_check_in_dated_ahead_of_the_clock_counts_today_and_the_next_day_adds_one(double days)
    {
        var user = save.Package.userData;
        user.CheckIn();
        int day = user.day;
        save.At(TimeSpan.FromDays(-days));

        user.CheckIn();
        Assert.Equal(day, user.day);
        // Offsets count from SaveFixture.Day, not from the last move. With days = 1 the clock goes
        // from 9 June back to 10 June, the date of the very first check-in; it still counts as a
        // new day because the check-in in between dated the record 9 June.
        save.At(TimeSpan.FromDays(1 - days));
        user.CheckIn();

        Assert.Equal(day + 1, user.day);
    }
}
