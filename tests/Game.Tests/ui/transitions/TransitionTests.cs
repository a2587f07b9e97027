/*
 * Drives the transition controller through its cover and release cycle for several effect kinds.
 * TransitionTemplates.Build creates the controller, which tests then reach through
 * Controller.Instance. Trigger covers the screen and Release uncovers it, each returning a task
 * that completes when its phase is done. The tests check the effect object's state around those
 * tasks, with zero durations, with game time stopped and with a second controller.
 */
using Engine;
using Game.Transitioner;

namespace Game.Tests.Ui.Transitions;
using Controller = Game.Transitioner.Controller;

[Collection("Game")]
public sealed class TransitionTests : IDisposable
{
    private readonly PresentationHost ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(TransitionKind.Block)]
    [InlineData(TransitionKind.FadeBlock)]
    [InlineData(TransitionKind.TwirlLogo)]
    public void Trigger_covers_before_it_completes_and_release_hides_the_effect(TransitionKind kind)
    {
        TransitionTemplates.Build(kind);
        var controller = Controller.Instance;
        var effect = controller.block!;
        var steps = new List<string>();

        var cover = controller.Trigger(Color.Hex("#336699"));
        // The continuation is posted to the host's synchronization context, so it needs the extra
        // Step after the await to run. It records whether the effect is still active before
        // Release is called.
        cover.ContinueWith(_ => steps.Add($"covered {effect.gameObject.activeSelf}"), TaskScheduler.FromCurrentSynchronizationContext());
        ui.Host.Await(cover, 120, "the cover");
        ui.Host.Step();
        var uncover = controller.Release();
        ui.Host.RunUntil(() => uncover.IsCompleted && !effect.gameObject.activeSelf, 120, "the cover to go");
        steps.Add($"released {effect.gameObject.activeSelf}");

        Assert.Equal(["covered True", "released False"], steps);
        Assert.True(controller.gameObject.activeSelf);
    }

    [Fact]
    public void Zero_durations_apply_the_end_values_within_the_call_and_the_wipe_measures_once()
    {
        TransitionTemplates.Build(TransitionKind.Block);
        var controller = Controller.Instance;
        // With no duration there is nothing to wait for, so both calls must return completed tasks
        // with the final width and alpha already applied.
        controller.fadeInDuration = controller.fadeOutDuration = 0f;
        var wipe = (Block)controller.block!;
        ui.Host.Step();

        Assert.True(controller.Trigger(Color.white).IsCompletedSuccessfully);
        var measured = wipe.defaultSize;
        Assert.Equal(measured.X, wipe._transform!.sizeDelta.X);
        Assert.All(wipe.images, i => Assert.Equal(1f, i.color.a));

        Assert.True(controller.Release().IsCompletedSuccessfully);
        Assert.False(wipe.gameObject.activeSelf);
        Assert.Equal(0f, wipe._transform.sizeDelta.X);
        // Release has left the width at 0. Measuring again here would store that 0 as the default
        // size, and the wipe would never cover the screen again.
        controller.Trigger(Color.white);
        Assert.Equal(measured, wipe.defaultSize);
    }

    [Fact]
    public void The_cover_runs_on_real_time_while_the_game_is_paused()
    {
        TransitionTemplates.Build(TransitionKind.FadeBlock);
        Time.timeScale = 0f;

        var cover = Controller.Instance.Trigger(Color.black);
        // Game time stands still, so the cover can finish within 0.6 seconds only on unscaled
        // time.
        ui.Host.Advance(0.6);

        Assert.True(cover.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_stays()
    {
        var first = TransitionTemplates.Build(TransitionKind.Block).GetComponent<Controller>()!;
        Assert.Same(first, Controller.Instance);
        // A distinctive value marks the first controller, so the last check shows that the second
        // did not overwrite its settings.
        first.fadeInDuration = 0.25f;

        var second = TransitionTemplates.Build(TransitionKind.FadeBlock);
        ui.Host.Step(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, Controller.Instance);
        Assert.Equal(0.25f, Controller.Instance.fadeInDuration);
    }
}
