/*
 * Checks two rules that depend on order: analytics must start ahead of the services that report
 * through it, and the pause relay must pass on pauses until a listener leaves. Both tests run on a
 * CoreHost of their own and drive it frame by frame. The first reads the event lines kept in
 * memory, the second a list filled by the listener.
 */
using Engine;
using Game.StartUp;
using Game.Tests.Core;
using Sdk.Analytics;
using Service;

namespace Game.Tests.Outside;

[Collection("Game")]
public sealed class ServiceOrderTests
{
    /// <summary>A service whose start step reports itself; the registry holds one service of a class, hence two classes.</summary>
    private abstract class Reporting(string name) : ServiceSO
    {
        public override Task OnCreated() => Task.CompletedTask;
        public override Task OnDestroyed() => Task.CompletedTask;
        public override Task OnStarted()
        {
            EventBuilder.Create(name).Push();
            return Task.CompletedTask;
        }
    }

    private sealed class Before() : Reporting("before");

    private sealed class After() : Reporting("after");

    [Fact]
    public void Analytics_stands_first_so_the_start_of_every_later_service_is_reported()
    {
        Assert.IsType<AnalysticService>(GameScenes.DefaultServices()[0]);

        using var core = new CoreHost();
        var lines = new MemoryLines();
        var registry = new GameObject("Services").AddComponent<ServiceHandler>();
        // Only the order matters here: a service before analytics reports into nothing, and says nothing of it.
        registry.services.services = [new Before(), new AnalysticService(new LocalAnalytics(lines, () => TimeManager.Now)), new After()];
        core.Host.Step();
        core.Host.Await(registry.StartServices(), 120, "the services to start");
        // "before" pushed its event while analytics had not been started, so that line is missing;
        // "after" started once analytics was up, so its line is there.
        Assert.Equal(["after"], lines.ReadAll().Select(AnalyticsLines.Describe));
    }

    [Fact]
    public void The_pause_relay_hands_each_pause_and_resume_to_every_listener_and_outlives_scene_loads()
    {
        using var core = new CoreHost();
        var heard = new List<bool>();
        // onPause is static and does not belong to this relay, so the listener is kept in a
        // variable and detached again before the test ends.
        AD.ApplicationPauseListenner.OnPause listener = heard.Add;
        AD.ApplicationPauseListenner.onPause += listener;
        var relay = new GameObject("Pause").AddComponent<AD.ApplicationPauseListenner>();
        core.Host.Step();
        core.Host.Loop.Pause(true);
        core.Host.Loop.Pause(false);
        AD.ApplicationPauseListenner.onPause -= listener;
        // This third pause comes after detaching, which is why the expected list stops at true,
        // false.
        core.Host.Loop.Pause(true);
        Assert.Equal([true, false], heard);

        // The counterpart to the relay: it has to die in the scene load, which proves that the
        // load really cleared objects and that the relay's survival means something.
        var other = new GameObject("Scene object");
        SceneManager.Register("Empty", _ => { });
        SceneManager.LoadScene("Empty");
        core.Host.Step(3);
        Assert.False(other.IsAlive());
        Assert.True(relay.IsAlive());
    }
}
