/*
 * Checks that a win's level progress and rewards survive a kill on either side of the end panel.
 * One test stops the game before the panel exists, so the next start has to pay; the other lets
 * the panel pay and move on, so the next start must add nothing. Both compare with the coins
 * counted before the verdict, and a win is worth 20.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Play;

/// <summary>A win is on the disk from the verdict on, and its rewards are paid once, however the run ends.</summary>
[Collection("Game")]
public sealed class WinSaveTests : IDisposable
{
    private PlayHost play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Swaps in the restarted host and returns its save; a SavePackage taken earlier belongs to the
    /// game that was killed.
    /// </summary>
    private SavePackage Restart()
    {
        play = play.KillAndRestart();
        return play.Save;
    }

    [Fact]
    public void A_game_killed_between_the_verdict_and_the_end_panel_keeps_the_win_and_the_home_pays_it_once()
    {
        play.BootHomeThenPlay();
        int coins = play.Save.resourceData.Get(EResource.Coin);
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.Host.Step();
        // Proves that the kill comes before the end panel, so the payment seen later is the
        // home's.
        Assert.Null(EndGamePanel.Instance);

        var save = Restart();

        var progress = save.playData.GetData(EGameMode.Clankrush);
        Assert.Equal(2, progress.level);
        Assert.Empty(progress.unclaimedRewards);
        Assert.Equal(coins + 20, save.resourceData.Get(EResource.Coin));
        Assert.True(save.resourceData.Get(EResource.BuildingMaterialToken) > 0);

        // A second start finds nothing more to pay.
        var again = Restart();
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
        // The first "game start" is the level just won, the second the one that Next leads to.
        play.RunUntil(() => play.Count("game start") == 2, 20, "the next level");
        Assert.Equal(coins + 20, play.Save.resourceData.Get(EResource.Coin));
        // Taken after the panel has paid, so any second payment at the restart would show as a
        // difference.
        int material = play.Save.resourceData.Get(EResource.BuildingMaterialToken);

        var save = Restart();

        Assert.Equal(coins + 20, save.resourceData.Get(EResource.Coin));
        Assert.Equal(material, save.resourceData.Get(EResource.BuildingMaterialToken));
        Assert.Empty(save.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
    }
}
