/*
 * Exercises RaceRules directly on the saved race record, without panels or the race service.
 * Config and Rules build a race from a few varied numbers, and a fixed random seed makes the draws
 * repeatable. SaveFixture supplies the record, the clock that tests move with At, and the stored
 * text. Restarted reads that text back into a separate record, so giving it to new rules shows
 * what survives when the game is killed and started again. Rewards go to a callback, which lets a
 * test collect the payments or fail on one.
 */
using System.Text.Json;
using DataManagement;
using Game.Tests.Core.Records;
using Service;

namespace Game.Tests.Events;

/// <summary>The race's rules on the manual clock: creation, opponents, the end, ranks and rewards paid once.</summary>
[Collection("Game")]
public sealed class RaceRulesTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// The fixed values matter as much as the parameters: races unlock at level 5, so the usual
    /// level 10 passes, and two are allowed a day.
    /// </summary>
    private static RaceConfig Config(string range = "100;400", int opponents = 4, int spacing = 20, int require = 3) =>
        new(UnlockLevel: 5, DailyOpen: 2, TimeLimitSeconds: 3600, TotalOpponent: opponents, RequireLevel: require,
            FinishTimeRange: range, FinishTimeSpacing: spacing, CreateReward: "Coin,50",
            Rewards: ["Coin,300", "Coin,200", "Coin,100", "Coin,50", "Coin,10"]);

    private RaceData Race => save.Package.raceData;

    /// <summary>
    /// The last two arguments give a country and a name for it; for other countries the name is
    /// null.
    /// </summary>
    private RaceRules Rules(RaceConfig config, int seed = 3) =>
        new(Race, config, new System.Random(seed), () => "VN", c => c == "VN" ? "Linh" : null);

    /// <summary>The race record as the next start reads it from the store.</summary>
    private static RaceData Restarted() =>
        JsonSerializer.Deserialize<RaceData>(SaveFixture.Stored(SaveKey.RaceData)!, new JsonSerializerOptions { IncludeFields = true })!;

    /// <summary>
    /// In turn: no range, a single bound, bounds in the wrong order, a lower bound of zero, and
    /// bounds that aren't numbers.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("300")]
    [InlineData("400;100")]
    [InlineData("0;100")]
    [InlineData("a;b")]
    public void A_bad_finish_time_range_refuses_the_race_before_it_is_counted(string range)
    {
        Assert.False(Rules(Config(range)).CreateRace(10, "me", "Ann", "GB"));
        Assert.Equal((0, 0, 0), (Race.totalAttendOfDay, Race.totalRaceCreated, Race.racers.Count));
    }

    [Fact]
    public void Every_missing_value_is_named()
    {
        // The lookup answers each key with empty text, and each expected problem must begin with
        // the key it is about.
        var problems = RaceConfig.Read(_ => "").Problems();
        foreach (var key in new[] { "RaceLevelUnlock", "RaceDailyOpen", "RaceTimeLimit", "RaceTotalOpponent", "RaceTotalRequireLevel",
                     "RaceOpponentTimeToFinishRange", "RaceCreateReward", "RaceRewards_1", "RaceRewards_5" })
            Assert.Contains(problems, p => p.StartsWith(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_race_is_counted_with_its_racers_and_its_start_reward_in_one_save()
    {
        Assert.True(Rules(Config()).CreateRace(10, "me", "Ann", "GB"));

        // Read back from the store, not from memory, so the counts, racers and owed reward must
        // have been saved. The end level is the start level 10 plus the 3 required.
        var stored = Restarted();
        Assert.Equal((1, 1, 5, "Coin,50", 10, 13), (stored.totalAttendOfDay, stored.totalRaceCreated, stored.racers.Count, stored.createRewardPending, stored.levelStart, stored.levelEnd));
        Assert.Equal(["me", "User1", "User2", "User3", "User4"], stored.racers.Keys);
        var times = stored.racers.Values.Skip(1).Select(r => r.totalTimeRequireToFinish).ToList();
        Assert.All(times, t => Assert.InRange(t, 100, 400));
        // The player's time of 0 joins the opponents' times, as the spacing of 20 s is checked
        // against it as well.
        var all = times.Append(0f).ToList();
        foreach (var a in all) Assert.All(all.Where(b => b != a), b => Assert.True(Math.Abs(a - b) >= 20));
    }

    [Fact]
    public void Finish_times_keep_the_last_draw_when_no_spacing_fits()
    {
        // Five times 50 s apart can't fit between 100 and 101, so the search has to give up and
        // still return times inside the range. The player comes first in the list and is skipped.
        var racers = Rules(Config("100;101", opponents: 5, spacing: 50)).FindOpponents("me", "Ann", "GB");
        Assert.All(racers.Skip(1), r => Assert.InRange(r.totalTimeRequireToFinish, 100, 101));
    }

    [Fact]
    public void The_start_reward_owed_after_a_kill_during_the_banner_is_paid_once_at_the_next_start()
    {
        Rules(Config()).CreateRace(10, "me", "Ann", "GB");
        // Killed while the banner shows: nothing paid yet, the reward is owed in the stored record.
        var paid = new List<string>();
        // New rules over the stored record stand for the next start. The first claim pays and
        // clears the debt, so the second returns false.
        var next = new RaceRules(Restarted(), Config(), new System.Random(1), () => "VN", _ => null);
        Assert.True(next.ClaimCreateReward(paid.Add));
        Assert.False(next.ClaimCreateReward(paid.Add));
        Assert.Equal(["Coin,50"], paid);
    }

    [Theory]
    // opponents' finish times, player wins (each at a given second), second checked, over?
    [InlineData(4, new[] { 10, 20 }, 300, false)]
    [InlineData(4, new[] { 10, 20, 30 }, 50, true)]   // the player reached the goal first
    [InlineData(4, new int[0], 299, false)]           // two opponents at the goal
    [InlineData(4, new int[0], 301, true)]            // the third opponent at the goal
    [InlineData(2, new int[0], 3599, false)]          // fewer than three opponents: only the player ends it
    public void The_race_ends_when_the_player_or_a_third_opponent_reaches_the_goal(int opponents, int[] wins, int at, bool over)
    {
        var rules = Rules(Config(opponents: opponents));
        rules.CreateRace(10, "me", "Ann", "GB");
        // Set by hand so that the rows can probe either side of a finish: at 299 s two opponents
        // are home, at 301 s three. With two opponents only the first two times are used.
        float[] finish = [100, 200, 300, 400];
        int i = 0;
        foreach (var racer in Race.Racers().Where(r => r.type == ERacer.Opponent)) racer.totalTimeRequireToFinish = finish[i++];
        foreach (var second in wins)
        {
            // The clock moves before the win is reported, so the win counts at that second. Wins
            // at 10, 20 and 30 s make the three required, and the race is over at 50 s.
            save.At(TimeSpan.FromSeconds(second));
            Assert.True(rules.PlayerWon("me", 10));
        }
        save.At(TimeSpan.FromSeconds(at));
        Assert.Equal(over, rules.CheckFinishState("me"));
    }

    [Fact]
    public void A_player_who_finished_first_keeps_first_place_through_later_wins()
    {
        var rules = Rules(Config(opponents: 1, require: 2));
        rules.CreateRace(10, "me", "Ann", "GB");
        Race.GetRacer("User1")!.totalTimeRequireToFinish = 100;
        save.At(TimeSpan.FromSeconds(10));
        rules.PlayerWon("me", 10);
        save.At(TimeSpan.FromSeconds(50));
        rules.PlayerWon("me", 10);
        // A third win after the race needs no more. User1 is home at 100 s, so if this win moved
        // the player's finish from 50 s to 150 s, the two would swap places.
        save.At(TimeSpan.FromSeconds(150));
        rules.PlayerWon("me", 10);

        rules.CalculateRank();

        Assert.Equal((0, 1), (Race.GetRacer("me")!.rank, Race.GetRacer("User1")!.rank));
        Assert.InRange(Race.GetRacer("me")!.totalTimeRequireToFinish, 49f, 50f);   // the first finish, not the later win
    }

    [Fact]
    public void A_place_reward_is_paid_once_also_across_a_restart_and_ends_the_race()
    {
        var rules = Rules(Config());
        rules.CreateRace(10, "me", "Ann", "GB");
        var paid = new List<string>();

        Assert.True(rules.ClaimRankReward(1, paid.Add));
        Assert.False(rules.ClaimRankReward(1, paid.Add));   // a quick double click
        // The stored record must already show the payment; otherwise a restart right after the
        // claim would pay the same place again.
        var next = new RaceRules(Restarted(), Config(), new System.Random(1), () => "VN", _ => null);
        Assert.False(next.ClaimRankReward(1, paid.Add));

        // Rank counts from zero, so rank 1 takes the second reward in the list.
        Assert.Equal(["Coin,200"], paid);
        Assert.Empty(Race.racers);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Places_past_the_third_pay_nothing_and_leave_the_race(int rank)
    {
        var rules = Rules(Config());
        rules.CreateRace(10, "me", "Ann", "GB");
        // The configuration does list rewards for the fourth and fifth places, yet ranks 3 and 4
        // must not reach the callback, nor may the invalid rank -1. The five racers stay, so a
        // refused claim doesn't end the race.
        Assert.False(rules.ClaimRankReward(rank, _ => Assert.Fail("paid")));
        Assert.Equal(5, Race.racers.Count);
    }

    [Fact]
    public void The_day_change_ends_a_running_race_without_a_reward_and_a_new_race_may_start()
    {
        var rules = Rules(Config());
        rules.CreateRace(10, "me", "Ann", "GB");
        // The first login of a day ends the race and clears the daily count, which is why the
        // count is 1 and not 2 after the next race.
        Race.OnFirstLogin();
        Assert.False(rules.ClaimRankReward(0, _ => Assert.Fail("paid")));
        Assert.True(rules.CreateRace(10, "me", "Ann", "GB"));
        Assert.Equal(1, Race.totalAttendOfDay);
    }

    [Fact]
    public void The_daily_count_limits_new_races()
    {
        var rules = Rules(Config());
        Assert.True(rules.CreateRace(10, "me", "Ann", "GB"));
        // Ending a race makes room for another but doesn't give its daily attempt back, so the
        // third creation is refused.
        Race.EndRace();
        Assert.True(rules.CreateRace(10, "me", "Ann", "GB"));
        Race.EndRace();
        Assert.False(rules.CreateRace(10, "me", "Ann", "GB"));
        Assert.False(rules.CreateRace(4, "me", "Ann", "GB"));
    }
}
