/*
 * Checks how EventBuilder turns typed parameters into analytics events and what happens when an
 * event cannot be sent. The first two tests go through a ServicesHost and compare its Events list
 * with whole lines of the form "name key:kind=value". The last test sets up its own CoreHost, so
 * that it can begin with no service registry and then register an AnalysticService over an SDK
 * that throws.
 */
using Engine;
using Sdk.Analytics;
using Service;

namespace Game.Tests.Outside;

[Collection("Game")]
public sealed class EventBuilderTests : IDisposable
{
    private readonly ServicesHost services = new();

    public void Dispose() => services.Dispose();

    [Fact]
    public void Parameters_go_out_in_order_with_their_kinds_and_a_pushed_builder_starts_empty()
    {
        var builder = EventBuilder.Create("Kinds").Add("text", "a").Add("int", -5).Add("float", 0.1f).Add("double", 0.1);
        builder.Push();
        // The second push must write the bare "Kinds", because the first one emptied the builder.
        builder.Push();
        EventBuilder.Create("Bare").Push();
        EventBuilder.Create("Finish_Room_{0}").Push();
        var many = EventBuilder.Create("Many");
        for (int i = 0; i < 12; i++) many = many.Add("p" + i, i);
        many.Push();

        Assert.Equal(
        [
            // A float is widened as it stands: the double nearest to the float 0.1, not 0.1 itself.
            $"Kinds text:text=a int:int=-5 float:double={(double)0.1f:R} double:double=0.1",
            "Kinds",
            "Bare",
            "Finish_Room_{0}",
            "Many " + string.Join(" ", Enumerable.Range(0, 12).Select(i => $"p{i}:int={i}")),
        ], services.Events);
    }

    [Fact]
    public void Before_the_service_has_started_parameters_and_events_are_lost_without_a_failure()
    {
        var analytics = services.AnalyticsService;
        // Forces the not-ready path. Since "lost" is dropped by Add itself, the same builder sends
        // only "kept" once Init has run.
        analytics.isReady = false;
        var builder = EventBuilder.Create("Early").Add("lost", 1);
        builder.Push();
        analytics.Init();
        builder.Add("kept", 2).Push();

        EventBuilder.SendEvent = false;
        EventBuilder.Create("Switched off").Push();

        Assert.Equal(["Early kept:int=2"], services.Events);
    }

    [Fact]
    public void A_failing_sdk_a_missing_value_or_no_registry_never_reaches_the_caller()
    {
        // The cast picks the string overload. A null value drops its parameter, but the event
        // still goes out.
        EventBuilder.Create("Missing").Add("value", (string)null!).Push();
        Assert.Equal(["Missing"], services.Events);

        var failing = new FailingSdk();
        using (var core = new Game.Tests.Core.CoreHost())
        {
            // No registry at all: the builder answers not ready.
            Assert.False(EventBuilder.isReady);
            EventBuilder.Create("Nowhere").Add("a", 1).Push();

            var registry = new GameObject("Services").AddComponent<ServiceHandler>();
            registry.services.services = [new AnalysticService(failing)];
            core.Host.Step();
            Assert.False(EventBuilder.isReady);
            var analytics = ServiceHandler.GetService<AnalysticService>();
            analytics.Init();
            // Readiness must be reached even though this SDK's collection members throw.
            Assert.True(analytics.isReady);
            var pushed = EventBuilder.Create("Fails").Add("a", 1).Push();
            // The failed send leaves the parameters as they were.
            Assert.True(pushed.isParameterValid);
        }
        // Exactly one call: a failed send is neither repeated nor tried again through the overload
        // without parameters.
        Assert.Equal(1, failing.Calls);
    }

    private sealed class FailingSdk : IAnalyticsSdk
    {
        public int Calls;
        public bool CollectionEnabled => throw new IOException("down");
        public void SetAnalyticsCollectionEnabled(bool enabled) => throw new IOException("down");
        public void LogEvent(string name) => Calls++;
        public void LogEvent(string name, AnalyticsParameter[] parameters)
        {
            // Counted before the throw, so that the failed attempt still shows in Calls.
            Calls++;
            throw new IOException("down");
        }
    }
}
