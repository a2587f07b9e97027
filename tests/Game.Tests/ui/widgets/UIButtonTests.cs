/*
 * Drives one pill button through a simulated UI host and checks what it reports and how it looks.
 * The constructor builds the button under the host's canvas and makes its events append a word to
 * a shared list, so tests can assert both which events fired and in what order. Time moves only
 * when a test steps or advances the host, which is why frames and cool-downs can be checked
 * exactly. Tests first move the clock on, because a tap soon after the start does not click.
 */
using System.Numerics;
using Engine;
using Game.Tests.Ui;
using UI;
using UIHandler;

namespace Game.Tests.Ui.Widgets;

[Collection("Game")]
public sealed class UIButtonTests : IDisposable
{
    private readonly UiHost ui = new();
    private readonly UIButton button;
    private readonly ImageStateHandler look;
    private readonly List<string> events = [];

    public UIButtonTests()
    {
        var node = UI.Ui.PillButton("Go", Theme.Go);
        node.rect.SetParent(ui.Canvas.transform, false);
        button = node.Get<UIButton>();
        look = node.Get<ImageStateHandler>();
        button.onClick.AddListener(() => events.Add("click"));
        button.onStartClick.AddListener(() => events.Add("start"));
        button.onClickFailed.AddListener(() => events.Add("failed"));
        button.onReleased.AddListener(() => events.Add("released"));
        button.onEntered.AddListener(() => events.Add("entered"));
        ui.Host.Step();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>Taps at the given game times (seconds); the clock runs at 60 frames a second.</summary>
    private void TapAt(params double[] times)
    {
        // Times must ascend, since the clock only runs forward. The small tolerance lets a frame
        // count as having reached t despite rounding. The closing 15 frames outlast the roughly
        // ten-frame bounce, so the last click has fired before anything is counted.
        foreach (var t in times)
        {
            ui.Host.RunUntil(() => Time.timeAsDouble >= t - 1e-6, 600, $"game time {t}");
            ui.Tap(button);
        }
        ui.Host.Step(15);
    }

    /// <summary>
    /// Taps 0.5 s apart give one click, while 1.05 s apart gives two. A lone tap at 0.3 gives none,
    /// so the wait also applies from the start of the game.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.5, 2.0 }, 1)]
    [InlineData(new[] { 1.5, 2.55 }, 2)]
    [InlineData(new[] { 0.3 }, 0)]
    [InlineData(new[] { 0.3, 1.5 }, 1)]
    [InlineData(new[] { 1.2, 2.3, 3.4 }, 3)]
    public void Clicks_within_the_cool_down_are_ignored(double[] times, int clicks)
    {
        TapAt(times);
        Assert.Equal(clicks, events.Count(e => e == "click"));
        Assert.Equal(clicks, events.Count(e => e == "start"));
    }

    /// <summary>
    /// The full list is compared at each stage, so a "released" caused by lifting the finger would
    /// fail the test as well as a missing or misplaced event.
    /// </summary>
    [Fact]
    public void The_action_fires_at_the_end_of_a_ten_frame_bounce_and_the_exit_during_it_is_ignored()
    {
        ui.Host.Advance(1.2);
        var at = ((RectTransform)button.transform).screenRect.center;
        ui.Host.PointerDown(at);
        ui.Host.Step();
        Assert.Equal(["entered"], events);
        ui.Host.Step(3);
        Assert.True(button.Scale.X < 1, "the touch squeezes the button");

        ui.Host.PointerUp(at);
        ui.Host.Step();
        Assert.Equal(["entered", "start"], events);
        var biggest = 0f;
        int frames = 0;
        // The limit of 20 ends the loop if the click never comes. The count starts one frame after
        // the finger lifts, and 9 to 11 allows a frame either side of ten.
        while (!events.Contains("click") && frames < 20)
        {
            biggest = Math.Max(biggest, button.Scale.X);
            ui.Host.Step();
            frames++;
        }
        Assert.Equal(["entered", "start", "click"], events);
        Assert.InRange(frames, 9, 11);
        Assert.True(biggest > 1, "the click bounces the button above its size");
        Assert.Equal(Vector2.One, button.Scale);
    }

    [Theory]
    [InlineData(true, "click", StateHandler.StatusState.Current)]
    [InlineData(false, "failed", StateHandler.StatusState.Lock)]
    public void SetInteract_switches_the_click_and_shows_the_state(bool interactable, string expected, StateHandler.StatusState state)
    {
        button.SetInteract(interactable);
        TapAt(1.5);
        // Both words pass the filter, so a single match also proves that the opposite event did
        // not fire.
        Assert.Equal([expected], events.Where(e => e is "click" or "failed"));
        Assert.Equal(state, look.currentState);
        Assert.Equal(interactable ? Theme.Go.Fill : Theme.Locked.Fill, look.GetColor());
        if (!interactable) Assert.DoesNotContain("entered", events);
    }

    [Fact]
    public void A_button_disabled_during_its_bounce_never_fires_and_returns_to_its_size()
    {
        ui.Host.Advance(1.2);
        ui.Tap(button);
        button.gameObject.SetActive(false);
        // 15 frames pass while the button is inactive and 15 more after it returns, giving a click
        // that was merely postponed time to show up.
        ui.Host.Step(15);
        button.gameObject.SetActive(true);
        ui.Host.Step(15);
        Assert.DoesNotContain("click", events);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void A_mouse_resting_on_the_button_raises_it_and_leaving_or_locking_it_sets_it_back()
    {
        var rest = button.Scale;
        button.OnPointerHover(true);
        Assert.Equal(rest * UIButton.HoverScale, button.Scale);
        button.OnPointerHover(false);
        Assert.Equal(rest, button.Scale);

        button.OnPointerHover(true);
        button.SetInteract(false);
        Assert.Equal(rest, button.Scale);
        // No new hover call is made here: the button must remember that the pointer still rests on
        // it and rise again once unlocked.
        button.SetInteract(true);
        Assert.Equal(rest * UIButton.HoverScale, button.Scale);
        // A click under the mouse comes back to the raised rest.
        ui.Host.Advance(1.2);
        button.Click();
        ui.Host.Step(15);
        Assert.Equal(rest * UIButton.HoverScale, button.Scale);
    }
}
