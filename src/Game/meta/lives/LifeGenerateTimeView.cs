/*
 * Keeps one text in step with LifeHandler and with subscription changes. Enabling registers the
 * listeners, writes a first value, then raises a static event; LifeHandler hears that event while
 * it is enabled and replies with a broadcast that lands in the handlers here. The isUnlimited flag
 * decides whether those broadcasts reach the text. Disabling or destroying the view takes the
 * listeners off again.
 */
using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// The count-down to the next life: "mm:ss" while lives regenerate, "MAX" when full, empty while an unlimited
/// subscription runs. Each enabling asks the keeper, which answers at once through the same events.
/// </summary>
public sealed class LifeGenerateTimeView : Behaviour
{
    public const string Full = "MAX";

    public delegate void OnViewCreated(LifeGenerateTimeView view);

    public static event OnViewCreated? onViewCreated;

    public Text? timeText;
    public bool isUnlimited;
    public ESubscription[] types = [ESubscription.UnlimitLife];

    protected override void OnEnable()
    {
        Messenger.AddListener<int>(EventKey.OnLifeGenerateTimeUpdated, OnTimeUpdated);
        Messenger.AddListener(EventKey.OnLifeFull, OnFull);
        isUnlimited = false;
        if (LifeHandler.Instance.IsAlive()) SetText(Utility.GetTime(LifeHandler.Instance!.GetGenerateTimeLeft(), true));
        // Raised after the listeners are in place, since the keeper broadcasts its reply within
        // this call; at full lives that reply replaces the number just written with MAX.
        onViewCreated?.Invoke(this);
        if (Subscriptions is { } subs)
        {
            subs.onSubscribed += OnSubscribed;
            subs.onCancelled += OnCancelled;
            // Checked last, so the blank text wins over whatever the keeper's reply wrote.
            if (types.Any(subs.IsScriptionActivated)) Unlimited();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        Messenger.RemoveListener<int>(EventKey.OnLifeGenerateTimeUpdated, OnTimeUpdated);
        Messenger.RemoveListener(EventKey.OnLifeFull, OnFull);
        if (Subscriptions is { } subs)
        {
            subs.onSubscribed -= OnSubscribed;
            subs.onCancelled -= OnCancelled;
        }
    }

    private void OnTimeUpdated(int seconds)
    {
        // Regeneration goes on beneath a subscription, so ticks keep arriving and must not
        // overwrite the blank.
        if (!isUnlimited) SetText(Utility.GetTime(seconds, true));
    }

    private void OnFull()
    {
        if (!isUnlimited) SetText(Full);
    }

    private void OnSubscribed(Subscription subscription)
    {
        if (types.Contains(subscription.type)) Unlimited();
    }

    private void OnCancelled(Subscription subscription)
    {
        if (!types.Contains(subscription.type)) return;
        isUnlimited = false;
        // MAX holds until the keeper's next one-second tick: at 3 of 5 lives the count-down then
        // replaces it, at 5 of 5 it stays.
        SetText(Full);
    }

    private void Unlimited()
    {
        isUnlimited = true;
        SetText("");
    }

    private void SetText(string value)
    {
        if (timeText is not null) timeText.text = value;
    }

    private static SubscriptionData? Subscriptions => ServiceHandler.GetService<PlayerDataService>().PlayerSave?.subscriptionData;

    /// <summary>Forgets every listener of the creation event; for tests.</summary>
    public static void ResetStatics() => onViewCreated = null;
}
