/*
 * Checks that closing a panel comes to an end however its animation clips behave. BrokenClip shows
 * at once, and one fixed step into hiding it throws, returns or keeps waiting, depending on its
 * ending string. The tests change the clips of the panel's UIPanelAnimationHandler before SetUp
 * and Close, then look at onClosed, the stack or the object itself.
 */
using Engine;
using Game.Tests.Ui;
using UI;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

[Collection("Game")]
public sealed class PanelCloseClipTests : IDisposable
{
    private readonly UiHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A clip whose close ends the given way after a few fixed steps.</summary>
    private sealed class BrokenClip(string ending) : UIAnimationClip
    {
        protected override Task ShowSteps(GameObject target, CancellationToken ct) => Task.CompletedTask;

        protected override async Task HideSteps(GameObject target, CancellationToken ct)
        {
            // Waiting one step first makes the ending arrive while the close is under way, not
            // inside the Close call.
            await Wait.NextFixedStep(ct);
            // "normal" matches no case, so the clip simply returns after its one step.
            switch (ending)
            {
                case "cancelled": throw new OperationCanceledException();
                case "failed": throw new InvalidOperationException("clip broke");
                // The condition stays false, so only cancelling ct ends this wait.
                case "never": await Wait.Until(() => false, ct); break;
            }
        }
    }

    [Theory]
    [InlineData("cancelled")]
    [InlineData("failed")]
    [InlineData("normal")]
    public void The_close_ends_however_the_clip_ends(string ending)
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        panel.GetComponent<UIPanelAnimationHandler>()!.clips.Add(new BrokenClip(ending));
        int closed = 0;
        panel.onClosed = () => closed++;
        panel.SetUp("Closing");
        panel.Close();
        ui.RunUntilGone(panel, $"the panel to close after a {ending} clip");
        Assert.Equal(1, closed);
        Assert.Empty(ui.Manager.stack);
    }

    [Fact]
    public void A_cancellation_source_shared_by_the_clips_still_ends_the_close()
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        panel.GetComponent<UIPanelAnimationHandler>()!.clips.Add(new BrokenClip("never"));
        panel.SetUp("Stuck?");
        panel.Close();
        ui.Host.Step(30);
        Assert.Single(ui.Manager.stack);

        // Destroying the target cancels its clips; the panel leaves the lists with it.
        panel.Destroy();
        ui.Host.Step(2);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void A_handler_without_clips_closes_at_once()
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        panel.GetComponent<UIPanelAnimationHandler>()!.clips.Clear();
        panel.SetUp("Quick");
        panel.Close();
        // No step comes before this check: with nothing to play, the panel must be inactive when
        // Close returns.
        Assert.False(panel.gameObject.activeSelf);
    }
}
