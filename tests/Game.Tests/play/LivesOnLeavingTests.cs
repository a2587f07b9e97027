/*
 * Checks the life charged for a level abandoned by killing the game, and the offer of more lives
 * after a replay without any. The first test follows the LastPlayState mark and the life count
 * through two restarts on the same stored text.
 */
using DataManagement;
using Engine;

namespace Game.Tests.Play;

/// <summary>What leaving a level costs in lives, and where a player without lives is offered more.</summary>
[Collection("Game")]
public sealed class LivesOnLeavingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because KillAndRestart disposes the old run and returns a new one, which
    /// Dispose must then clean up.
    /// </summary>
    private PlayHost play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_level_left_by_killing_the_game_costs_the_life_that_leaving_it_costs_once_at_the_next_start()
    {
        play.BootHomeThenPlay(lives: 5);
        play.Host.Advance(2);

        Assert.Equal(1, Preferences.GetInt(SessionTracker.LastPlayState));
        play = play.KillAndRestart();
        play.Host.Advance(2);
        Assert.Equal(0, Preferences.GetInt(SessionTracker.LastPlayState));
        Assert.Equal(4, play.Save.resourceData.Get(EResource.Life));

        // The first restart cleared the mark, so a second one must not charge again: the lives go
        // from 5 to 4 and stay there.
        play = play.KillAndRestart();
        play.Host.Advance(2);
        Assert.Equal(4, play.Save.resourceData.Get(EResource.Life));
    }

    [Fact]
    public void Replay_with_no_life_left_goes_home_and_offers_more_lives_there()
    {
        play.BootHomeThenPlay(lives: 1);
        play.Save.houseData.isTut = true;
        // Taken away after the level has started, so the player is in play with no life when
        // Replay asks for one.
        play.Save.resourceData.Set(EResource.Life, 0);
        play.Controller.Lose(ELoseReason.NoMove).Forget();
        play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 30, "the lose panel");

        play.Find<LosePanel>()!.Replay();
        play.RunUntil(() => play.Count("home") == 2, 20, "the home");
        play.Host.Step(30);

        Assert.NotNull(Meta.MetaHost.Shown<MoreLifePanel>());
        Assert.Equal(0, play.Save.resourceData.Get(EResource.Life));
    }
}
