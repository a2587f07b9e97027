// One overload per arity; all of them share the table logic of Messenger.cs. Each broadcast packs its
// arguments into a small struct, so calling the handlers one by one allocates nothing.
public static partial class Messenger
{
    /// <summary>
    /// Run takes the call as a type parameter constrained to struct, so Invoke is reached without
    /// boxing; a parameter typed ICall would box it.
    /// </summary>
    private interface ICall
    {
        /// <summary>
        /// The casts below rely on two checks: Handlers compares the first delegate with the
        /// broadcast's type, and Add keeps one delegate type per key in each table.
        /// </summary>
        void Invoke(Delegate handler);
    }

    private readonly struct Call0 : ICall
    {
        public void Invoke(Delegate handler) => ((Callback)handler)();
    }

    private readonly struct Call1<T>(T a) : ICall
    {
        public void Invoke(Delegate handler) => ((Callback<T>)handler)(a);
    }

    private readonly struct Call2<T, U>(T a, U b) : ICall
    {
        public void Invoke(Delegate handler) => ((Callback<T, U>)handler)(a, b);
    }

    private readonly struct Call3<T, U, V>(T a, U b, V c) : ICall
    {
        public void Invoke(Delegate handler) => ((Callback<T, U, V>)handler)(a, b, c);
    }

    private readonly struct Call4<T, U, V, N>(T a, U b, V c, N d) : ICall
    {
        public void Invoke(Delegate handler) => ((Callback<T, U, V, N>)handler)(a, b, c, d);
    }

    private readonly struct Call5<T, U, V, N, M>(T a, U b, V c, N d, M e) : ICall
    {
        public void Invoke(Delegate handler) => ((Callback<T, U, V, N, M>)handler)(a, b, c, d, e);
    }

    /// <summary>
    /// The permanent flag picks the table, so a removal must pass the same flag as its registration
    /// or the handler stays. Registering a handler twice makes it run twice per broadcast, and each
    /// removal takes off one registration.
    /// </summary>
    public static void AddListener(EventKey key, Callback handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener(EventKey key, Callback handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast(EventKey key) => Deliver<Callback, Call0>(key, new Call0());

    public static void AddListener<T>(EventKey key, Callback<T> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T>(EventKey key, Callback<T> handler, bool permanent = false) => Remove(key, handler, permanent);
    /// <summary>
    /// T comes from the argument's compile-time type unless written out: Broadcast(key, 5) looks
    /// for Callback&lt;int&gt;, and a key whose listeners are Callback&lt;long&gt; gives a
    /// BroadcastException.
    /// </summary>
    public static void Broadcast<T>(EventKey key, T arg1) =>
        Deliver<Callback<T>, Call1<T>>(key, new Call1<T>(arg1));

    public static void AddListener<T, U>(EventKey key, Callback<T, U> handler, bool permanent = false) => Add(key, handler, permanent);
    /// <summary>
    /// Delegates are equal when method and target match, so passing the same method of the same
    /// object again finds the registration; a lambda has to be kept in a variable to be removed.
    /// </summary>
    public static void RemoveListener<T, U>(EventKey key, Callback<T, U> handler, bool permanent = false) => Remove(key, handler, permanent);
    /// <summary>
    /// TDelegate appears in no parameter of Deliver and cannot be inferred, hence the explicit type
    /// arguments. Both must list the same types in the same order, or the cast in Invoke fails.
    /// </summary>
    public static void Broadcast<T, U>(EventKey key, T arg1, U arg2) =>
        Deliver<Callback<T, U>, Call2<T, U>>(key, new Call2<T, U>(arg1, arg2));

    public static void AddListener<T, U, V>(EventKey key, Callback<T, U, V> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U, V>(EventKey key, Callback<T, U, V> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T, U, V>(EventKey key, T arg1, U arg2, V arg3) =>
        Deliver<Callback<T, U, V>, Call3<T, U, V>>(key, new Call3<T, U, V>(arg1, arg2, arg3));

    public static void AddListener<T, U, V, N>(EventKey key, Callback<T, U, V, N> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U, V, N>(EventKey key, Callback<T, U, V, N> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T, U, V, N>(EventKey key, T arg1, U arg2, V arg3, N arg4) =>
        Deliver<Callback<T, U, V, N>, Call4<T, U, V, N>>(key, new Call4<T, U, V, N>(arg1, arg2, arg3, arg4));

    public static void AddListener<T, U, V, N, M>(EventKey key, Callback<T, U, V, N, M> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U, V, N, M>(EventKey key, Callback<T, U, V, N, M> handler, bool permanent = false) => Remove(key, handler, permanent);
    /// <summary>
    /// Five is the largest argument count. A sixth would need its own Callback delegate, call
    /// struct and trio of overloads here; the table logic works on Delegate and would stay as it
    /// is.
    /// </summary>
    public static void Broadcast<T, U, V, N, M>(EventKey key, T arg1, U arg2, V arg3, N arg4, M arg5) =>
        Deliver<Callback<T, U, V, N, M>, Call5<T, U, V, N, M>>(key, new Call5<T, U, V, N, M>(arg1, arg2, arg3, arg4, arg5));
}
