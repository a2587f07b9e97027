/*
 * Ties the button to the subscription record: each refresh takes the current record, listens for
 * new subscriptions and hides the button if a VIP pass runs. A later activated subscription of any
 * type hides it too.
 */
using DataManagement;

/// <summary>The home's VIP button: hidden while any VIP pass runs; opens the shop on its VIP page.</summary>
public sealed class VipOfferButton : GameFunctionButton
{
    public const int VipTab = 0;

    private SubscriptionData? record;

    protected override void Refresh()
    {
        base.Refresh();
        // Drops the previous handler first, so repeated refreshes leave one subscription, on the
        // latest record.
        Unsubscribe();
        record = VipSubscriptions.Record;
        if (record is not null) record.onSubscribed += OnSubcribed;
        if (VipSubscriptions.AnyVip) gameObject.SetActive(false);
    }

    public override bool IsAvailable() => !VipSubscriptions.AnyVip;

    public void OnSubcribed(Subscription subscription)
    {
        if (subscription.IsActivated()) gameObject.SetActive(false);
    }

    protected override void OnSelected() => ShopPanel.Open(VipTab);

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (record is not null) record.onSubscribed -= OnSubcribed;
        record = null;
    }
}
