/*
 * Follows a main-mode win into the gallery and the gift box of a booted game. Win announces the
 * verdict by message instead of playing the level; a test then either kills and restarts the game
 * or waits for the box to open. What was pending or paid is read from play.Save for the running
 * game and from play.Stored() for the stored data.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Play;

/// <summary>What a main-mode win gives the gallery and the win panel's gift box, however the run ends.</summary>
[Collection("Game")]
public sealed class WinGalleryTests : IDisposable
{
    /// <summary>
    /// Not readonly: KillAndRestart returns the host to use from then on, and Dispose must end that
    /// one.
    /// </summary>
    private PlayHost play = new();

    public void Dispose() => play.Dispose();

    private void Win()
    {
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.Host.Step();
    }

    [Fact]
    public void A_win_uncovers_a_piece_of_the_painting_written_with_the_win()
    {
        play.BootHomeThenPlay();
        Win();

        // Reading the painting after a restart shows that the piece came from stored data and not
        // from memory.
        play = play.KillAndRestart();

        Assert.Equal(("Painting0", 1), (play.Save.galleryData.GetCurrent().id, play.Save.galleryData.GetCurrent().TotalPiece));
    }

    [Fact]
    public void At_a_periodic_gift_level_the_gift_box_opens_once_and_its_gift_waits_pending_until_the_claim()
    {
        play.BootHomeThenPlay(level: 29);       // winning level 30, ten levels after the last special object
        int coins = play.Save.resourceData.Get(EResource.Coin);
        Win();
        play.RunUntil(() => play.Find<GalleryRewardPanel>() is { isActiveAndEnabled: true }, 10, "the gift box");
        // A pending reward is a text of resource and amount, here 50 coins.
        Assert.Contains("Coin,50", play.Stored().playData.GetData(EGameMode.Clankrush).unclaimedRewards);

        play = play.KillAndRestart();           // the box was open, unclaimed: the home pays the gift

        Assert.Empty(play.Save.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
        // A lower bound, because the restart can pay the win's own coins together with the gift's
        // 50.
        Assert.True(play.Save.resourceData.Get(EResource.Coin) >= coins + 50);
    }

    [Fact]
    public void A_game_killed_before_the_gift_box_opens_still_pays_its_gift_once()
    {
        play.BootHomeThenPlay(level: 29);
        int undo = play.Save.resourceData.Get(EResource.UndoToken);
        Win();

        // The first restart pays the gift; the second would raise the count to undo + 2 if the
        // pending entry had outlived its payment.
        play = play.KillAndRestart();
        play = play.KillAndRestart();

        Assert.Equal(undo + 1, play.Save.resourceData.Get(EResource.UndoToken));
        Assert.Empty(play.Save.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
    }

    [Fact]
    public void The_gift_box_claimed_pays_once_and_takes_its_gift_off_the_pending_list()
    {
        play.BootHomeThenPlay(level: 29);
        int undo = play.Save.resourceData.Get(EResource.UndoToken);
        Win();
        play.RunUntil(() => play.Find<GalleryRewardPanel>() is { isActiveAndEnabled: true }, 10, "the gift box");
        var box = play.Find<GalleryRewardPanel>()!;
        // The box is claimed 0.2 seconds after its opening time has run out.
        play.Host.Advance(GalleryRewardPanel.OpenSeconds + 0.2);
        box.Claim();
        box.OnBack();

        var stored = play.Stored();
        Assert.Equal(undo + 1, stored.resourceData.Get(EResource.UndoToken));
        // Looks for the gift's own entry instead of an empty list, since other rewards of the win
        // may still be pending here.
        Assert.DoesNotContain("UndoToken,1", stored.playData.GetData(EGameMode.Clankrush).unclaimedRewards);
    }

    [Theory]
    [InlineData("GiftBoxRewardLevel", "0")]
    [InlineData("EndGameSpecialObjectProgress", "{\"configs\":{}}")]
    public void Without_a_sound_plan_the_win_panel_shows_no_gift_box(string key, string value)
    {
        PlayHost.SetConfig(key, value);
        play.BootHomeThenPlay(level: 29);
        Win();
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");
        // The delay is in milliseconds and Advance takes seconds; the 2 seconds on top let the box
        // make its check before its absence is asserted.
        play.Host.Advance(GiftBoxProgress.CheckDelayMs / 1000.0 + 2);

        // The search includes inactive objects because the box is expected to be hidden.
        var box = EndGamePanel.Instance!.GetComponentInChildren<GiftBoxProgress>(includeInactive: true)!;
        Assert.False(box.content!.activeSelf);
        Assert.Null(play.Find<GalleryRewardPanel>());
    }
}
