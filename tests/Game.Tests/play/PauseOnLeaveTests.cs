/*
 * Checks that leaving the window pauses a level in play with a single pause panel, and that it
 * changes nothing on the home or at a level's end. Leave and Return send the focus and pause calls
 * straight to the game loop, and Pauses lists the active pause panels.
 */
using Engine;
using UI;

namespace Game.Tests.Play;

/// <summary>The window losing focus or being minimised, as the desktop host reports it to every behaviour.</summary>
[Collection("Game")]
public sealed class PauseOnLeaveTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    private static PausePanel[] Pauses() => EngineObject.FindObjectsOfType<PausePanel>().Where(p => p.isActiveAndEnabled).ToArray();

    /// <summary>
    /// Minimising sends the pause alone; losing focus sends the focus change first and then the
    /// pause.
    /// </summary>
    private void Leave(bool minimised)
    {
        if (minimised) GameLoop.Current!.Pause(true);
        else
        {
            GameLoop.Current!.Focus(false);
            GameLoop.Current!.Pause(true);
        }
    }

    private void Return()
    {
        GameLoop.Current!.Focus(true);
        GameLoop.Current!.Pause(false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_window_in_a_level_pauses_it_with_the_pause_panel_and_the_clock_stands(bool minimised)
    {
        play.BootHomeThenPlay();
        var timer = play.Controller.LevelTimer!;
        play.Host.Step(60);
        Leave(minimised);
        play.Host.Step(5);
        // Read a few frames after leaving, once the pause has taken hold; the 600 frames that
        // follow must not move it.
        float left = timer.ElapsedTime;
        play.Host.Step(600);
        Return();
        play.Host.Step(30);

        // Coming back does not resume by itself: the panel is still up and the timer still paused.
        Assert.Single(Pauses());
        Assert.True(timer.isPaused);
        Assert.Equal(left, timer.ElapsedTime);
        // Leaving again while the pause is up opens no second one; Resume lets the clock run again.
        Leave(minimised);
        play.Host.Step(10);
        // Assert.Single hands back the one panel, which is then closed. Return is not called after
        // this second leave, so closing the panel is what sets the clock going.
        Assert.Single(Pauses()).Close();
        play.Host.Step(90);
        Assert.False(timer.isPaused);
        Assert.True(timer.ElapsedTime > left);
    }

    [Fact]
    public void Leaving_the_window_on_the_home_or_at_a_level_end_changes_nothing()
    {
        play.BootHomeThenPlay();
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, true, ELoseReason.None);
        play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");
        var top = PanelManager.Instance!.Top;
        Leave(false);
        play.Host.Step(30);
        Assert.Empty(Pauses());
        Assert.Same(top, PanelManager.Instance!.Top);

        EndGamePanel.Instance!.Home();
        play.RunUntil(() => play.Find<HomePanel>() is { isActiveAndEnabled: true }, 20, "the home");
        // Read again, because the home has a different top panel from the level's end.
        top = PanelManager.Instance!.Top;
        Leave(false);
        play.Host.Step(30);
        Assert.Empty(Pauses());
        Assert.Same(top, PanelManager.Instance!.Top);
    }
}
