using Engine;

/// <summary>
/// A behaviour's subscriptions that end with it: each call adds the handler now and removes it when the
/// behaviour is disabled or destroyed (its <see cref="Behaviour.cancellationToken"/>). Call them from
/// <c>OnEnable</c>, so a behaviour enabled again listens again, once. A behaviour that must hear while it
/// is disabled passes <c>untilDestroyed</c> and calls from a step that runs once (<c>Awake</c>, a start-up):
/// the handler is removed when it is destroyed. Services' permanent listeners are added and removed by hand in their start
/// and stop steps.
/// </summary>
public static class Subscriptions
{
    public static void Listen(this Behaviour owner, EventKey key, Callback handler, bool untilDestroyed = false)
    {
        var token = Lifetime(owner, key, untilDestroyed);
        Messenger.AddListener(key, handler);
        token.Register(() => Messenger.RemoveListener(key, handler));
    }

    public static void Listen<T>(this Behaviour owner, EventKey key, Callback<T> handler, bool untilDestroyed = false)
    {
        var token = Lifetime(owner, key, untilDestroyed);
        Messenger.AddListener(key, handler);
        token.Register(() => Messenger.RemoveListener(key, handler));
    }

    public static void Listen<T, U>(this Behaviour owner, EventKey key, Callback<T, U> handler, bool untilDestroyed = false)
    {
        var token = Lifetime(owner, key, untilDestroyed);
        Messenger.AddListener(key, handler);
        token.Register(() => Messenger.RemoveListener(key, handler));
    }

    public static void Listen<T, U, V>(this Behaviour owner, EventKey key, Callback<T, U, V> handler, bool untilDestroyed = false)
    {
        var token = Lifetime(owner, key, untilDestroyed);
        Messenger.AddListener(key, handler);
        token.Register(() => Messenger.RemoveListener(key, handler));
    }

    /// <summary>
    /// Ties any other subscription (a record's event, a static event a part names) to the behaviour:
    /// <paramref name="subscribe"/> runs now, <paramref name="unsubscribe"/> when it is disabled or destroyed
    /// (only when destroyed, with <paramref name="untilDestroyed"/>).
    /// </summary>
    public static void While(this Behaviour owner, Action subscribe, Action unsubscribe, bool untilDestroyed = false)
    {
        var token = Lifetime(owner, subscribe.Method.Name, untilDestroyed);
        subscribe();
        token.Register(unsubscribe);
    }

    private static CancellationToken Lifetime(Behaviour owner, object what, bool untilDestroyed)
    {
        if (untilDestroyed)
        {
            if (owner.IsDestroyed)
                throw new InvalidOperationException($"{owner.GetType().Name} subscribes to {what} after it was destroyed");
            return owner.destroyCancellationToken;
        }
        if (!owner.isActiveAndEnabled)
            throw new InvalidOperationException(
                $"{owner.GetType().Name} subscribes to {what} while disabled: subscribe from OnEnable, so the subscription ends with it");
        return owner.cancellationToken;
    }
}
