/*
 * Tests the race record and its racers. RaceData derives its state from the main level, the racers
 * present and the end time, and it is cleared by EndRace or by the first check-in of a new day. A
 * Racer advances by elapsed time if it is an opponent and by finished levels if it is the player,
 * and sorting compares the two kinds by that progress. The helpers build racers relative to the
 * current clock, so a test that needs exact times sets the clock first.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Core.Records;

[Collection("Game")]
public sealed class RaceRecordTests : IDisposable
{
    private readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    private static DateTime Now => TimeManager.Now;

    /// <summary>
    /// startedAgo puts the start in the past, so the racer already has progress without the clock
    /// being moved.
    /// </summary>
    private static Racer Opponent(string id, float seconds, double startedAgo) =>
        new() { type = ERacer.Opponent, ID = id, totalRequireLevelToFinish = 5, totalTimeRequireToFinish = seconds, startTime = Now.AddSeconds(-startedAgo) };

    /// <summary>
    /// The start is the clock at the time of the call, and the finish time is later measured from
    /// it.
    /// </summary>
    private static Racer Player(int finished, int required = 5, float seconds = 0) =>
        new() { type = ERacer.Player, ID = "me", totalFinishedLevel = finished, totalRequireLevelToFinish = required, totalTimeRequireToFinish = seconds, startTime = Now };

    [Theory]
    [InlineData(3, 5, false, 0, ERaceState.Lock)]
    [InlineData(5, 5, false, 0, ERaceState.Ready)]
    [InlineData(5, 0, true, 60, ERaceState.InProgress)]
    [InlineData(5, 0, true, 0, ERaceState.Ended)]   // the end is not later than now
    [InlineData(9, 0, true, -60, ERaceState.Ended)]
    [InlineData(2, 3, true, 60, ERaceState.Lock)]
    public void Race_state_follows_unlock_level_racers_and_end_time(int mainLevel, int unlockLevel, bool racers, int endInSeconds, ERaceState state)
    {
        var race = new RaceData { endTime = Now.AddSeconds(endInSeconds) };
        if (racers) race.MatchWithOpponents([Opponent("a", 100, 0)]);

        // The level is checked first: main level 2 against 3 is Lock even with racers and time
        // left. An unlocked race without racers is Ready whatever its end time; with racers it is
        // InProgress only while the end lies later than now.
        Assert.Equal(state, race.GetRaceState(mainLevel, unlockLevel, Now));
    }

    [Fact]
    public void The_configured_unlock_level_and_the_saved_main_level_decide_the_lock()
    {
        save.Config.Rows(("RaceLevelUnlock", "4"));
        var race = save.Package.raceData;
        save.Package.playData.GetData(EGameMode.Clankrush).level = 2;   // main level 3
        Assert.Equal(ERaceState.Lock, race.GetRaceState());

        save.Package.playData.GetData(EGameMode.Clankrush).level = 3;
        // Without arguments the unlock level comes from the configuration and the main level from
        // the save, one above the stored level. A stored 3 means main level 4, which equals the
        // limit and is enough.
        Assert.Equal(ERaceState.Ready, race.GetRaceState());
    }

    [Fact]
    public void A_race_is_created_ended_and_cleared_by_a_new_day_with_its_counters_and_saves()
    {
        var race = save.Package.raceData;
        int updates = 0, ended = 0;
        race.onUpdated += r => updates++;
        Messenger.AddListener(EventKey.OnRaceEnded, () => ended++);

        race.CreateRace(600);
        Assert.Equal((1, 1, 1, 600.0), (race.totalRaceCreated, race.totalAttendOfDay, updates, (race.endTime - race.startTime).TotalSeconds));
        // Creating a race sets its times and counters but adds no racers, so the state stays Ready
        // until opponents are matched.
        Assert.Equal(ERaceState.Ready, race.GetRaceState(1, 0, Now));
        Assert.Contains("\"totalRaceCreated\":1", SaveFixture.Stored("RaceData"));

        race.MatchWithOpponents([Opponent("a", 100, 0), Opponent("b", 200, 0)]);
        race.racers.Add("me", Player(0));
        Assert.Equal(["a", "b", "me"], race.Racers().Select(r => r.ID));
        // Racers are keyed by ID, so matching one that is already in the race throws instead of
        // replacing it.
        Assert.Throws<ArgumentException>(() => race.MatchWithOpponents([Opponent("a", 1, 0)]));

        race.EndRace();
        Assert.Equal((0, 1), (race.Count(), ended));
        Assert.Equal(ERaceState.Ready, race.GetRaceState(1, 0, Now));

        race.CreateRace(600);
        race.MatchWithOpponents([Opponent("c", 100, 0)]);
        race.totalWinOfDay = 3;
        // Removing the stored copy means that the text found at the end must have been written by
        // the check-ins.
        Preferences.DeleteKey("RaceData");
        // This first check-in only dates the record; the one a day later is then seen as a new day
        // and clears the race.
        save.Package.userData.CheckIn();
        save.At(TimeSpan.FromDays(1));
        save.Package.userData.CheckIn();

        // The new day clears the racers and the daily counters but keeps totalRaceCreated at 2. It
        // does not broadcast OnRaceEnded, so ended stays at the 1 from EndRace.
        Assert.Equal((0, 0, 0, 2, 1), (race.Count(), race.totalAttendOfDay, race.totalWinOfDay, race.totalRaceCreated, ended));
        Assert.Contains("\"racers\":{}", SaveFixture.Stored("RaceData"));
    }

    [Theory]
    [InlineData(100f, 50.0, 0.5f, 2)]
    [InlineData(100f, 150.0, 1f, 5)]
    [InlineData(40f, 10.0, 0.25f, 1)]
    public void An_opponent_advances_with_the_time_since_its_start(float seconds, double startedAgo, float percentage, int level)
    {
        var racer = Opponent("a", seconds, startedAgo);
        Assert.Equal(percentage, racer.GetFinishPercentage(), 3);
        // The level is the finished share of the 5 required levels, rounded down: 50 of 100
        // seconds gives 2.5 and so level 2, and 10 of 40 gives 1.25 and so level 1. After 150 of
        // 100 seconds the share stops at 1.
        Assert.Equal(level, racer.GetCurrentLevel());
    }

    [Fact]
    public void The_player_advances_by_finished_levels_and_notes_the_whole_seconds_once_at_the_last()
    {
        // The fixture has already run a frame, so the clock is put back to exactly noon before the
        // player's start is taken from it.
        save.At(TimeSpan.Zero);
        var player = Player(2);
        Assert.Equal(2, player.GetCurrentLevel());

        player.FinishLevel();
        player.FinishLevel();
        Assert.Equal((4, 0f), (player.totalFinishedLevel, player.totalTimeRequireToFinish));

        save.At(TimeSpan.FromSeconds(90.7));
        player.FinishLevel();
        // The fraction is dropped, not rounded: 90.7 seconds are noted as 90. Until the last level
        // is finished the time stays 0.
        Assert.Equal((5, 90f, 1f, 5), (player.totalFinishedLevel, player.totalTimeRequireToFinish, player.GetFinishPercentage(), player.GetCurrentLevel()));

        // A later win leaves the finish time: the player cannot drop behind an opponent who finished later.
        save.At(TimeSpan.FromSeconds(120));
        player.FinishLevel();
        Assert.Equal((5, 90f), (player.totalFinishedLevel, player.totalTimeRequireToFinish));
    }

    [Fact]
    public void Sorting_ascending_puts_the_leader_last_and_of_two_finished_the_faster_last()
    {
        var slowFinished = Player(5, seconds: 300);
        slowFinished.ID = "slow";
        var fastFinished = Player(5, seconds: 200);
        fastFinished.ID = "fast";
        // Progress is 1/5 for "me", 0.5 for "half" and 1 for both finished racers. That tie is
        // settled by time, with 300 seconds placed before 200, so the winner is the last element
        // and not the first.
        var racers = new List<Racer> { fastFinished, Opponent("half", 100, 50), slowFinished, Player(1) };

        racers.Sort();

        Assert.Equal(["me", "half", "slow", "fast"], racers.Select(r => r.ID));
        Assert.Throws<ArgumentException>(() => ((IComparable)fastFinished).CompareTo("fast"));
    }
}
