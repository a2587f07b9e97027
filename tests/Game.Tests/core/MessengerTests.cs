/*
 * Checks how the static Messenger bus delivers events: which handlers a broadcast runs, in what
 * order, and how failures come back to the sender. The bus holds ordinary and permanent handlers
 * in separate tables, and the tests drive it through AddListener, RemoveListener, Cleanup and
 * Broadcast. Small handlers append a mark to the shared calls list, so one expected list shows
 * both who ran and when. Because the bus is static, GameStatics.Reset runs before and after each
 * test, and the "Game" collection keeps xUnit from running these classes in parallel.
 */
namespace Game.Tests.Core;

[Collection("Game")]
public sealed class MessengerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this list starts empty each time.
    /// </summary>
    private readonly List<string> calls = [];

    public MessengerTests() => GameStatics.Reset();
    public void Dispose() => GameStatics.Reset();

    private void A() => calls.Add("a");
    private void B() => calls.Add("b");
    private void P() => calls.Add("p");
    private void WithInt(int v) => calls.Add("int" + v);

    // Two names on one value would be one bus key: a broadcast of either reaches the listeners of both.
    [Fact]
    public void Every_key_has_a_value_of_its_own_following_declaration_order_from_minus_one()
    {
        // The public static fields of an enum type are its named constants; the filter leaves out
        // the instance field that holds the value. Range(-1, n) runs from -1 to n - 2, so four
        // names must give -1, 0, 1, 2, and an alias or a gap breaks the match.
        var values = typeof(EventKey).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(f => (int)f.GetValue(null)!).ToArray();
        Assert.Equal(Enumerable.Range(-1, values.Length), values);
        Assert.Equal(-1, (int)EventKey.NONE);
    }

    [Fact]
    public void Ordinary_handlers_run_before_permanent_in_registration_order()
    {
        // P is registered first yet expected last, so the result can't come from plain
        // registration order across both tables.
        Messenger.AddListener(EventKey.OnGameStart, P, permanent: true);
        Messenger.AddListener(EventKey.OnGameStart, A);
        Messenger.AddListener(EventKey.OnGameStart, B);

        Messenger.Broadcast(EventKey.OnGameStart);

        Assert.Equal(["a", "b", "p"], calls);
    }

    [Fact]
    public void Cleanup_keeps_permanent_and_later_removal_is_silent()
    {
        Messenger.AddListener(EventKey.OnGameStart, A);
        Messenger.AddListener(EventKey.OnGameStart, P, permanent: true);

        Messenger.Cleanup(includePermanent: false);
        // Cleanup has already dropped A, so this removal finds nothing and must not throw; an
        // owner may unregister after a cleanup.
        Messenger.RemoveListener(EventKey.OnGameStart, A);
        Messenger.Broadcast(EventKey.OnGameStart);
        Assert.Equal(["p"], calls);

        Messenger.Cleanup(includePermanent: true);
        Messenger.Broadcast(EventKey.OnGameStart);
        Assert.Equal(["p"], calls);
    }

    [Fact]
    public void Double_registration_runs_twice_and_one_removal_leaves_one()
    {
        Messenger.AddListener(EventKey.Test, A);
        Messenger.AddListener(EventKey.Test, A);
        Messenger.Broadcast(EventKey.Test);
        Messenger.RemoveListener(EventKey.Test, A);
        Messenger.RemoveListener(EventKey.Test, A, permanent: true); // wrong table: no effect
        Messenger.Broadcast(EventKey.Test);

        // The first broadcast gives two marks and the second gives one, because a removal takes
        // out a single registration of the same handler.
        Assert.Equal(["a", "a", "a"], calls);
    }

    [Fact]
    public void Removing_the_last_handler_drops_the_key_so_another_signature_may_follow()
    {
        Messenger.AddListener(EventKey.Test, A);
        Messenger.RemoveListener(EventKey.Test, A);
        // This add would throw a ListenerException if the emptied key still remembered the
        // signature without arguments.
        Messenger.AddListener<int>(EventKey.Test, WithInt);
        Messenger.Broadcast(EventKey.Test, 3);

        Assert.Equal(["int3"], calls);
    }

    [Fact]
    public void Adding_another_signature_to_the_same_table_fails_and_changes_nothing()
    {
        Messenger.AddListener(EventKey.OnGameStart, A);

        var e = Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<int>(EventKey.OnGameStart, WithInt));
        Assert.Equal("Attempting to add listener with inconsistent signature for event type OnGameStart. " +
                     "Current listeners have type Callback and listener being added has type Callback`1", e.Message);

        Messenger.AddListener<int>(EventKey.OnGameStart, WithInt, permanent: true); // other table: allowed
        // One handler in each table shows that the rejected add left nothing behind, and that the
        // signature check looks at one table at a time.
        Assert.Equal(1, Messenger.CountListeners(EventKey.OnGameStart, permanent: false));
        Assert.Equal(1, Messenger.CountListeners(EventKey.OnGameStart, permanent: true));
    }

    [Fact]
    public void Broadcast_with_other_signature_fails_after_matching_ordinary_handlers_ran()
    {
        Messenger.AddListener(EventKey.OnGameStart, A);
        Messenger.AddListener<int>(EventKey.OnGameStart, WithInt, permanent: true);

        // The ordinary table matches and runs first, so A has already been called when the
        // permanent table turns out to hold an int handler. A sender that catches this exception
        // can't assume that nothing ran.
        var e = Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast(EventKey.OnGameStart));

        Assert.Equal("Broadcasting message \"OnGameStart\" but listeners have a different signature than the broadcaster.", e.Message);
        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void Signatures_match_exactly_not_by_assignability()
    {
        Messenger.AddListener<object>(EventKey.SendGameAction, o => calls.Add("object"));

        // A string would fit an object parameter, but the type argument of the broadcast must
        // equal the one used at registration. The last broadcast below passes the same string and
        // works because it names object.
        Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast<string>(EventKey.SendGameAction, "x"));
        Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<string>(EventKey.SendGameAction, s => { }));
        Messenger.Broadcast<object>(EventKey.SendGameAction, "x");
        Assert.Equal(["object"], calls);
    }

    [Fact]
    public void A_failing_handler_does_not_skip_the_others_and_its_error_reaches_the_sender_afterwards()
    {
        Messenger.AddListener(EventKey.Test, () => throw new InvalidOperationException("boom"));
        Messenger.AddListener(EventKey.Test, B);
        Messenger.AddListener(EventKey.Test, P, permanent: true);

        // A single failure is thrown as itself, not wrapped, so callers can catch its own type. It
        // surfaces only after B and the permanent P have run.
        var e = Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast(EventKey.Test));

        Assert.Equal("boom", e.Message);
        Assert.Equal(["b", "p"], calls);
    }

    [Fact]
    public void Several_failures_of_one_broadcast_come_back_together_in_order()
    {
        Messenger.AddListener<int>(EventKey.OnGetMoreTime, _ => throw new InvalidOperationException("ordinary"));
        Messenger.AddListener<int>(EventKey.OnGetMoreTime, WithInt);
        Messenger.AddListener<int>(EventKey.OnGetMoreTime, _ => throw new ArgumentException("permanent"), permanent: true);

        // With two failures the sender gets an AggregateException, whose inner errors follow the
        // order of the calls. WithInt stands between the two failing handlers and still runs.
        var e = Assert.Throws<AggregateException>(() => Messenger.Broadcast(EventKey.OnGetMoreTime, 60));
        Assert.Equal(["ordinary", "permanent"], e.InnerExceptions.Select(x => x.Message));
        Assert.Equal(["int60"], calls);

        // A signature mismatch found after a failure is reported with it, not instead of it.
        Messenger.Reset();
        Messenger.AddListener(EventKey.Test, () => throw new InvalidOperationException("ordinary"));
        Messenger.AddListener<int>(EventKey.Test, WithInt, permanent: true);
        e = Assert.Throws<AggregateException>(() => Messenger.Broadcast(EventKey.Test));
        // Index 0 is the ordinary handler's own error; the mismatch comes second because the
        // permanent table is looked at afterwards.
        Assert.IsType<Messenger.BroadcastException>(e.InnerExceptions[1]);
    }

    [Fact]
    public void Changes_during_a_broadcast_apply_to_the_next_one_except_new_permanent_handlers()
    {
        // The ordinary handlers are fixed when the broadcast starts: B still runs though it was
        // just removed, and A waits for the next one. The permanent table is read only after the
        // ordinary handlers, so the P added here runs in this same broadcast.
        Messenger.AddListener(EventKey.Test, () =>
        {
            calls.Add("first");
            Messenger.RemoveListener(EventKey.Test, B);
            Messenger.AddListener(EventKey.Test, A);
            Messenger.AddListener(EventKey.Test, P, permanent: true);
        });
        Messenger.AddListener(EventKey.Test, B);

        Messenger.Broadcast(EventKey.Test);
        Assert.Equal(["first", "b", "p"], calls);

        calls.Clear();
        // This drops the first handler and A, leaving the one P that the earlier broadcast added,
        // hence a single "p".
        Messenger.Cleanup(includePermanent: false);
        Messenger.Broadcast(EventKey.Test);
        Assert.Equal(["p"], calls);
    }

    [Fact]
    public void Handlers_of_four_arguments_receive_them_in_order_and_nested_broadcasts_finish_first()
    {
        Messenger.AddListener<int, string, bool, double>(EventKey.OnSaleBannerLoaded, (a, b, c, d) =>
        {
            calls.Add($"{a}{b}{c}{d}");
            // The inner broadcast runs synchronously inside the outer handler, so "a" lands
            // between the two marks of that handler.
            Messenger.Broadcast(EventKey.Test);
            calls.Add("after");
        });
        Messenger.AddListener(EventKey.Test, A);

        Messenger.Broadcast(EventKey.OnSaleBannerLoaded, 1, "x", true, 2.5);

        Assert.Equal(["1xTrue2.5", "a", "after"], calls);
    }
}
