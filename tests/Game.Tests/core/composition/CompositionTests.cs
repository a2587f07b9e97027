/*
 * Exercises the composition root and the subscriptions tied to a behaviour's life. Small private
 * behaviours subscribe through Listen and While, and the tests then disable, enable or destroy
 * them and count what still arrives. Registrations are looked up through Composition.Current,
 * which GameStatics.Reset replaces. Destroyed objects are checked only after the host has been
 * stepped.
 */
using Engine;

namespace Game.Tests.Core;

[Collection("Game")]
public sealed class CompositionTests : IDisposable
{
    private readonly CoreHost core = new();

    public void Dispose() => core.Dispose();

    private interface IChime { string Ring(); }

    private sealed class Chime(string sound) : IChime { public string Ring() => sound; }

    private sealed class Owner : Behaviour { }

    /// <summary>
    /// Subscribes in Awake with untilDestroyed, so being disabled does not end the subscription,
    /// unlike that of Hearer.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
        public int heard;

        protected override void Awake() => this.Listen(EventKey.Test, () => heard++, untilDestroyed: true);
    }

    /// <summary>
    /// Counts two kinds of subscription apart: heard for Messenger broadcasts, balance for a plain
    /// C# event.
    /// </summary>
    private sealed class Hearer : Behaviour
    {
        public int heard;
        public int balance;
        public event Action? Changed;
        public void Raise() => Changed?.Invoke();

        protected override void OnEnable()
        {
            this.Listen(EventKey.Test, () => heard++);
            // While takes a subscribe and an unsubscribe action as a pair. Both must name the same
            // method, since a fresh lambda in the second would remove nothing.
            this.While(() => Changed += Count, () => Changed -= Count);
        }

        private void Count() => balance++;
    }

    [Fact]
    public void A_missing_registration_names_the_interface_and_an_owner_ends_its_own()
    {
        var root = Composition.Current;
        var error = Assert.Throws<MissingRegistrationException>(() => root.Get<IChime>());
        Assert.Contains(nameof(IChime), error.Message);
        Assert.Null(root.Find<IChime>());

        using var fallback = root.Register<IChime>(new Chime("default"));
        var owner = new GameObject("owner").AddComponent<Owner>();
        core.Host.Step();
        // The later registration hides the default one without removing it, so the default answers
        // again once the owner is destroyed.
        root.Register<IChime>(owner, new Chime("owned"));
        Assert.Equal("owned", root.Get<IChime>().Ring());

        EngineObject.Destroy(owner.gameObject);
        core.Host.Step();
        Assert.Equal("default", root.Get<IChime>().Ring());

        // A registration may be disposed more than once. The using declaration disposes it yet
        // again at the end of the test.
        fallback.Dispose();
        fallback.Dispose();
        Assert.False(root.Has<IChime>());
    }

    [Fact]
    public void The_reset_point_throws_the_root_away_and_composes_the_defaults_afresh()
    {
        Composition.Current.Register<IChime>(new Chime("old run"));
        Composition.Current.Register<IHouseShop>(new HouseShopOpener());
        GameStatics.Reset();
        // Composition.Current is read anew after the reset, because a root held from before would
        // still be the discarded one.
        Assert.False(Composition.Current.Has<IChime>());
        Assert.IsType<HouseShopOpener>(Composition.Current.Get<IHouseShop>());
        // Get throws when nothing is registered, so each of these bare calls is a check that a
        // default exists.
        Composition.Current.Get<Game.StartUp.IServiceList>();
        Composition.Current.Get<Game.StartUp.INetworkReachability>();
        Composition.Current.Get<Service.IOutsideServices>();
        Composition.Current.Get<UI.IPageLocks>();
        Composition.Current.Get<ILevelOffers>();
    }

    [Fact]
    public void A_subscription_ends_when_its_behaviour_is_disabled_and_comes_back_once_when_enabled()
    {
        var hearer = new GameObject("hearer").AddComponent<Hearer>();
        core.Host.Step();

        // Of the four rounds only the first and third count: the second falls while disabled and
        // the last after destruction. If disabling left the old subscription in place, the third
        // round would count twice and the total would be 3.
        Messenger.Broadcast(EventKey.Test);
        hearer.Raise();
        hearer.enabled = false;
        Messenger.Broadcast(EventKey.Test);
        hearer.Raise();
        hearer.enabled = true;
        Messenger.Broadcast(EventKey.Test);
        hearer.Raise();
        EngineObject.Destroy(hearer.gameObject);
        core.Host.Step();
        Messenger.Broadcast(EventKey.Test);
        hearer.Raise();

        Assert.Equal(2, hearer.heard);
        Assert.Equal(2, hearer.balance);
        Assert.Equal(0, Messenger.CountListeners(EventKey.Test, permanent: false));
    }

    [Fact]
    public void Subscribing_while_disabled_is_refused()
    {
        // The object is inactive before the component is added, so the behaviour is not enabled
        // when it calls Listen. The error text points to OnEnable as the place to subscribe.
        var go = new GameObject("off");
        go.SetActive(false);
        var hearer = go.AddComponent<Owner>();
        var error = Assert.Throws<InvalidOperationException>(() => hearer.Listen(EventKey.Test, () => { }));
        Assert.Contains("OnEnable", error.Message);
    }

    [Fact]
    public void A_subscription_until_destroyed_hears_while_disabled_and_ends_with_the_behaviour()
    {
        var keeper = new GameObject("keeper").AddComponent<Keeper>();
        core.Host.Step();

        // The broadcast while disabled and the one after enabling both count, which makes 2; the
        // one after destruction does not.
        keeper.enabled = false;
        Messenger.Broadcast(EventKey.Test);
        keeper.enabled = true;
        Messenger.Broadcast(EventKey.Test);
        EngineObject.Destroy(keeper.gameObject);
        core.Host.Step();
        Messenger.Broadcast(EventKey.Test);

        Assert.Equal(2, keeper.heard);
        Assert.Equal(0, Messenger.CountListeners(EventKey.Test, permanent: false));
    }
}
