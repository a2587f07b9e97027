using System.Runtime.ExceptionServices;
using Engine;

/// <summary>
/// The program-wide event bus. Delivery is synchronous: every matching handler runs inside
/// <c>Broadcast</c>, ordinary handlers first, then permanent ones, each in registration order.
/// Ordinary handlers are dropped on every return to the menu scene; permanent ones live for the run.
/// </summary>
public static partial class Messenger
{
    // Each entry is an array that is replaced, never changed, so a broadcast walks the array it read
    // at its start: handlers added or removed meanwhile take effect at the next broadcast.
    private static readonly Dictionary<EventKey, Delegate[]> eventTable = new(200);
    private static readonly Dictionary<EventKey, Delegate[]> permanentTable = new(200);

    /// <summary>Empties the ordinary listeners and, when asked, the permanent ones.</summary>
    public static void Cleanup(bool includePermanent)
    {
        eventTable.Clear();
        if (includePermanent) permanentTable.Clear();
    }

    /// <summary>Drops every listener; used by tests between cases.</summary>
    public static void Reset() => Cleanup(includePermanent: true);

    public static void PrintEventTable() => Log.Info("\t\t\t=== MESSENGER PrintEventTable ===");

    internal static int CountListeners(EventKey key, bool permanent) =>
        Table(permanent).TryGetValue(key, out var list) ? list.Length : 0;

    private static Dictionary<EventKey, Delegate[]> Table(bool permanent) => permanent ? permanentTable : eventTable;

    private static void Add(EventKey key, Delegate handler, bool permanent)
    {
        var table = Table(permanent);
        if (!table.TryGetValue(key, out var current))
        {
            table[key] = [handler];
            return;
        }
        if (current[0].GetType() != handler.GetType())
            throw new ListenerException(string.Format(
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                key, current[0].GetType().Name, handler.GetType().Name));
        table[key] = [.. current, handler];
    }

    /// <summary>
    /// Adds a permanent handler in place of one of the same method on an earlier object of the same class: a
    /// record loaded again (every save-package load makes new records) hears the event instead of the record
    /// it replaces, never beside it, so one broadcast has one effect however often the save was loaded.
    /// </summary>
    public static void ReplaceListener(EventKey key, Callback handler) => Replace(key, handler);

    /// <inheritdoc cref="ReplaceListener(EventKey, Callback)"/>
    public static void ReplaceListener<T>(EventKey key, Callback<T> handler) => Replace(key, handler);

    private static void Replace(EventKey key, Delegate handler)
    {
        if (permanentTable.TryGetValue(key, out var current))
            foreach (var earlier in current)
                if (earlier.Method == handler.Method && earlier.Target?.GetType() == handler.Target?.GetType())
                    Remove(key, earlier, permanent: true);
        Add(key, handler, permanent: true);
    }

    // Never fails: objects remove their handlers when disabled or destroyed, often after a cleanup.
    private static void Remove(EventKey key, Delegate handler, bool permanent)
    {
        var table = Table(permanent);
        if (!table.TryGetValue(key, out var current) || current[0].GetType() != handler.GetType()) return;
        int last = Array.LastIndexOf(current, handler); // the most recent equal registration
        if (last < 0) return;
        if (current.Length == 1)
        {
            table.Remove(key);
            return;
        }
        table[key] = [.. current.AsSpan(0, last), .. current.AsSpan(last + 1)];
    }

    /// <summary>
    /// Calls the ordinary handlers, then the permanent ones. A handler that fails neither stops the
    /// handlers after it nor those of the other table: the broadcast finishes, then the failure reaches
    /// the sender (several failures as one <see cref="AggregateException"/>).
    /// </summary>
    private static void Deliver<TDelegate, TCall>(EventKey key, in TCall call)
        where TDelegate : Delegate
        where TCall : struct, ICall
    {
        List<Exception>? errors = null;
        Run(Handlers<TDelegate>(false, key), call, ref errors);
        Delegate[]? permanent = null;
        try
        {
            permanent = Handlers<TDelegate>(true, key);
        }
        catch (BroadcastException e)
        {
            (errors ??= []).Add(e);
        }
        Run(permanent, call, ref errors);

        if (errors is null) return;
        if (errors.Count == 1) ExceptionDispatchInfo.Throw(errors[0]);
        throw new AggregateException($"{errors.Count} listeners of {key} failed", errors);
    }

    private static void Run<TCall>(Delegate[]? handlers, in TCall call, ref List<Exception>? errors)
        where TCall : struct, ICall
    {
        if (handlers is null) return;
        foreach (var handler in handlers)
        {
            try
            {
                call.Invoke(handler);
            }
            catch (Exception e)
            {
                (errors ??= []).Add(e);
            }
        }
    }

    private static Delegate[]? Handlers<TDelegate>(bool permanent, EventKey key) where TDelegate : Delegate
    {
        if (!Table(permanent).TryGetValue(key, out var current)) return null;
        return current[0] is TDelegate ? current : throw new BroadcastException(string.Format(
            "Broadcasting message \"{0}\" but listeners have a different signature than the broadcaster.", key));
    }
}
