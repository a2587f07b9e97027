/*
 * Pins the arithmetic and timing of ScrollViewFocusFunctions against a real ScrollRect. The
 * constructor builds one canvas, view and content for each test and parks the scroll at 0.3 on
 * both axes, the start value that the timed tests measure from. Positions are normalized, with 0
 * at the bottom and 1 at the top. Routines run on a RoutineRunner or as a task, and the host's
 * clock moves them forward.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Ui.Scroll;

[Collection("Game")]
public sealed class ScrollFocusTests : IDisposable
{
    private readonly PresentationHost ui = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    // A 400 × 400 view over content 300 wide and 1600 high, scrolling both ways.
    public ScrollFocusTests()
    {
        var canvas = PresentationHost.Canvas();
        var view = PresentationHost.UiRect("View", canvas.transform, Vector2.Zero);
        view.sizeDelta = new Vector2(400, 400);
        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        content = PresentationHost.UiRect("Content", view, Vector2.Zero);
        content.sizeDelta = new Vector2(300, 1600);
        scroll.content = content;
        scroll.viewport = view;
        ui.Host.Step();
        scroll.normalizedPosition = new Vector2(0.3f, 0.3f);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The target is (y - half the view) / (content height - view height), clamped to 0..1. For y =
    /// 1100 that is (1100 - 200) / (1600 - 400) = 0.75, while 1500 gives 1.08 and is cut to 1. The
    /// content is narrower than the view, so X has no range and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(800f, 0.5f)]
    [InlineData(200f, 0f)]
    [InlineData(50f, 0f)]       // below the first half view: clamped to the bottom end
    [InlineData(1500f, 1f)]
    [InlineData(1100f, 0.75f)]
    public void A_point_is_centred_and_the_narrow_axis_keeps_its_position(float y, float expected)
    {
        var focused = ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, new Vector2(150, y));

        Assert.Equal(scroll.horizontalNormalizedPosition, focused.X);
        Assert.Equal(expected, focused.Y, 4);
    }

    [Fact]
    public void An_item_is_centred_by_its_middle_and_scaled_content_counts()
    {
        // An offset of 300 from the content's centre puts the item's middle at 800 + 300 = 1100,
        // the same point as the 0.75 case above.
        var item = PresentationHost.UiRect("Item", content, new Vector2(0, 300));
        item.sizeDelta = new Vector2(100, 100);

        Assert.Equal(0.75f, ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, item).Y, 3);

        content.localScale = new Vector3(1, 2, 1);
        // Doubling the Y scale makes the content 3200 high and the point 2200, but the view stays
        // 400: 2000 / 2800, about 0.714.
        Assert.Equal((1100f * 2 - 200) / (3200 - 400), ScrollViewFocusFunctions.CalculateFocusedScrollPosition(scroll, new Vector2(0, 1100)).Y, 4);
    }

    [Fact]
    public void Eased_scroll_starts_where_it_was_and_arrives_after_its_real_time_while_paused()
    {
        Time.timeScale = 0;
        var runner = new GameObject("Runner").AddComponent<RoutineRunner>();
        runner.StartRoutine(ScrollViewFocusFunctions.FocusAtPointCoroutine(scroll, new Vector2(0, 800), 0.25f));
        Assert.Equal(0.3f, scroll.verticalNormalizedPosition, 3);

        // With timeScale at 0 only unscaled time can move the scroll. It is still short of 0.5
        // after 2 seconds, so the 0.25 argument is not a duration in seconds.
        ui.Host.Advance(2.0);
        Assert.InRange(scroll.verticalNormalizedPosition, 0.4f, 0.499f);
        ui.Host.Advance(2.05);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 4);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Constant_step_scroll_moves_by_its_step_and_snaps_within_reach()
    {
        var runner = new GameObject("Runner").AddComponent<RoutineRunner>();
        // The gap of 0.03 is smaller than the step of 0.1, so the routine lands on the target and
        // ends inside StartRoutine, before any frame runs.
        runner.StartRoutine(ScrollViewFocusFunctions.MoveToScrollPositionCoroutine(scroll, new Vector2(scroll.horizontalNormalizedPosition, 0.33f), 0.1f));
        Assert.Equal((0.33f, 0), (scroll.verticalNormalizedPosition, runner.Count));

        runner.StartRoutine(ScrollViewFocusFunctions.MoveToScrollPositionCoroutine(scroll, new Vector2(scroll.horizontalNormalizedPosition, 0.6f), 0.1f));
        // The first step also happens on start: 0.33 + 0.1 = 0.43. The next gives 0.53, and the
        // remaining 0.07 is within one step, so it snaps to 0.6.
        Assert.Equal(0.43f, scroll.verticalNormalizedPosition, 3);
        ui.Host.RunUntil(() => runner.Count == 0, 10, "the constant-step scroll");
        Assert.Equal(0.6f, scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Awaited_focus_waits_on_game_time_then_eases_and_cancels_in_place()
    {
        var item = PresentationHost.UiRect("Item", content, new Vector2(0, 300));
        using var cts = new CancellationTokenSource();
        var focus = ScrollViewFocusFunctions.FocusOnItem(scroll, item, 1f, 0.5f, cts.Token);
        // Nothing has moved at 0.45 seconds, but by 0.75 the scroll is easing from 0.3 towards
        // 0.75. Cancelling there must leave it where it is, with ten more frames changing nothing.
        ui.Host.Advance(0.45);
        Assert.Equal(0.3f, scroll.verticalNormalizedPosition, 3);

        ui.Host.Advance(0.3);
        cts.Cancel();
        ui.Host.Step();
        float stopped = scroll.verticalNormalizedPosition;
        ui.Host.Step(10);
        Assert.True(focus.IsCanceled);
        Assert.Equal(stopped, scroll.verticalNormalizedPosition);
        Assert.InRange(stopped, 0.31f, 0.74f);
    }
}
