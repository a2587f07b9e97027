/*
 * Plays the whole game through PlayHost to check what Escape does during a level, while it is
 * finishing and on its end or lose panel. Each test boots to the home and starts a level, then
 * presses the key through Back and looks at the panels that are active.
 */
using Engine;
using Game.Tests.Ui.Panels;
using UI;

namespace Game.Tests.Play;

/// <summary>The back key (Escape) in a level and at its end, on the whole game.</summary>
[Collection("Game")]
public sealed class BackKeyFlowTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The steps after the key give a panel time to open or close, so callers can check the outcome
    /// directly.
    /// </summary>
    private void Back()
    {
        play.Host.PressKey(Engine.Key.Escape);
        play.Host.Step(30);
    }

    [Fact]
    public void Back_in_a_level_pauses_it_and_back_on_the_pause_resumes_with_the_level_screen_whole()
    {
        play.BootHomeThenPlay();
        var screen = GamePanel.Instance!;
        // Searches afresh on each call, and SingleOrDefault throws if two pause panels are active
        // at once.
        PausePanel? Pause() => EngineObject.FindObjectsOfType<PausePanel>().SingleOrDefault(p => p.isActiveAndEnabled);

        Back();
        Assert.NotNull(Pause());
        Assert.True(play.Controller.LevelTimer!.isPaused);

        Back();
        Assert.Null(Pause());
        Assert.False(play.Controller.LevelTimer!.isPaused);
        // The level screen with its pause button, level label, timer and boosters is still up.
        Assert.True(screen.isActiveAndEnabled);
        Assert.Contains(screen, PanelManager.Instance!.stack);
        Assert.NotNull(BackKeyTests.ReachableButton());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_on_the_end_or_lose_panel_leaves_it_there_and_its_buttons_still_lead_on(bool won)
    {
        play.BootHomeThenPlay();
        // Ends the level by message instead of playing it out; the same key serves for a win and a
        // loss.
        Messenger.Broadcast<bool, ELoseReason>(EventKey.LevelClear, won, won ? ELoseReason.None : ELoseReason.NoMove);
        // Back while the level is finishing opens no pause over the end.
        Back();
        Panel panel;
        if (won)
        {
            // The end panel must also be no longer busy, so that the next Back meets it when it is
            // ready.
            play.RunUntil(() => EndGamePanel.Instance is { isBusy: false }, 10, "the end panel");
            panel = EndGamePanel.Instance!;
        }
        else
        {
            play.RunUntil(() => play.Find<LosePanel>() is { isActiveAndEnabled: true }, 5, "the lose panel");
            panel = play.Find<LosePanel>()!;
        }
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<PausePanel>(), p => p.isActiveAndEnabled);

        Back();
        Assert.True(panel.isActiveAndEnabled);
        Assert.NotNull(BackKeyTests.ReachableButton());

        if (won) ((EndGamePanel)panel).Next();
        else ((LosePanel)panel).Replay();
        // The first "game start" came from BootHomeThenPlay, so a count of 2 means that Next or
        // Replay really started another level.
        play.RunUntil(() => play.Count("game start") == 2, 20, "the next level to start");
    }
}
