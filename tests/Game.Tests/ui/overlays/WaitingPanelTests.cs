/*
 * Follows the wait overlay from request to removal. WaitingPanel keeps one shown overlay in its
 * static Instance, and requests finish over later frames, so the ShowAsync helper steps the host
 * until the task ends. The tests cover reuse, hiding while requests are still pending, the close
 * button that appears after a timeout, and which layer answers the back key.
 */
using Engine;
using Game.Tests.Ui;

namespace Game.Tests.Ui.Overlays;

[Collection("Game")]
public sealed class WaitingPanelTests : IDisposable
{
    private readonly UiHost ui = new();

    public void Dispose() => ui.Dispose();

    private WaitingPanel ShowAsync(float alpha = 1, int timeout = 5)
    {
        var task = WaitingPanel.ShowAsync(alpha, timeout);
        ui.Host.Await(task, 10, "the wait overlay");
        // The task has ended by now, so this does not block; a failed request would throw its own
        // exception here.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void A_second_ShowAsync_reuses_the_shown_overlay_and_sets_it_up_again()
    {
        var first = ShowAsync(0.5f);
        // Brings up the close button, so finding it hidden after the second request shows that the
        // overlay was set up afresh.
        first.ShowClose();
        var second = ShowAsync(0.8f);
        Assert.Same(first, second);
        Assert.Equal(0.8f, second.backGroundImg!.color.a);
        Assert.False(second.closeBtn!.activeSelf);
        Assert.Single(EngineObject.FindObjectsOfType<WaitingPanel>());
    }

    [Fact]
    public void Hide_removes_every_overlay_and_a_second_hide_does_nothing()
    {
        var shown = ShowAsync();
        // Asks again by callback, by plain Show and by task, so that Hide meets requests of each
        // kind with an overlay already up.
        WaitingPanel.Create(_ => { });
        WaitingPanel.Show(timeout: 5);
        var pending = WaitingPanel.ShowAsync();
        WaitingPanel.Hide();
        WaitingPanel.Hide();
        ui.Host.Step(3);
        Assert.Empty(EngineObject.FindObjectsOfType<WaitingPanel>(includeInactive: true));
        Assert.Null(WaitingPanel.Instance);
        Assert.True(shown.IsDestroyed);
        Assert.True(pending.IsCompleted);
    }

    [Fact]
    public void A_request_overtaken_by_a_hide_leaves_no_overlay_behind()
    {
        var pending = WaitingPanel.ShowAsync();
        WaitingPanel.Hide();
        ui.Host.Step(3);
        // Whoever awaits a request that was hidden gets a cancellation, not an overlay.
        Assert.True(pending.IsCanceled);
        Assert.Empty(EngineObject.FindObjectsOfType<WaitingPanel>(includeInactive: true));
    }

    [Fact]
    public void The_close_button_shows_after_the_timeout_of_real_time_even_with_the_clock_stopped()
    {
        var states = new List<bool>();
        Messenger.AddListener<bool>(EventKey.OnFullScreenUIStateChanged, states.Add);
        ui.Host.Advance(1.2); // past the buttons' first cool-down
        var overlay = ShowAsync(timeout: 2);
        // Stops game time, so only real time can bring the button: after 1.9 s it is still hidden,
        // after 2.1 s the timeout of 2 has passed.
        Time.timeScale = 0;
        ui.Host.Advance(1.9);
        Assert.False(overlay.closeBtn!.activeSelf);
        ui.Host.Advance(0.2);
        Assert.True(overlay.closeBtn.activeSelf);

        ui.Tap(overlay.closeBtn.transform);
        ui.Host.Step(15);
        Assert.True(overlay.IsDestroyed);
        Assert.Null(WaitingPanel.Instance);
        // The overlay reports full screen once when it opens and takes it back once when it
        // closes.
        Assert.Equal([true, false], states);
    }

    [Fact]
    public void Back_while_the_overlay_is_up_reaches_no_panel_beneath_and_once_its_close_shows_closes_the_overlay()
    {
        var beneath = ui.Create<MessagePanel>(UI.Key.MessagePanel);
        beneath.SetUp("beneath");
        var overlay = ShowAsync(timeout: 5);

        // The first press is swallowed, since the close button is not up yet. The second closes
        // the overlay alone, and the third reaches the panel beneath.
        ui.Host.PressKey(Key.Escape);
        ui.Host.Step(10);
        Assert.Contains(beneath, ui.Manager.stack);
        Assert.False(overlay.IsDestroyed);

        overlay.ShowClose();
        ui.Host.PressKey(Key.Escape);
        ui.Host.Step(10);
        Assert.True(overlay.IsDestroyed);
        Assert.Contains(beneath, ui.Manager.stack);

        ui.Host.PressKey(Key.Escape);
        ui.Host.Step(40);
        Assert.DoesNotContain(beneath, ui.Manager.stack);
    }
}
