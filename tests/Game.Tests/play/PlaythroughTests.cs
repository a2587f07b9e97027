/*
 * Plays levels from start to finish on a PlayHost and checks the panels, the order of the logged
 * events and the save. A test boots into a level, acts through a PlayBot, a tap or a broadcast
 * LevelClear message, and waits with RunUntil for a condition before it asserts. Counting an event
 * such as "game start" tells a later round, level or replay from the first one. Level numbers in
 * the events start at 1, while the session and the saved progress count from 0.
 */
using DataManagement;
using Engine;
using UI;

namespace Game.Tests.Play;

/// <summary>The main road on the headless host, from the first scene on.</summary>
[Collection("Game")]
[Trait("Category", "Playthrough")]
public sealed class PlaythroughTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_new_player_wins_level_one_takes_the_rewards_and_level_two_starts_in_place()
    {
        play.BootIntoFirstLevel();
        // The whole list is compared, so an extra, missing or swapped start-up step fails here.
        Assert.Equal(["created 1", "prepared", "prestart", "init 1", "start 1", "game start"], play.Events);
        int coins = play.Save.resourceData.Get(EResource.Coin);

        new PlayBot(play).Win();
        // The pattern is false for null too, so this waits for the panel to exist and then to
        // finish its work.
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel to show its rewards");
        var progress = play.Save.playData.GetData(EGameMode.Clankrush);
        Assert.Equal(1, progress.level);
        // The reward is held as text, name and amount with a comma between, and is still unclaimed
        // before the next button is tapped. Other unclaimed rewards are filtered out.
        Assert.Equal(["BuildingMaterialToken," + play.Controller.endGameRewards[^1].value], progress.unclaimedRewards.Where(t => t.StartsWith("Building")));

        play.Tap(EndGamePanel.Instance!.nextBtn!);
        play.RunUntil(() => play.Count("game start") == 2, 20, "level 2 to start");

        // The last event is "game start", so the level's own start is the one before it. "start 2"
        // and session level 1 are the same level.
        Assert.Equal("start 2", play.Events[^2]);
        Assert.Equal(1, play.Controller.Session.Level);
        Assert.Empty(progress.unclaimedRewards);
        Assert.Equal(coins + 10, play.Save.resourceData.Get(EResource.Coin));
        // Reads the save back from storage, since the checks above would pass on values that were
        // changed in memory but never written.
        var stored = play.Stored();
        Assert.Equal(1, stored.playData.GetData(EGameMode.Clankrush).level);
        Assert.Empty(stored.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
        Assert.Equal(coins + 10, stored.resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void A_level_of_two_rounds_moves_to_its_second_board_without_a_clock_and_is_won_once()
    {
        play.BootHomeThenPlay(level: 7);
        var first = play.Controller.LevelSpawner.CurrentLevelMap;
        new PlayBot(play).Win();
        play.RunUntil(() => play.Count("game start") == 2, 20, "the second round to start");

        Assert.Equal(1, play.Controller.Session.SubLevel);
        Assert.NotSame(first, play.Controller.LevelSpawner.CurrentLevelMap);
        // Only the last round counts as the win: after the first one the saved level is still 7,
        // and after the second it is 8 with the round back at 0.
        Assert.DoesNotContain("won", play.Events);
        Assert.Equal(7, play.Save.playData.GetData(EGameMode.Clankrush).level);
        Assert.Equal(0, play.Controller.LevelTimer!.Time); // made but never started: a later round has no time limit
        Assert.True(EventSystem.current!.enabled);

        new PlayBot(play).Win();
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");
        Assert.Equal(1, play.Count("won"));
        var progress = play.Save.playData.GetData(EGameMode.Clankrush);
        Assert.Equal((8, 0), (progress.level, progress.subLevel));
    }

    [Fact]
    public void The_replay_button_offers_the_round_again_and_the_whole_level_for_coins_which_starts_it_from_its_first_round()
    {
        play.BootHomeThenPlay(level: 7);
        new PlayBot(play).Win();
        play.RunUntil(() => play.Count("game start") == 2, 20, "the second round to start");
        // A known balance makes the price visible: 150 coins less the 100 of the level replay
        // leave 50.
        play.Save.resourceData.Set(EResource.Coin, 150);
        int lives = play.Save.resourceData.Get(EResource.Life);

        play.Tap(play.Find<GamePanel>()!.transform.Find("TopBar/ReplayButton")!.gameObject);
        play.RunUntil(() => play.Find<ReplayLevelPanel>() is not null, 5, "the replay panel");
        var panel = play.Find<ReplayLevelPanel>()!;
        Assert.NotNull(panel.GetComponentInChildren<ReplayRoundButton>());
        var level = panel.GetComponentInChildren<ReplayLevelBoosterButton>()!;
        Assert.Equal(100, level.adBtn!.value);

        play.Tap(level.adBtn.gameObject);
        // This is the third start, as the two rounds have logged one each. The session is then
        // back at round 0, with neither a win nor a loss booked.
        play.RunUntil(() => play.Count("game start") == 3, 30, "the level to start again");
        Assert.Equal(0, play.Controller.Session.SubLevel);
        Assert.Equal(50, play.Save.resourceData.Get(EResource.Coin));
        Assert.Equal(lives, play.Save.resourceData.Get(EResource.Life));
        Assert.DoesNotContain(play.Events, e => e.StartsWith("won") || e.StartsWith("lost"));
    }

    [Fact]
    public void A_lost_level_is_replayed_for_a_life_and_a_second_loss_goes_home()
    {
        play.BootHomeThenPlay(lives: 2);
        Assert.Equal("start 2", play.Events[^2]);
        // Held across the replay, which must reuse this controller, and across the way home, which
        // must destroy it.
        var controller = play.Controller;

        // The board reports that no move is left.
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.NoMove);
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 5, "the lose panel after the notice");
        Assert.Contains("lost NoMove", play.Events);

        play.Tap(Button(play.Find<LosePanel>()!, "ReplayButton"));
        play.RunUntil(() => play.Count("game start") == 2, 10, "the replay to start");
        Assert.Same(controller, play.Controller);
        Assert.Equal(1, play.Save.resourceData.Get(EResource.Life));

        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.NoMove);
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 5, "the lose panel again");
        play.Tap(Button(play.Find<LosePanel>()!, "HomeButton"));
        // The boot passed through the home once, so the second "home" is the return. The life
        // count stays at 1 because the replay costs a life and the loss itself does not.
        play.RunUntil(() => play.Count("home") == 2, 10, "the home");

        Assert.False(controller.IsAlive());
        Assert.Null(Controller.Instance!.gameController);
        Assert.Equal(1, play.Save.resourceData.Get(EResource.Life));
        Assert.Equal(2, play.Count("game start"));
    }

    [Fact]
    public void A_dead_board_offers_a_hole_for_coins_and_the_bought_hole_wins_the_level()
    {
        var dead = DeadEnd.Find(2, 40);
        // dead.Level counts from 1 and the boot takes an index, hence the minus one.
        play.BootHomeThenPlay(level: dead.Level - 1);
        var triggered = new List<EBooster>();
        Messenger.AddListener<EBooster>(EventKey.OnBoosterTriggered, triggered.Add);
        play.Save.resourceData.Set(EResource.Coin, 500);
        var board = (Game.Clankrush.ClankrushLevelMap)play.Controller.LevelSpawner.CurrentLevelMap!;
        var rules = play.Controller.GetComponentInChildren<Game.Clankrush.ClankrushGameLogicHandler>()!;
        int holes = board.reserveHoles.Count;
        var bot = new PlayBot(play);

        bot.Play(dead.ToDeadBoard);
        play.RunUntil(() => play.Find<OutOfMovePanel>() is { isActiveAndEnabled: true }, 15, "the out-of-move offer");
        // isCleared is set here although nothing is won; it drops again once the hole is bought,
        // which is why the wait below checks it along with the hole count.
        Assert.True(rules.isCleared, "the board stands while the offer is up");
        var shake = GamePanel.Instance!.GetComponentInChildren<ShakeButtonWhenFullHole>(includeInactive: true)!;
        Assert.True(shake.isActivated, "the extra-hole button shakes while every reserve hole is full");
        var coin = play.Find<OutOfMovePanel>()!.Offers.Single(b => b.resourceType == EResource.Coin);
        play.Tap(coin.gameObject);
        play.RunUntil(() => board.reserveHoles.Count == holes + 1 && !rules.isCleared, 10, "the bought hole");

        // The hole cost 200 of the 500 coins.
        Assert.Equal(300, play.Save.resourceData.Get(EResource.Coin));
        Assert.False(shake.isActivated);
        Assert.Equal([EBooster.UnlockHole], triggered);
        play.RunUntil(() => play.Find<OutOfMovePanel>() is not { isActiveAndEnabled: true }, 2, "the offer to close");
        bot.Play(dead.WinWithOneHole);
        play.RunUntil(() => play.Count("clear won") == 1, 20, "the win");
        Assert.DoesNotContain(play.Events, e => e.StartsWith("lost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_time_out_offers_more_time_and_declining_it_shows_the_lose_panel()
    {
        play.BootHomeThenPlay();
        int lives = play.Save.resourceData.Get(EResource.Life);

        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, false, ELoseReason.TimeOut);
        play.RunUntil(() => play.Find<TimeOfferPanel>() is { isActiveAndEnabled: true }, 6, "the extra-time offer");
        // The loss is logged only after the offer is declined, and a declined time-out takes no
        // life.
        Assert.DoesNotContain("lost TimeOut", play.Events);
        play.Tap(Button(play.Find<TimeOfferPanel>()!, "DeclineButton"));
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 5, "the lose panel");

        Assert.Contains("lost TimeOut", play.Events);
        Assert.True(play.Controller.isFinished);
        Assert.Equal(lives, play.Save.resourceData.Get(EResource.Life));
    }

    /// <summary>
    /// Finds a button by its object name, hidden ones included, and throws when the panel has none
    /// of that name.
    /// </summary>
    private static GameObject Button(Component panel, string name) =>
        panel.GetComponentsInChildren<UIHandler.UIButton>(true).First(b => b.name == name).gameObject;
}
