/*
 * Shows the time left on the first running subscription among the listed types. Enabling
 * subscribes to the save's record and starts a one-second timer, whose ticks rewrite the text
 * until the subscription lapses. Disabling or destroying ends both through one shared teardown,
 * which may run twice because it clears what it releases.
 */
using DataManagement;
using Engine;
using UI;

/// <summary>The count-down of unlimited lives: minutes and seconds left, refreshed every second while it runs.</summary>
public sealed class UnlimitLifeTimeCountDownView : Behaviour
{
    public Text? timeText;
    public ESubscription[] types = [ESubscription.UnlimitLife];

    private TimerHandle? disposable;
    /// <summary>
    /// Kept from enabling so that the handlers are removed from the very object they were added to.
    /// </summary>
    private SubscriptionData? record;

    protected override void OnEnable()
    {
        timeText ??= GetComponent<Text>();
        record = VipSubscriptions.Record;
        if (record is null) return;
        record.onSubscribed += OnSubscribed;
        record.onCancelled += OnCancelled;
        foreach (var type in types)
            if (record.GetScription(type) is { } held && held.IsActivated())
            {
                StartCounter(held);
                break;
            }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        // Disposed before the record check, since a counter started from outside can run with no
        // record.
        disposable?.Dispose();
        disposable = null;
        if (record is null) return;
        record.onSubscribed -= OnSubscribed;
        record.onCancelled -= OnCancelled;
        record = null;
    }

    public void StartCounter(Subscription subscription)
    {
        // Replaces any earlier timer, so two subscriptions never write the text in turn.
        disposable?.Dispose();
        disposable = Timers.Every(1, () => Tick(subscription), unscaled: true);
    }

    private void Tick(Subscription subscription)
    {
        if (!subscription.IsActivated())
        {
            disposable?.Dispose();
            disposable = null;
            if (timeText is not null) timeText.text = "";
            return;
        }
        // The cast drops the fraction: 59.9 seconds left is passed on as 59.
        if (timeText is not null) timeText.text = Game.Utility.GetTime((int)(subscription.endTime - TimeManager.Now).TotalSeconds, true);
    }

    public void OnSubscribed(Subscription subscription)
    {
        if (types.Contains(subscription.type) && subscription.IsActivated()) StartCounter(subscription);
    }

    public void OnCancelled(Subscription subscription)
    {
        if (types.Contains(subscription.type) && timeText is not null) timeText.text = "";
    }
}
