using Engine;
using UI;
using UIHandler;
using Key = UI.Key;

namespace Game.Tests.Ui.Panels;

/// <summary>
/// The end-of-level panels ignore a tap that comes right after they open (the second half of a double tap
/// meant for what was there before) and act on one that comes a moment later.
/// </summary>
[Collection("Game")]
public sealed class TapGuardTests : IDisposable
{
    private readonly AllPanels all = new();

    public void Dispose() => all.Dispose();

    public static TheoryData<string, string, double, bool> Cases()
    {
        var data = new TheoryData<string, string, double, bool>();
        foreach (var (key, button) in new[]
        {
            (Key.EndGamePanel, "NextButton"),
            (Key.EndGamePanel, "HomeButton"),
            (Key.ModeEndPanel, "Random"),
            (Key.LevelClearPanel, "Next"),
            (Key.ChallengeLevelClearPanel, "Next"),
            (Key.ChallengeEndGamePanel, "NextButton"),
        })
        {
            data.Add(key, button, 0.25, false);
            data.Add(key, button, 0.45, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tap_right_after_the_panel_opens_does_nothing_and_a_later_one_acts(string key, string buttonName, double after, bool acts)
    {
        var host = all.Meta.Host;
        host.Advance(1.5); // past the buttons' own cool-down from the start
        var panel = all.Open(key);
        // Only the guard may hold the tap back: the win panels' own wait for their show clip is let go.
        if (panel is EndGamePanel end) end.isBusy = false;
        if (panel is ChallengeEndGamePanel challenge) challenge.isBusy = false;
        var button = Button(panel, buttonName);
        host.Advance(after);

        host.Tap(((RectTransform)button.transform).screenRect.center);
        host.Step(30); // the button's bounce, after which it acts

        Assert.Equal(acts, Acted(panel));
    }

    [Fact]
    public void Escape_is_not_held_back_on_a_panel_that_just_opened()
    {
        all.Meta.Host.Advance(1.5);
        var panel = all.Open(Key.LevelClearPanel);
        all.Meta.Host.PressKey(Engine.Key.Escape);
        all.Meta.Host.Step(40);
        Assert.True(Acted(panel), "back closes the round-clear notice at once");
    }

    // A win panel that took the tap is busy paying out or already gone; the others close.
    private bool Acted(Panel panel) =>
        panel is EndGamePanel { isBusy: true } or ChallengeEndGamePanel { isBusy: true }
        || !all.Meta.Manager.stack.Contains(panel) || !panel.isActiveAndEnabled;

    // A button by its object's name or its label.
    private static UIButton Button(Panel panel, string name) =>
        panel.GetComponentsInChildren<UIButton>().First(b => b.name == name || b.GetComponentsInChildren<Text>().Any(t => t.text == name));
}
