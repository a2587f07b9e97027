/*
 * These tests follow DebugConsoleStarter from the DebugMode setting to its outcome: a console, no
 * console, or giving up after a time limit. The Starter helper sets the built-in mode, begins a
 * new run and adds the component, so stored values and requests must be in place before it is
 * called. Time passes just when a test steps or advances the host, which makes the polling
 * predictable.
 */
using Engine;
using Game.GameConfig;
using Game.Tests.Core.Config;
using UI;

namespace Game.Tests.DevTools;

[Collection("Game")]
public sealed class DebugConsoleStarterTests : IDisposable
{
    private readonly ConfigFixture config = new();
    private HeadlessHost Host => config.Core.Host;

    public void Dispose() => config.Dispose();

    private DebugConsoleStarter Starter(string debugMode)
    {
        // The mode is set before the component exists, and the single step afterwards lets it act
        // once.
        config.BuiltIn(("DebugMode", debugMode)).NewRun();
        var starter = new GameObject("DebugConsoleStarter").AddComponent<DebugConsoleStarter>();
        Host.Step();
        return starter;
    }

    [Theory]
    [InlineData("1", EDebugMode.None)]
    [InlineData("2", EDebugMode.Debug)]
    public void ASettledModeIsTakenAtOnce(string debugMode, EDebugMode expected)
    {
        var starter = Starter(debugMode);
        Assert.Equal(expected, starter.Outcome);
        Assert.Equal(expected == EDebugMode.Debug, starter.Console is not null);
        Assert.Contains(config.Core.Lines, l => l == "DEBUG MODE " + expected);
        // The options exist in both cases, even when no console is started.
        Assert.NotNull(DebugOptions.Current);
    }

    [Fact]
    public void TheStoredModeCountsWhileTheBuiltInOneIsUnset()
    {
        // The built-in "0" counts as unset, so the stored "2" decides.
        config.EarlierFetch("DebugMode", "2");
        Assert.Equal(EDebugMode.Debug, Starter("0").Outcome);
    }

    [Fact]
    public void AFetchedDebugModeStartsTheConsoleAtTheNextPoll()
    {
        var starter = Starter("0");
        Host.Advance(3);
        // A null outcome means the starter is still waiting. Giving up is a different state,
        // NotInitialized, as the time-limit test shows.
        Assert.Null(starter.Outcome);
        RemoteConfigDataHandler.GetConfig()!.configs.SetValue("DebugMode", "2");
        Host.RunUntil(() => starter.Outcome is not null, 90, "the next poll");
        Assert.Equal(EDebugMode.Debug, starter.Outcome);
        Assert.NotNull(starter.Console);
    }

    [Fact]
    public void AModeStillUnsetAfterTenSecondsNeverStartsTheConsole()
    {
        var starter = Starter("0");
        // Goes a little past the limit, so that a poll falls after it.
        Host.Advance(DebugConsoleStarter.TimeLimitSeconds + 1.5);
        Assert.Equal(EDebugMode.NotInitialized, starter.Outcome);
        Assert.Null(starter.Console);
    }

    [Fact]
    public void ATestersRequestStartsTheConsoleAndASecondStarterRemovesItself()
    {
        // Mode "1" alone ends in None, so the Debug outcome below can come from nothing but this
        // request. It is registered first because Starter already steps the host.
        Composition.Current.Register<IDebugConsoleRequest>(new DebugConsoleRequest());
        var first = Starter("1");
        var second = new GameObject("DebugConsoleStarter").AddComponent<DebugConsoleStarter>();
        Host.Step(2);
        Assert.Equal(EDebugMode.Debug, first.Outcome);
        Assert.Same(first, DebugConsoleStarter.Instance);
        Assert.False(second.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<DebugConsole>());
    }

    [Fact]
    public void EscapeClosesTheOpenConsoleOnlyAndTheKeyTogglesIt()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var panels = new GameObject("Panels").AddComponent<PanelManager>();
        var beneath = new GameObject("Beneath").AddComponent<BackCounter>();
        // A panel on the stack counts the back presses that reach it, which shows whether the
        // console kept Escape for itself.
        panels.stack.Add(beneath);
        var console = Starter("2").Console!;

        Host.PressKey(DebugConsole.ToggleKey);
        Assert.True(console.IsOpen);
        Assert.NotNull(GameObject.Find(DebugConsoleView.CanvasName));
        Host.PressKey(Engine.Key.Escape);
        Assert.False(console.IsOpen);
        // The Escape that closed the console was not passed on.
        Assert.Equal(0, beneath.Backs);

        Host.PressKey(Engine.Key.Escape); // closed: back reaches the screen again
        Assert.Equal(1, beneath.Backs);
        // Two presses open and close the console, so the toggle works in both directions.
        Host.PressKey(DebugConsole.ToggleKey);
        Host.PressKey(DebugConsole.ToggleKey);
        Assert.False(console.IsOpen);
    }

    private sealed class BackCounter : Panel
    {
        public int Backs;

        public override void OnBack() => Backs++;
    }
}
