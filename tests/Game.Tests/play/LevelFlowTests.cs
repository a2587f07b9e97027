/*
 * Drives a running level to its win, loss, replay or failed start and checks the panels, the save
 * and the order of events that follow. Most tests broadcast LevelClear themselves instead of
 * playing the board, then wait on panels or on the event counts that PlayHost keeps.
 * BootHomeThenPlay leaves one "home" and one "game start" behind, so a count of 2 means that the
 * flow under test came there again. It also sets the saved level index to 1, which the progress
 * checks start from.
 */
using DataManagement;
using Engine;
using Game.Level;
using UI;

namespace Game.Tests.Play;

/// <summary>The level flow's branches and its failures, on the whole game.</summary>
[Collection("Game")]
public sealed class LevelFlowTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Looked up in the save at each use, so the assertions see what the game has written since.
    /// </summary>
    private PlayByModeData Progress => play.Save.playData.GetData(EGameMode.Clankrush);

    [Fact]
    public void Winning_writes_the_rewards_as_pending_then_saves_the_advanced_level_and_the_panel_grants_each_once()
    {
        play.BootHomeThenPlay();
        Progress.unclaimedRewards.Add("Coin,7");
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        // The repeated broadcast must change nothing: one win is counted, and the level goes from
        // 1 to 2, not to 3.
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");

        Assert.Equal(1, play.Count("won"));
        Assert.Equal(2, Progress.level);
        // Level 2 pays coins and material; an older text that was never paid stays in front.
        Assert.Equal("Coin,7", Progress.unclaimedRewards[0]);
        Assert.Equal(["Coin,20", "BuildingMaterialToken,10"], Progress.unclaimedRewards.Skip(1).Take(2));

        var panel = EndGamePanel.Instance!;
        // The claim and two presses of Next must together pay once. The coins end at 20, where a
        // second payment would give 40 and paying the older text as well would give 27.
        panel.ClaimBonusReward();
        panel.Next();
        panel.Next();
        play.RunUntil(() => play.Count("game start") == 2, 20, "the next level");

        Assert.Equal(["Coin,7"], Progress.unclaimedRewards);
        Assert.Equal(20, play.Save.resourceData.Get(EResource.Coin));
        // Stored builds a new package from the preferences, so this checks the written save and
        // not the one in memory.
        Assert.Equal(["Coin,7"], play.Stored().playData.GetData(EGameMode.Clankrush).unclaimedRewards);
    }

    [Fact]
    public void A_bomb_going_off_bursts_and_its_loss_shows_the_bombs_card_before_the_lose_panel()
    {
        play.BootHomeThenPlay();
        // The effect is played directly and the loss is broadcast separately below, so the test
        // needs no bomb on the board.
        Effect.SceneEffects.Play(BombBase.ExplodeEffect, System.Numerics.Vector2.Zero);
        play.Host.Step(2);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleEmitter>(), e => e.name.StartsWith(BombBase.ExplodeEffect, StringComparison.Ordinal) && e.isActiveAndEnabled);

        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.Bomb);
        play.RunUntil(() => play.Find<GameLosePanel>() is { isActiveAndEnabled: true }, 5, "the bomb's card");
        // The search by type only finds some GameLosePanel; the name, without its clone suffix,
        // tells that it is the bomb's.
        Assert.Equal("BombLosePanel", play.Find<GameLosePanel>()!.name.Replace("(Clone)", "", StringComparison.Ordinal));
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 5, "the lose panel after it");
    }

    [Fact]
    public void Before_ads_start_the_win_panel_offers_no_multiplier_and_no_ad_button()
    {
        play.BootIntoFirstLevel();
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");

        var panel = EndGamePanel.Instance!;
        Assert.False(panel.rewardAdBtn!.activeInHierarchy);
        // The view is expected to be inactive, so the search must include inactive objects;
        // otherwise it would find nothing to check.
        Assert.False(panel.GetComponentInChildren<MultiRewardView>(includeInactive: true)!.gameObject.activeInHierarchy);
        Assert.True(panel.nextBtn!.activeInHierarchy);
    }

    [Fact]
    public void A_random_level_writes_its_rewards_but_never_the_progress()
    {
        play.BootHomeThenPlay();
        // Set before the win is broadcast, because the win handling has to see the flag. The saved
        // level then stays at the 1 that the boot wrote, and the session's 40 does not reach it.
        play.Controller.Session.isRandomLevel = true;
        play.Controller.Session.Level = 40;
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => play.Count("won") == 1, 5, "the win");

        Assert.Equal(1, Progress.level);
        Assert.NotEmpty(Progress.unclaimedRewards);
    }

    [Fact]
    public void A_time_out_waits_out_the_grace_and_a_win_within_it_stands()
    {
        play.BootHomeThenPlay();
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.TimeOut);
        // The win arrives 1.5 seconds after the time-out, within the grace. The 3 seconds that
        // follow outlast it, so a loss still pending would have shown itself.
        play.Host.Advance(1.5);
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.Host.Advance(3);

        Assert.Equal(1, play.Count("won"));
        Assert.DoesNotContain(play.Events, e => e.StartsWith("lost", StringComparison.Ordinal));
        Assert.Null(play.Find<TimeOutPanel>());
    }

    [Fact]
    public void A_time_out_without_a_win_shows_the_notice_then_the_lose_panel()
    {
        play.BootHomeThenPlay();
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.TimeOut);
        play.Host.Advance(1.9);
        // At 1.9 seconds the grace still runs, so the loss must not have been reported yet.
        Assert.DoesNotContain("lost TimeOut", play.Events);
        play.RunUntil(() => play.Find<TimeOutPanel>() is not null, 2, "the time-out notice");
        // The extra-time offer in between runs out by itself after its ten seconds.
        play.RunUntil(() => play.Find<TimeOfferPanel>() is { isActiveAndEnabled: true }, 5, "the extra-time offer");
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 15, "the lose panel");
        // The offer is checked some frames after the lose panel appears, not at the same moment.
        play.Host.Step(40);
        Assert.False(play.Find<TimeOfferPanel>() is { isActiveAndEnabled: true }, "the offer should be gone");
        Assert.Contains("lost TimeOut", play.Events);
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    public void Replay_checks_for_a_life_before_spending_one(int lives, int replays, int livesAfter)
    {
        play.BootHomeThenPlay(lives);
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.NoMove);
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 5, "the lose panel");
        play.Find<LosePanel>()!.Replay();
        play.Host.Advance(4);

        // With one life the level starts a second time, "home" stays at 1 and no life is left.
        // With none, "game start" stays at 1 and "home" rises to 2, which the next line reads as
        // one extra visit.
        Assert.Equal(1 + replays, play.Count("game start"));
        Assert.Equal(replays == 0 ? 1 : 0, play.Count("home") - 1);
        Assert.Equal(livesAfter, play.Save.resourceData.Get(EResource.Life));
    }

    [Theory]
    [InlineData(EGameMode.OneLine, 1, "starting level 1 of OneLine")]
    [InlineData(EGameMode.Normal, 5001, "preparing level 5001")]
    [InlineData(EGameMode.Clankrush, 5000, "preparing level 5001")]
    public void A_level_that_cannot_start_goes_home_with_a_notice_and_a_log_line(EGameMode mode, int level, string what)
    {
        play.BootHomeThenPlay();
        play.Controller.Session.Level = 0;
        // A session's Level is an index, one below the number in the log. The Clankrush row
        // already gives the index, so 5000 stays 5000; the Normal row gives the number, so 5001
        // becomes 5000. Both are logged as level 5001.
        var session = new LevelSession { GameMode = mode, Level = level - (mode == EGameMode.Clankrush ? 0 : 1) };
        // The task is not awaited: the failure is expected to show as the return home, the notice
        // and the log line.
        Controller.Instance!.StartLevel(mode, session).Forget();
        play.RunUntil(() => play.Count("home") == 2, 10, "the home after the failed start");
        play.RunUntil(() => play.Find<QuickNoticePopUp>() is { isActiveAndEnabled: true }, 2, "the notice");

        Assert.Equal(Controller.FailedNotice, play.Find<QuickNoticePopUp>()!.messageText!.text);
        Assert.Contains(play.Run.Core.Errors, e => e.Contains(what, StringComparison.Ordinal));
        Assert.Equal(1, play.Count("game start"));
    }

    [Fact]
    public void Leaving_during_the_start_delay_stops_the_level_from_starting()
    {
        play.Run.Boot();
        play.RunUntil(() => play.Count("prepared") == 1, 20, "the first board");
        // "prepared" has been noted but "prestart" has not, so this leaves in the delay between
        // them. The 3 seconds after it give a start that was not cancelled time to show up.
        Controller.Instance!.LoadMenuScene(null).Forget();
        play.Host.Advance(3);

        Assert.Equal(0, play.Count("prestart"));
        Assert.Equal(0, play.Count("game start"));
    }

    [Fact]
    public void A_round_without_a_configured_time_is_untimed_and_its_own_limit_wins()
    {
        play.BootHomeThenPlay();
        // A zero and an empty text both have to come out as 0 seconds, while a round's own limit
        // of 90 is used whatever the configuration says.
        PlayHost.SetConfig("NormalLevelTime", "0");
        PlayHost.SetConfig("HardLevelTime", "");

        Assert.Equal(0, ChallengeGameController.LevelSeconds(new LevelEntity.RoomData("m", 0, 0, "")));
        Assert.Equal(0, ChallengeGameController.LevelSeconds(new LevelEntity.RoomData("m", 1, 0, "")));
        Assert.Equal(90, ChallengeGameController.LevelSeconds(new LevelEntity.RoomData("m", 1, 90, "")));

        // The running level started before the configuration changed, so a replay is needed to
        // start one under the new values. Zero seconds then means no timer at all, not one that
        // runs out at once.
        play.Controller.Replay().Forget();
        play.RunUntil(() => play.Count("game start") == 2, 10, "the replay");
        Assert.Null(play.Controller.LevelTimer);
    }

    [Fact]
    public void A_loaded_report_within_two_seconds_of_the_last_accepted_one_is_dropped()
    {
        play.BootHomeThenPlay();
        var running = play.Controller;
        double accepted = Controller.Instance!.lastGameLoaded!.Value;
        Assert.True(accepted > 2, "the run's clock is well past its start when the level reports");
        var late = ControllerTemplate.BuildClankrush().GetComponent<GameController>()!;

        // Moves the clock to 1.9 seconds after the accepted report, whatever has passed since:
        // accepted at 10.0 and now at 10.6, it advances 1.3. This relies on less than 1.9 seconds
        // having passed already.
        play.Host.Advance(accepted + 1.9 - Time.timeAsDouble);
        Messenger.Broadcast<GameController>(EventKey.OnGameLoaded, late);
        Assert.Same(running, Controller.Instance.gameController);

        // Now 2.1 seconds after the accepted report but only 0.2 after the dropped one. The report
        // is taken, so a dropped report does not restart the two seconds.
        play.Host.Advance(0.2);
        Messenger.Broadcast<GameController>(EventKey.OnGameLoaded, late);
        // Gives the replaced controller frames in which to be destroyed before it is checked.
        play.Host.Step(2);
        Assert.Same(late, Controller.Instance.gameController);
        Assert.False(running.IsAlive());
    }
}
