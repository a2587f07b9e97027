using DataManagement;
using Engine;
using Service;
using UI;

namespace Game.Tests.Play.Challenge;

/// <summary>
/// A bolt-mode level played as a challenge, the whole way: the home's challenge button, the screen, Play on the
/// bolt-mode card, the level on its own board, the win, the challenge win panel and what comes after it.
/// </summary>
[Collection("Game")]
public sealed class ChallengePlaythroughTests : IDisposable
{
    private PlayHost play = new();

    public void Dispose() => play.Dispose();

    private PlayByModeData Bolt => play.Save.playData.GetData(EGameMode.Normal);

    private int Coins => play.Save.resourceData.Get(EResource.Coin);
    private int Tickets => play.Save.resourceData.Get(EResource.Ticket);

    /// <summary>Coins and tickets, once the home has turned any gems into tickets (the home does so at every visit, rounding up).</summary>
    private (int coins, int tickets) Wallet()
    {
        play.RunUntil(() => play.Save.resourceData.Get(EResource.Gem) == 0, 3, "the gems to become tickets");
        return (Coins, Tickets);
    }

    /// <summary>Boots to the home with the bolt mode at <paramref name="done"/> levels done and one pack open.</summary>
    private void Boot(int done)
    {
        // The first season pass season starts while the home boots: its start pop-up would cover the challenge screen.
        SeasonPassHandler.CanShowPopUp = false;
        ChallengeHome.Boot(play);
        // Main level 11: the unlock list has opened the first pack only.
        play.Save.playData.GetData(EGameMode.Clankrush).level = 10;
        (Bolt.level, Bolt.maxTier, Bolt.currentTier) = (done, 1, 0);
        if (play.Save.seasonPassData.IsReady()) play.Save.seasonPassData.CreateNewSeason();
    }

    /// <summary>From the home's button to the bolt-mode level being played, with Play pressed twice in one go.</summary>
    private void PlayFromHome()
    {
        play.Tap(play.Find<ChallengeFunctionButton>()!.gameObject);
        play.RunUntil(() => Card() is { gameObject.activeSelf: true }, 3, "the challenge screen");
        Assert.True(Card()!.playBtn!.activeSelf, "the bolt-mode card should offer Play");
        // A double click: the second press comes before the screen has gone.
        play.Host.Advance(0.5);
        var at = ((RectTransform)Card()!.playBtn!.transform).screenRect.center;
        play.Host.Tap(at);
        play.Host.Tap(at);
        play.RunUntil(() => play.Count("game start") == 1, 20, "the bolt-mode level ");
        Assert.IsType<QuilletGameController>(Controller.Instance!.gameController);
    }

    private ChallengeModeButton? Card() =>
        play.Find<ChallengeModePanel>()?.buttons.FirstOrDefault(b => b.gameMode == EGameMode.Normal);

    private ChallengeEndGamePanel Win()
    {
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => play.Find<ChallengeEndGamePanel>() is { isBusy: false, isActiveAndEnabled: true }, 10, "the challenge win panel");
        return play.Find<ChallengeEndGamePanel>()!;
    }

    private SavePackage Restart()
    {
        play = play.KillAndRestart();
        return play.Save;
    }

    [Theory]
    // The pack's last level: the level's and the pack's rewards, and the locked next pack sends the player
    // home to the challenge screen.
    [InlineData(9, 20 + 100, 1, "challenges")]
    // A level inside the pack: its own reward only, and the next level starts in place.
    [InlineData(4, 20, 0, "next level")]
    public void A_challenge_level_won_from_the_home_pays_each_reward_once_and_goes_on(int done, int coins, int tickets, string after)
    {
        Boot(done);
        var (coinsBefore, ticketsBefore) = Wallet();

        PlayFromHome();
        Assert.Equal((EGameMode.Normal, done), (Controller.Instance!.CurrentLevelSession!.GameMode, Controller.Instance.CurrentLevelSession.Level));
        Assert.Equal(1, play.Count($"init {done + 1}"));
        var panel = Win();
        panel.Next();
        panel.Next();

        if (after == "challenges")
            play.RunUntil(() => play.Count("home") == 2 && play.Find<ChallengeModePanel>() is { isActiveAndEnabled: true }, 20, "the challenge screen over the home");
        else
            play.RunUntil(() => play.Count("game start") == 2, 20, "the next level");

        Assert.Equal((coinsBefore + coins, ticketsBefore + tickets), Wallet());
        Assert.Equal((done + 1, done == 9 ? 1 : 0), (Bolt.level, Bolt.currentTier));
        Assert.Empty(play.Stored().playData.GetData(EGameMode.Normal).unclaimedRewards);

        Restart();
        Assert.Equal((coinsBefore + coins, ticketsBefore + tickets), Wallet());
    }

    [Fact]
    public void A_game_killed_on_the_win_panel_pays_the_level_and_the_pack_rewards_once_at_the_next_start()
    {
        Boot(9);
        var (coinsBefore, ticketsBefore) = Wallet();
        PlayFromHome();
        Win();

        var save = Restart();
        Assert.Equal((coinsBefore + 120, ticketsBefore + 1), Wallet());
        Assert.Equal(10, save.playData.GetData(EGameMode.Normal).level);
        Assert.Empty(save.playData.GetData(EGameMode.Normal).unclaimedRewards);

        Restart();
        Assert.Equal((coinsBefore + 120, ticketsBefore + 1), Wallet());
    }

    [Theory]
    // Killed in the verdict's own frame, during the round-clear pause, and just before the panel shows.
    [InlineData(0)]
    [InlineData(0.3)]
    [InlineData(0.6)]
    public void A_game_killed_between_the_verdict_and_the_win_panel_pays_the_pack_rewards_once(double after)
    {
        Boot(9);
        var (coinsBefore, ticketsBefore) = Wallet();
        PlayFromHome();
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.Host.Advance(after);
        Assert.Null(play.Find<ChallengeEndGamePanel>());

        var save = Restart();
        Assert.Equal((coinsBefore + 120, ticketsBefore + 1), Wallet());
        Assert.Equal(10, save.playData.GetData(EGameMode.Normal).level);
        Assert.Empty(save.playData.GetData(EGameMode.Normal).unclaimedRewards);
    }

    [Theory]
    [InlineData("left")]
    [InlineData("won")]
    public void After_a_challenge_level_the_home_plays_the_main_level_and_a_restart_keeps_it(string how)
    {
        Boot(0);
        var main = play.Save.playData.GetData(EGameMode.Clankrush);
        main.level = 21;
        PlayFromHome();

        if (how == "left")
        {
            play.Host.PressKey(Engine.Key.Escape);
            play.Host.Step(30);
            play.Find<PausePanel>()!.Home();
            play.RunUntil(() => play.Find<LoseWarningPanel>() is { isActiveAndEnabled: true }, 3, "the leave warning");
            play.Find<LoseWarningPanel>()!.Next();
        }
        else
        {
            Win();
            Controller.Instance!.LoadMenuScene(null).Forget();
        }
        play.RunUntil(() => play.Count("home") == 2 && play.Find<HomePanel>() is { isActiveAndEnabled: true }, 20, "the home");
        Assert.Equal(1, play.Count("game start"));

        play.Host.Advance(1);
        play.Find<HomePanel>()!.Play();
        play.RunUntil(() => play.Count("game start") == 2, 20, "the main level");
        Assert.IsType<ClankrushGameController>(Controller.Instance!.gameController);
        Assert.Equal((EGameMode.Clankrush, 21), (Controller.Instance.CurrentLevelSession!.GameMode, Controller.Instance.CurrentLevelSession.Level));

        var save = Restart();
        Assert.Equal(21, save.playData.GetData(EGameMode.Clankrush).level);
        Assert.Equal(0, play.Count("game start"));
    }
}
