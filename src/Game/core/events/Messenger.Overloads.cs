// One overload per arity; all of them share the table logic of Messenger.cs.
public static partial class Messenger
{
    public static void AddListener(EventKey key, Callback handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener(EventKey key, Callback handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast(EventKey key)
    {
        Handlers<Callback>(false, key)?.Invoke();
        Handlers<Callback>(true, key)?.Invoke();
    }

    public static void AddListener<T>(EventKey key, Callback<T> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T>(EventKey key, Callback<T> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T>(EventKey key, T arg1)
    {
        Handlers<Callback<T>>(false, key)?.Invoke(arg1);
        Handlers<Callback<T>>(true, key)?.Invoke(arg1);
    }

    public static void AddListener<T, U>(EventKey key, Callback<T, U> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U>(EventKey key, Callback<T, U> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T, U>(EventKey key, T arg1, U arg2)
    {
        Handlers<Callback<T, U>>(false, key)?.Invoke(arg1, arg2);
        Handlers<Callback<T, U>>(true, key)?.Invoke(arg1, arg2);
    }

    public static void AddListener<T, U, V>(EventKey key, Callback<T, U, V> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U, V>(EventKey key, Callback<T, U, V> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T, U, V>(EventKey key, T arg1, U arg2, V arg3)
    {
        Handlers<Callback<T, U, V>>(false, key)?.Invoke(arg1, arg2, arg3);
        Handlers<Callback<T, U, V>>(true, key)?.Invoke(arg1, arg2, arg3);
    }

    public static void AddListener<T, U, V, N>(EventKey key, Callback<T, U, V, N> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U, V, N>(EventKey key, Callback<T, U, V, N> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T, U, V, N>(EventKey key, T arg1, U arg2, V arg3, N arg4)
    {
        Handlers<Callback<T, U, V, N>>(false, key)?.Invoke(arg1, arg2, arg3, arg4);
        Handlers<Callback<T, U, V, N>>(true, key)?.Invoke(arg1, arg2, arg3, arg4);
    }

    public static void AddListener<T, U, V, N, M>(EventKey key, Callback<T, U, V, N, M> handler, bool permanent = false) => Add(key, handler, permanent);
    public static void RemoveListener<T, U, V, N, M>(EventKey key, Callback<T, U, V, N, M> handler, bool permanent = false) => Remove(key, handler, permanent);
    public static void Broadcast<T, U, V, N, M>(EventKey key, T arg1, U arg2, V arg3, N arg4, M arg5)
    {
        Handlers<Callback<T, U, V, N, M>>(false, key)?.Invoke(arg1, arg2, arg3, arg4, arg5);
        Handlers<Callback<T, U, V, N, M>>(true, key)?.Invoke(arg1, arg2, arg3, arg4, arg5);
    }
}
