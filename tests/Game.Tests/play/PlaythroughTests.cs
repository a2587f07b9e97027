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
}
