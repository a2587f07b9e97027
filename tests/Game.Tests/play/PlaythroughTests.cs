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
        Assert.Equal(["created 1", "prepared", "prestart", "init 1", "start 1", "game start"], play.Events);
        int coins = play.Save.resourceData.Get(EResource.Coin);

        new PlayBot(play).Win();
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel to show its rewards");
        var progress = play.Save.playData.GetData(EGameMode.Clankrush);
        Assert.Equal(1, progress.level);
        Assert.Equal(["BuildingMaterialToken," + play.Controller.endGameRewards[^1].value], progress.unclaimedRewards.Where(t => t.StartsWith("Building")));

        play.Tap(EndGamePanel.Instance!.nextBtn!);
        play.RunUntil(() => play.Count("game start") == 2, 20, "level 2 to start");

        Assert.Equal("start 2", play.Events[^2]);
        Assert.Equal(1, play.Controller.Session.Level);
        Assert.Empty(progress.unclaimedRewards);
        Assert.Equal(coins + 10, play.Save.resourceData.Get(EResource.Coin));
        var stored = play.Stored();
        Assert.Equal(1, stored.playData.GetData(EGameMode.Clankrush).level);
        Assert.Empty(stored.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
        Assert.Equal(coins + 10, stored.resourceData.Get(EResource.Coin));
    }

    [Fact]
    public void A_lost_level_is_replayed_for_a_life_and_a_second_loss_goes_home()
    {
        play.BootHomeThenPlay(lives: 2);
        Assert.Equal("start 2", play.Events[^2]);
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
        play.RunUntil(() => play.Count("home") == 2, 10, "the home");

        Assert.False(controller.IsAlive());
        Assert.Null(Controller.Instance!.gameController);
        Assert.Equal(1, play.Save.resourceData.Get(EResource.Life));
        Assert.Equal(2, play.Count("game start"));
    }

    private static GameObject Button(Component panel, string name) =>
        panel.GetComponentsInChildren<UIHandler.UIButton>(true).First(b => b.name == name).gameObject;
}
