/*
 * Opens the hard-level notice under each of its three keys on the UI test host, checks the title
 * that tells them apart, then closes it and waits until it is gone.
 */
using Engine;
using Game.Tests.Ui;
using Key = UI.Key;

namespace Game.Tests.Play;

[Collection("Game")]
public sealed class HardLevelPanelTests : IDisposable
{
    private readonly UiHost ui = new();

    public HardLevelPanelTests() => PlayWiring.Register(Assets.Catalog);

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(Key.HardLevelPanel, "Hard Level")]
    [InlineData(Key.ExtremeLevelPanel, "Extreme Level")]
    [InlineData(Key.NightmareLevelPanel, "Nightmare Level")]
    public void Each_hard_level_key_opens_its_own_notice_which_closes_again(string key, string title)
    {
        // The three keys yield the same panel class, so the title is what shows which one opened.
        var panel = ui.Create<ExtremeLevelPanel>(key);
        panel.SetUp();
        ui.Host.Advance(0.5);

        Assert.True(panel.gameObject.activeInHierarchy);
        Assert.Contains(panel.GetComponentsInChildren<Text>(true), t => t.text == title);
        panel.Next();
        ui.RunUntilGone(panel, "the notice to close");
    }
}
