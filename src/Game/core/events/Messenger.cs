using Engine;

/// <summary>
/// The program-wide event bus. Delivery is synchronous: every matching handler runs inside
/// <c>Broadcast</c>, ordinary handlers first, then permanent ones, each in registration order.
/// Ordinary handlers are dropped on every return to the menu scene; permanent ones live for the run.
/// </summary>
public static partial class Messenger
{
    // Each entry is one multicast delegate, so a broadcast iterates the invocation list it read at
    // its start: handlers added or removed meanwhile take effect at the next broadcast.
    private static readonly Dictionary<EventKey, Delegate> eventTable = new(200);
    private static readonly Dictionary<EventKey, Delegate> permanentTable = new(200);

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
        Table(permanent).TryGetValue(key, out var d) ? d.GetInvocationList().Length : 0;

    private static Dictionary<EventKey, Delegate> Table(bool permanent) => permanent ? permanentTable : eventTable;

    private static void Add(EventKey key, Delegate handler, bool permanent)
    {
        var table = Table(permanent);
        if (!table.TryGetValue(key, out var current))
        {
            table[key] = handler;
            return;
        }
        if (current.GetType() != handler.GetType())
            throw new ListenerException(string.Format(
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                key, current.GetType().Name, handler.GetType().Name));
        table[key] = Delegate.Combine(current, handler);
    }

    // Never fails: objects remove their handlers when disabled or destroyed, often after a cleanup.
    private static void Remove(EventKey key, Delegate handler, bool permanent)
    {
        var table = Table(permanent);
        if (!table.TryGetValue(key, out var current) || current.GetType() != handler.GetType()) return;
        var rest = Delegate.Remove(current, handler); // drops the most recent equal registration
        if (rest is null) table.Remove(key);
        else table[key] = rest;
    }

    private static TDelegate? Handlers<TDelegate>(bool permanent, EventKey key) where TDelegate : Delegate
    {
        if (!Table(permanent).TryGetValue(key, out var current)) return null;
        return current as TDelegate ?? throw new BroadcastException(string.Format(
            "Broadcasting message \"{0}\" but listeners have a different signature than the broadcaster.", key));
    }
}
