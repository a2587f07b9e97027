/*
 * Exercises the life of a ServiceHandler on a simulated engine host: delayed creation, starting,
 * lookup by type, scene changes and destruction. Registry builds a handler with a given service
 * list, and the host is then stepped or advanced so that its sequences run. The Recording services
 * append each lifecycle call to the shared steps list, and tests compare that list with the
 * expected order. The host must step after Registry returns, before the static Instance and
 * lookups are used.
 */
using Engine;
using Service;

namespace Game.Tests.Core;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which the static steps list and
/// ServiceHandler.Instance depend on.
/// </summary>
[Collection("Game")]
public sealed class ServiceHandlerTests : IDisposable
{
    private readonly CoreHost core = new();
    /// <summary>
    /// Static so that the nested services can write to it without a reference to the test; the
    /// constructor empties it before each case.
    /// </summary>
    private static readonly List<string> steps = [];

    public ServiceHandlerTests() => steps.Clear();
    public void Dispose() => core.Dispose();

    private abstract class Recording : ServiceSO
    {
        public int frames;   // frames each step takes; 0 completes synchronously
        public bool failCreate;

        public override Task OnCreated() => Step("created", failCreate);
        public override Task OnStarted() => Step("started", false);
        public override Task OnDestroyed() => Step("destroyed", false);

        /// <summary>
        /// Logs on entry, before waiting, so the list shows when each call began. The exception
        /// comes after the frames and travels in the returned task, even with zero frames, because
        /// the method is async.
        /// </summary>
        private async Task Step(string what, bool fail)
        {
            steps.Add($"{GetType().Name} {what} @{Time.frameCount}");
            for (int i = 0; i < frames; i++) await Wait.NextFrame();
            if (fail) throw new InvalidOperationException(GetType().Name + " failed");
        }
    }

    private sealed class First : Recording;
    private sealed class Second : Recording;
    private sealed class Third : Recording;

    private static ServiceHandler Registry(params ServiceSO[] services)
    {
        var go = new GameObject("Services");
        var handler = go.AddComponent<ServiceHandler>();
        // The list is assigned after AddComponent, so the handler has to index it later than that
        // call.
        handler.services.services = services;
        return handler;
    }

    [Fact]
    public void Empty_list_is_created_after_half_a_second_and_ready_after_start()
    {
        var registry = Registry();
        core.Host.Step();
        Assert.Same(registry, ServiceHandler.Instance);

        // 0.45 s stays just under the 500 ms delay, so the state must not have changed yet.
        core.Host.Advance(0.45);
        Assert.Equal(EState.NotInitialized, registry.state);
        core.Host.RunUntil(() => registry.state == EState.Created, 10, "the create sequence after 500 ms");

        var start = registry.StartServices();
        core.Host.Await(start, 5, "the start sequence");
        Assert.Equal(EState.Ready, registry.state);
    }

    [Fact]
    public void Every_creation_finishes_before_the_first_start_in_list_order()
    {
        var registry = Registry(new First { frames = 2 }, new Second(), new Third { frames = 1 });
        core.Host.Step();
        // The returned task has to wait for creation by itself, since the start steps may only
        // follow the last create step.
        var start = registry.StartServices(); // asked for before the services exist

        core.Host.Await(start, 120, "all services to start");

        Assert.Equal(["First created", "Second created", "Third created", "First started", "Second started", "Third started"],
                     steps.Select(s => s[..s.IndexOf(" @")]));
        Assert.Equal(EState.Ready, registry.state);
    }

    [Fact]
    public void A_synchronous_service_does_not_delay_the_next_by_a_frame()
    {
        var registry = Registry(new First(), new Second());
        core.Host.RunUntil(() => registry.state == EState.Created, 60, "creation");

        // Compares only the part from '@' on, so equal texts mean both creations began in the same
        // frame.
        Assert.Equal(steps[0][steps[0].IndexOf('@')..], steps[1][steps[1].IndexOf('@')..]);
    }

    [Fact]
    public void A_failing_service_stops_its_sequence_and_the_state_stays()
    {
        var registry = Registry(new First { failCreate = true }, new Second());
        // One second is well past the creation delay, so a state still at NotInitialized comes
        // from the failure and not from waiting too briefly.
        core.Host.Advance(1.0);

        Assert.Equal(EState.NotInitialized, registry.state);
        Assert.DoesNotContain(steps, s => s.StartsWith("Second"));
        Assert.Contains(core.Errors, e => e.Contains("First failed"));
    }

    [Fact]
    public void Lookup_is_by_exact_type_and_returns_the_same_object()
    {
        var first = new First();
        var registry = Registry(first, new TimeService());
        core.Host.Step();

        Assert.Same(first, ServiceHandler.GetService<First>());
        Assert.Same(ServiceHandler.GetService<TimeService>(), ServiceHandler.GetService<TimeService>());
        // Second shares its base class with the registered First, yet the lookup must not fall
        // back to a related type.
        Assert.Throws<KeyNotFoundException>(() => ServiceHandler.GetService<Second>());
    }

    [Fact]
    public void Lookup_before_any_registry_fails_and_a_duplicate_class_stops_indexing()
    {
        Assert.Throws<InvalidOperationException>(() => ServiceHandler.GetService<TimeService>());
        // Calls Init directly, without a handler: two objects of the same class would claim the
        // same type key, so indexing throws.
        var services = new Services { services = [new TimeService(), new TimeService()] };
        Assert.Throws<ArgumentException>(services.Init);
    }

    [Fact]
    public void Registry_survives_scene_loads_and_a_second_one_stays_inert()
    {
        SceneManager.Register("Loading_Scene", _ => Registry(new First()));
        SceneManager.Register("MainScene", _ => Registry(new Second()));
        SceneManager.LoadScene("Loading_Scene");
        core.Host.Step();
        var first = ServiceHandler.Instance!;

        SceneManager.LoadScene("MainScene");
        // Long enough for a second creation sequence to run; only "First created" in the list
        // shows that the later registry never reached its own service.
        core.Host.Advance(1.0);

        Assert.Same(first, ServiceHandler.Instance);
        Assert.True(first.IsAlive());
        Assert.Equal(EState.Created, first.state);
        Assert.Equal(["First created"], steps.Select(s => s[..s.IndexOf(" @")]));
    }

    [Fact]
    public void Destroying_the_registry_calls_every_destroy_step_without_waiting()
    {
        // First would need five frames to finish, but a single host step after Destroy must show
        // both entries. No "created" entry is expected, as the one step before it does not reach
        // the creation delay; destroy steps are thus called on services not yet created.
        var registry = Registry(new First { frames = 5 }, new Second());
        core.Host.Step();

        EngineObject.Destroy(registry.gameObject);
        core.Host.Step();

        Assert.Equal(["First destroyed", "Second destroyed"], steps.Select(s => s[..s.IndexOf(" @")]));
    }
}
