/*
 * Adds subscription awareness to the base counter. Number updates pass to the base class unless
 * unlimited lives run, and both subscription events lead to RefreshUnlimited, which asks
 * LifeHandler for the current state and sets the mark and the text from it. The event handlers
 * stay attached from enabling until disabling or destruction.
 */
using DataManagement;
using Engine;
using Service;

/// <summary>The lives counter: a counter of lives that shows its unlimited mark, and no number, while unlimited lives run.</summary>
public sealed class Life_CurrencyView : CurrencyView
{
    public GameObject? unlimitedObj;

    protected override void OnEnable()
    {
        Type = EResource.Life;
        base.OnEnable();
        if (Subscriptions is { } subs)
        {
            subs.onSubscribed += OnSubscriptionChanged;
            subs.onCancelled += OnSubscriptionChanged;
        }
        // Runs after the base's enabling, so a blank replaces any number written there.
        RefreshUnlimited();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    public override void OnUpdated(EResource type, int value, int previousValue)
    {
        // The stock can still change under a subscription; dropping the update keeps the text
        // blank.
        if (type == EResource.Life && LifeHandler.HasUnlimitLife()) return;
        base.OnUpdated(type, value, previousValue);
    }

    private void Unsubscribe()
    {
        if (Subscriptions is { } subs)
        {
            subs.onSubscribed -= OnSubscriptionChanged;
            subs.onCancelled -= OnSubscriptionChanged;
        }
    }

    private void OnSubscriptionChanged(Subscription subscription) => RefreshUnlimited();

    private void RefreshUnlimited()
    {
        bool unlimited = LifeHandler.HasUnlimitLife();
        if (unlimitedObj is not null) unlimitedObj.SetActive(unlimited);
        if (unlimited)
        {
            if (text is not null) text.text = "";
        }
        else if (Resources is { } resources)
        {
            // Reads the stock afresh, which catches up on updates dropped while lives were
            // unlimited.
            Refresh(resources.Get(Type));
        }
    }

    private static SubscriptionData? Subscriptions => ServiceHandler.GetService<PlayerDataService>().PlayerSave?.subscriptionData;
}
