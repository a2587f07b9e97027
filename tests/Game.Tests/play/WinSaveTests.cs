using DataManagement;
using Engine;

namespace Game.Tests.Play;

/// <summary>A win is on the disk from the verdict on, and its rewards are paid once, however the run ends.</summary>
[Collection("Game")]
public sealed class WinSaveTests : IDisposable
{
    private PlayHost play = new();

    public void Dispose() => play.Dispose();

    /// <summary>The preferences as a killed process leaves them: what the store holds, nothing written on the way out.</summary>
    private string Kill()
    {
        var onDisk = play.Host.Store!.Text!;
        play.Dispose();
        return onDisk;
    }

    private SavePackage Restart(string onDisk)
    {
        play = new PlayHost();
        play.Host.Store!.Text = onDisk;
        Preferences.Open(play.Host.Store);
        play.Run.Boot();
        play.RunUntil(() => play.Count("home") == 1, 10, "the home after the restart");
        return play.Save;
    }

    [Fact]
    public void A_game_killed_between_the_verdict_and_the_end_panel_keeps_the_win_and_the_home_pays_it_once()
    {
        play.BootHomeThenPlay();
        int coins = play.Save.resourceData.Get(EResource.Coin);
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.Host.Step();
        Assert.Null(EndGamePanel.Instance);

        var save = Restart(Kill());

        var progress = save.playData.GetData(EGameMode.Clankrush);
        Assert.Equal(2, progress.level);
        Assert.Empty(progress.unclaimedRewards);
        Assert.Equal(coins + 20, save.resourceData.Get(EResource.Coin));
        Assert.True(save.resourceData.Get(EResource.BuildingMaterialToken) > 0);

        // A second start finds nothing more to pay.
        var again = Restart(Kill());
        Assert.Equal(coins + 20, again.resourceData.Get(EResource.Coin));
        Assert.Equal(2, again.playData.GetData(EGameMode.Clankrush).level);
    }

    [Fact]
    public void A_game_killed_after_the_end_panel_paid_does_not_pay_again_on_the_next_start()
    {
        play.BootHomeThenPlay();
        int coins = play.Save.resourceData.Get(EResource.Coin);
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");
        EndGamePanel.Instance!.Next();
        play.RunUntil(() => play.Count("game start") == 2, 20, "the next level");
        Assert.Equal(coins + 20, play.Save.resourceData.Get(EResource.Coin));
        int material = play.Save.resourceData.Get(EResource.BuildingMaterialToken);

        var save = Restart(Kill());

        Assert.Equal(coins + 20, save.resourceData.Get(EResource.Coin));
        Assert.Equal(material, save.resourceData.Get(EResource.BuildingMaterialToken));
        Assert.Empty(save.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
    }
}
