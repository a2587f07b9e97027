/*
 * Sets the purchase button's state from the subscription record on enabling, then again at each
 * subscription of its own type until disabled.
 */
using DataManagement;
using Engine;
using UI;

/// <summary>Blocks buying a subscription again while it runs: the buy button is switched off and its button object hidden.</summary>
public sealed class VipSubscriptionObject : Behaviour
{
    public ESubscription Type;

    private SubscriptionData? record;

    protected override void OnEnable()
    {
        record = VipSubscriptions.Record;
        // Without a record the buttons keep the state they had.
        if (record is null) return;
        record.onSubscribed += OnSubscribed;
        Apply(record.IsScriptionActivated(Type));
    }

    protected override void OnDisable()
    {
        if (record is not null) record.onSubscribed -= OnSubscribed;
        record = null;
    }

    public void OnSubscribed(Subscription subscription)
    {
        if (subscription.type == Type) Apply(subscription.IsActivated());
    }

    private void Apply(bool active)
    {
        // The purchase button is sought on this object, the visible one also among its children;
        // either may be missing.
        if (GetComponent<IAP.PurchaseButton>() is { } button) button.enabled = !active;
        if (GetComponentInChildren<UIHandler.UIButton>() is { } shown) shown.gameObject.SetActive(!active);
    }
}
