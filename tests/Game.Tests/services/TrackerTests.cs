/*
 * Feeds the menu scene's trackers with bus messages and balance changes, then checks what they
 * write: analytics lines, attribution events, save data and preferences. The constructor starts a
 * full ServicesHost and builds the trackers on top of it, so a test can broadcast at once. Two
 * tests about a level left in the last run need preferences written before the trackers exist, so
 * they dispose that host and build another. Delays and batching are measured by advancing the
 * host's clock, not by waiting in real time.
 */
using DataManagement;
using Engine;
using Service;

namespace Game.Tests.Outside;

/// <summary>The trackers of the menu scene against a started registry, fed through the event bus as level play feeds them.</summary>
[Collection("Game")]
public sealed class TrackerTests : IDisposable
{
    private readonly ServicesHost services = new();

    public TrackerTests()
    {
        services.AttributionService.Load(Game.SDK.ConfigHandler.GetConfig()!);
        Trackers.Build();
        services.Host.Step();
    }

    public void Dispose() => services.Dispose();

    /// <summary>
    /// Searches all lines since the services started, not just those of the test, so the prefix
    /// must be narrow enough to leave out start-up events.
    /// </summary>
    private List<string> Events(string prefix) => services.Events.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Levels and rounds count from zero here but from one in the reports: level 11 is written as
    /// 12. Level and CurrentLevel start out equal; a test of a win raises Level afterwards.
    /// </summary>
    private static LevelSession Session(int level, int round = 0, EGameMode mode = EGameMode.Clankrush) =>
        new() { GameMode = mode, Level = level, CurrentLevel = level, SubLevel = round };

    private static void Finish(LevelSession session, bool won, ELoseReason reason) =>
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, session, won, reason);

    /// <summary>
    /// A round's name is the level number followed directly by the round number, so level index 11
    /// with round index 1 gives "122". The won level has CurrentLevel 9 and Level 10 yet reports as
    /// 10, so the name comes from CurrentLevel plus one.
    /// </summary>
    [Fact]
    public void Level_and_round_starts_and_a_won_fifth_level_report_as_the_standard_level_events_with_the_pack_event()
    {
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelCreated, Session(11));
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelStart, Session(11, round: 1));
        // At a win the level index already points at the next level.
        var won = Session(9);
        won.Level = 10;
        Finish(won, true, ELoseReason.None);
        Finish(Session(4, mode: EGameMode.DailyChallenge), false, ELoseReason.TimeOut);

        Assert.Equal(
        [
            "level_start level_name:text=12 level_mode:text=Tracking_Level",
            "level_start level_mode:text=Tracking_Round level_name:text=122",
            "level_end level_name:text=10 level_mode:text=Tracking_Level reason:text=None success:text=True",
            "level_end level_name:text=5 level_mode:text=DailyChallenge reason:text=TimeOut success:text=False",
        ], Events("level_"));
        // Two levels finished, but the second was a lost daily challenge, so the day's wins stand
        // at 1.
        Assert.Equal(1, services.Save.progressData.totalWinOfDay);
        // The token carries level 10, the level just won (index 9), and not 11, which Level would
        // have given after the win.
        Assert.Equal("desktop-level-10", services.Attribution.Events[^1].EventToken);
    }

    [Fact]
    public void A_won_main_level_sets_the_bolt_modes_unlocked_packs_from_its_unlock_list()
    {
        var file = Path.Combine(Path.GetTempPath(), $"quilletry-mode-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{ "gameMode": "Normal", "UnlockLevels": { "key": "", "defaultValue": "3,5,9" } }""");
        try
        {
            // Puts the temporary file in the catalog under the mode's own key, so the tracker
            // loads this unlock list for Normal.
            Assets.Catalog.File(string.Format(Game.Level.LevelAssets.ModeKey, EGameMode.Normal), file);
            // The save and the session both point at index 5, the state right after main level 5
            // (index 4) has been won.
            services.Save.playData.GetData(GlobalProperty.MainMode).level = 5;
            var won = Session(4);
            won.Level = 5;
            Finish(won, true, ELoseReason.None);
            // maxTier is read after a few frames, not right after the broadcast, since the unlock
            // list is loaded from a file.
            services.Host.Step(3);
            // Main level 6 lies past the entries 3 and 5, not past 9.
            Assert.Equal(2, services.Save.playData.GetData(EGameMode.Normal).maxTier);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Together with the test above this fixes the boundary. With the level index at 5, an entry of
    /// 5 counts as passed (3,5,9 gives 2) but an entry of 6 does not (2,4,6 gives 2). An entry
    /// therefore counts when it is no greater than the zero-based index.
    /// </summary>
    [Fact]
    public void A_won_main_level_sets_each_offered_modes_unlocked_packs_from_its_own_list()
    {
        var files = new List<string>();
        try
        {
            foreach (var (mode, list) in new[] { (EGameMode.Normal, "3,9"), (EGameMode.ScrewColor, "2,4,6"), (EGameMode.OneLine, "7") })
            {
                // The GUID keeps the names apart between modes and between test runs that share
                // the temp folder; the finally block deletes what was written.
                var file = Path.Combine(Path.GetTempPath(), $"quilletry-mode-{Guid.NewGuid():N}.json");
                File.WriteAllText(file, $$"""{ "gameMode": "{{mode}}", "UnlockLevels": { "key": "", "defaultValue": "{{list}}" } }""");
                files.Add(file);
                Assets.Catalog.File(string.Format(Game.Level.LevelAssets.ModeKey, mode), file);
            }
            services.Save.playData.GetData(GlobalProperty.MainMode).level = 5;
            var won = Session(4);
            won.Level = 5;
            Finish(won, true, ELoseReason.None);
            services.Host.Step(3);
            // Main level 6 lies past one entry of the first list, two of the second and none of the third.
            Assert.Equal([1, 2, 0], new[] { EGameMode.Normal, EGameMode.ScrewColor, EGameMode.OneLine }.Select(m => services.Save.playData.GetData(m).maxTier));
        }
        finally
        {
            files.ForEach(File.Delete);
        }
    }

    [Fact]
    public void A_lost_level_counts_as_hard_only_when_its_last_base_room_is_hard()
    {
        var table = ServiceHandler.GetService<DatabaseService>().GetLevelData(GlobalProperty.MainMode);
        // Takes the last map of the "Base" kind, at index total minus one, as the room that
        // decides whether the level is hard.
        int Difficulty(int level)
        {
            var row = table.GetLevel(level)!;
            return row.GetMap(row.GetTotalMap("Base") - 1, "Base").difficulty;
        }
        var levels = Enumerable.Range(0, table.Total).ToList();
        // The levels are looked up in the table instead of being fixed numbers, so the test
        // survives a change of level order. First throws if the table has no easy level or no hard
        // one.
        int easy = levels.First(l => Difficulty(l) == 0), hard = levels.First(l => Difficulty(l) >= 1);

        Finish(Session(easy), false, ELoseReason.NoMove);
        Assert.Equal(0, services.Save.progressData.totalHardLevelLoseOfDay);
        // Lost in round index 1, so the name ends in 2: if the first hard level had index 4, the
        // text would be "52".
        Finish(Session(hard, round: 1), false, ELoseReason.NoMove);
        Assert.Equal(1, services.Save.progressData.totalHardLevelLoseOfDay);
        Assert.Equal($"level_end level_name:text={hard + 1}2 level_mode:text=Tracking_Round reason:text=NoMove success:text=False", Events("level_end")[^1]);
    }

    [Fact]
    public void A_run_that_ended_inside_a_level_reports_it_lost_a_second_after_the_next_start()
    {
        // The constructor's trackers have already started with their own preferences, so that
        // registry is closed and a second one plays the part of the next run.
        services.Dispose();
        using var next = new ServicesHost();
        // These must be written before Trackers.Build, because the tracker reads them when it
        // starts. State 1 marks a level as still in play when the run ended.
        Preferences.SetInt(SessionTracker.LastPlayState, 1);
        Preferences.SetInt(SessionTracker.LastPlayLevel, 7);
        Preferences.SetInt(SessionTracker.LastPlayMode, (int)EGameMode.Clankrush);
        var finished = new List<(int level, bool won, ELoseReason reason)>();
        Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, (s, w, r) => finished.Add((s.Level, w, r)), permanent: true);
        Trackers.Build();
        next.Host.Step();
        // The mark is cleared in the first frame, well before the report goes out, so a tracker
        // started later finds nothing left to report.
        Assert.Equal(0, Preferences.GetInt(SessionTracker.LastPlayState));

        // Nothing after 0.9 s and one report after 1.1 s put the delay at about a second.
        next.Host.Advance(0.9);
        Assert.Empty(finished);
        next.Host.Advance(0.2);
        Assert.Equal([(7, false, ELoseReason.LeaveGame)], finished);
        // One OnGameFinished message yields two lines, one for the level and one for its round:
        // index 7 becomes "8", and "81" is level 8 with round 1.
        Assert.Equal(
        [
            "level_end level_name:text=8 level_mode:text=Tracking_Level reason:text=LeaveGame success:text=False",
            "level_end level_name:text=81 level_mode:text=Tracking_Round reason:text=LeaveGame success:text=False",
        ], next.Events.Where(e => e.StartsWith("level_end")));

        // Once a run: a second tracker does not report again; a round start marks the level as in play.
        new GameObject("More").AddComponent<SessionTracker>();
        // A round start writes the preferences anew: state 1, level index 3 and 2, the number
        // behind Clankrush. The 1.5 s that follow outlast the report's delay, so a second report
        // would have shown up.
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelStart, Session(3, mode: EGameMode.Clankrush));
        next.Host.Advance(1.5);
        Assert.Single(finished);
        Assert.Equal((1, 3, 2), (Preferences.GetInt(SessionTracker.LastPlayState), Preferences.GetInt(SessionTracker.LastPlayLevel), Preferences.GetInt(SessionTracker.LastPlayMode)));
    }

    [Fact]
    public void The_report_of_a_level_left_last_run_waits_until_the_level_in_play_has_ended()
    {
        services.Dispose();
        using var next = new ServicesHost();
        Preferences.SetInt(SessionTracker.LastPlayState, 1);
        int reports = 0;
        // Counts just the LeaveGame results, so a finish for another reason would not pass for the
        // delayed report.
        Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, (_, _, r) => reports += r == ELoseReason.LeaveGame ? 1 : 0, permanent: true);
        // A level whose board takes taps: its finish would stop them.
        var level = new GameObject("Level");
        level.SetActive(false);
        var controller = level.AddComponent<ClankrushGameController>();
        // Handed over before the trackers are built, so that a level already counts as in play in
        // their first frame.
        Controller.Ensure().gameController = controller;
        Trackers.Build();

        // Three seconds is well beyond the usual delay of one, so zero reports shows that the
        // tracker is held back by the running level.
        next.Host.Advance(3);
        Assert.Equal(0, reports);
        // Once the level is finished, the report follows within two frames; the one-second delay
        // does not begin again.
        controller.isFinished = true;
        next.Host.Step(2);
        Assert.Equal(1, reports);
    }

    /// <summary>
    /// The amount is the net change from the starting 100, not the sum of the steps. 100 to 80 to
    /// 90 is a spend of 10, and 100 to 120 and back still sends an event, a spend of 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80, 90 }, "resource_spend level_mode:text=Tracking_Level level:int=1 name:text=Coin amount:int=10 balance:int=90")]
    [InlineData(new[] { 120, 100 }, "resource_spend level_mode:text=Tracking_Level level:int=1 name:text=Coin amount:int=0 balance:int=100")]
    [InlineData(new[] { 150 }, "resource_earn level_mode:text=Tracking_Level level:int=1 name:text=Coin amount:int=50 balance:int=150")]
    public void Balance_changes_within_half_a_second_go_out_as_one_event(int[] balances, string expected)
    {
        var resources = services.Save.resourceData;
        resources.Set(EResource.Coin, 100);
        // Setting the balance to 100 is a change too; this wait lets its event go out before the
        // count is taken, so it stays out of the result.
        services.Host.Advance(2.5);
        int before = services.Events.Count;
        foreach (int balance in balances)
        {
            resources.Set(EResource.Coin, balance);
            // Steps of 0.2 s keep both changes inside one window of half a second; a longer step
            // could split them into two events.
            services.Host.Advance(0.2);
        }
        services.Host.Advance(2);
        Assert.Equal([expected], services.Events.Skip(before));
    }

    [Fact]
    public void The_balance_snapshot_goes_out_once_per_level()
    {
        services.Save.resourceData.Set(EResource.Life, 4);
        services.Host.Advance(2);
        int before = services.Events.Count;
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelCreated, Session(0));
        // The same level index again: if this sent a second snapshot, the list compared below
        // would hold the resources twice.
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelCreated, Session(0));
        var snapshot = services.Events.Skip(before).Where(e => e.StartsWith("resource_earn")).ToList();
        // Split at spaces, a line reads event, level_mode, level, name, so the name is at index 3.
        // Comparing the sequences also fixes the order of the resources.
        Assert.Equal(ResourceTracker.Snapshot.Select(r => r.ToString()), snapshot.Select(e => e.Split(' ')[3]["name:text=".Length..]));
        Assert.Contains("resource_earn level_mode:text=Tracking_Level level:int=1 name:text=Life amount:int=0 balance:int=4", snapshot);
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelCreated, Session(1));
        // 26 is two levels times the 13 resources of Snapshot, so the number has to change when
        // that list does.
        Assert.Equal(26, services.Events.Skip(before).Count(e => e.StartsWith("resource_earn")));
    }

    [Fact]
    public void Bus_trackers_send_their_events_with_the_level_texts_and_count_boosters()
    {
        // Index 6 appears as "007" in the expected lines: one higher and padded to three digits.
        services.Save.playData.GetData(GlobalProperty.MainMode).level = 6;
        // Hammer paid with coins is counted in the properties below but has no BOOSTER line among
        // the expected events. Paying with AdToken adds the "_ads" ending.
        Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, EBooster.Hammer, EResource.Coin);
        Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, EBooster.DoubleBox, EResource.AdToken);
        Messenger.Broadcast<EBooster, EResource>(EventKey.SendPlayBoosterTracker, EBooster.UnlockHole, EResource.Coin);
        Messenger.Broadcast<string>(EventKey.SendAdAlertTracker, "Show");
        Messenger.Broadcast<string>(EventKey.SendHomeClickTracker, "PlayButton");
        Messenger.Broadcast<string>(EventKey.SendReplayOfferCoinTracker, "Close");
        Messenger.Broadcast<string, string, string>(EventKey.SendFlashSaleBelowPopUpTracker, "Show", "Pack1", "LosePanel");
        Messenger.Broadcast<string, string>(EventKey.SendFlashSalePopUpTracker, "ClickBuy", "Pack2");
        // Level-play keys outside a level: there is no session to report.
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, "HomePause");
        // Like the play-time message before it, this must neither throw nor leave a line, even
        // though the argument is null.
        Messenger.Broadcast<EGameAction, object?>(EventKey.SendGameAction, EGameAction.UnlockHole, null);

        Assert.Equal(
        [
            "BOOSTER_DoubleBox_ads",
            "BOOSTER_UnlockHole",
            "AlertForcedAds Action:text=Show Level:text=007",
            "AlertForcedAds_Show",
            "HomeClick Action:text=PlayButton Level:text=007",
            "Replay Action:text=Close Level:text=007",
            "SaleBelowPopup Action:text=Show Pack:text=Pack1 PopUp:text=LosePanel Level:text=0000",
            "SalePopupHome Action:text=ClickBuy Pack:text=Pack2 Level:text=0000",
        ], services.Events.Where(e => !e.StartsWith("resource_")));
        // The counters rise by one per use whichever resource paid, including for Hammer, which
        // sent no event.
        var properties = services.Save.propertyData;
        Assert.Equal((1, 1, 1), (properties.GetInt("BoosterActive_Hammer"), properties.GetInt("BoosterActive_DoubleBox"), properties.GetInt("BoosterActive_UnlockHole")));
    }
}
