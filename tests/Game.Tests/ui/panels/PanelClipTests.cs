/*
 * Plays opening and closing animations in steps of the test host and reads alpha, scale and active
 * state at chosen moments. The first test runs a fade by itself on a bare rect. The other two go
 * through a MessagePanel, where SetUp starts the opening and Close the ending.
 */
using Engine;
using Game.Tests.Ui;
using UI;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

[Collection("Game")]
public sealed class PanelClipTests : IDisposable
{
    private readonly UiHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_fade_lands_on_the_curve_ends_and_stands_still_while_the_clock_is_stopped()
    {
        var target = UI.Ui.Rect("Target").gameObject;
        // Alpha runs from 0.1 to 0.9 over 0.25 s; with ends other than 0 and 1, a fade that
        // snapped to fully hidden or shown would fail.
        var fade = new FadeUIAnimation(Curve.Linear(0, 0.1f, 0.25f, 0.9f));
        Time.timeScale = 0;
        var show = fade.Show(target);
        ui.Host.Step(30);
        var group = target.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.1f, group.alpha, 3); // the first value, and no further
        // Needed before the await: with the clock stopped the fade would stay at 0.1 until the
        // limit of 60 ran out.
        Time.timeScale = 1;
        ui.Host.Await(show, 60, "the fade-in");
        Assert.Equal(0.9f, group.alpha, 3);
        ui.Host.Await(fade.Hide(target), 60, "the fade-out");
        Assert.Equal(0.1f, group.alpha, 3);
    }

    [Fact]
    public void A_pop_up_clip_scales_the_content_and_a_panel_opens_on_the_house_curves()
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        var content = panel.transform.Find(PopUpUIAnimation.ContentHolder)!;
        panel.SetUp("Pop");
        ui.Host.Step(3);
        Assert.True(content.localScale.X < 1, "the content starts small");
        ui.Host.Advance(0.4);
        Assert.Equal(1f, content.localScale.X, 3);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha, 3);
    }

    [Fact]
    public void A_panel_with_an_animator_closes_at_the_end_of_its_close_clip()
    {
        var panel = ui.Create<MessagePanel>(Key.MessagePanel);
        var animator = panel.gameObject.AddComponent<ClipAnimator>();
        animator.AddClip("Open", 0.1f);
        animator.AddClip(Panel.CloseTrigger, 0.2f);
        animator.AddTransition(ClipAnimator.AnyState, Panel.CloseTrigger, Panel.CloseTrigger);
        animator.defaultClip = "Open";
        panel.SetUp("Animated");
        ui.Host.Step(10);
        panel.Close();
        // Checked part-way through the close clip, where a panel that went inactive at once would
        // fail.
        ui.Host.Step(5);
        Assert.True(panel.gameObject.activeSelf);
        ui.RunUntilGone(panel, "the close clip to end the panel");
    }
}
