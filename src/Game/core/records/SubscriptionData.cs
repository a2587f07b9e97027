namespace DataManagement;

/// <summary>Timed subscriptions, at most one per kind; every change saves the record.</summary>
public class SubscriptionData : SaveData
{
    public event Action<Subscription>? onSubscribed;
    public event Action<Subscription>? onCancelled;

    public Dictionary<ESubscription, Subscription> subscriptions = new();

    public override string Key() => SaveKey.SubscriptionData;

    public override void Init() { }

    /// <summary>Extends an active subscription of the kind, or replaces an ended one with a new grant.</summary>
    public void RegisterNewSubscription(ESubscription type, float duration)
    {
        if (subscriptions.TryGetValue(type, out var held))
        {
            if (held.IsActivated())
            {
                held.endTime = Subscription.AddSeconds(held.endTime, duration);
                Save();
                return;
            }
            subscriptions.Remove(type);
        }
        var subscription = new Subscription(duration, type);
        subscriptions[type] = subscription;
        onSubscribed?.Invoke(subscription);
        Save();
    }

    /// <summary>Restarts from now every subscription dated after it (see <see cref="Subscription.Restart"/>); saves when one moved.</summary>
    public void RestartAfterClockChange(DateTime now)
    {
        bool moved = false;
        foreach (var subscription in subscriptions.Values) moved |= subscription.Restart(now);
        if (!moved) return;
        Engine.Log.Warning($"Subscriptions dated after the clock's {now:o} run again from now");
        Save();
    }

    public bool IsScriptionActivated(ESubscription type) => subscriptions.TryGetValue(type, out var held) && held.IsActivated();

    public Subscription? GetScription(ESubscription type) => subscriptions.GetValueOrDefault(type);

    /// <summary>Removes the subscription when that very object is held; saves in every case.</summary>
    public void Cancel(Subscription subscription)
    {
        if (subscriptions.TryGetValue(subscription.type, out var held) && ReferenceEquals(held, subscription))
        {
            subscriptions.Remove(subscription.type);
            onCancelled?.Invoke(subscription);
        }
        Save();
    }
}
