using Engine;
using IAP;
using Sdk.Store;
using Service;

/// <summary>
/// Switches ads off when the remove-ads product is bought through the store's own buy events, or when the
/// store answers that the player owns it already.
/// </summary>
public sealed class RemoveAdPurchaseListenner : Behaviour
{
    public string id = "remove_ads";

    private IPurchaser? store;

    protected override void Update()
    {
        // The store exists only once the purchase service has started it, and a reconnect makes a new one.
        var current = CurrentStore();
        if (ReferenceEquals(current, store)) return;
        Unhook();
        store = current;
        if (store is null) return;
        store.onPurchaseCompleted += OnPurchaseCompleted;
        store.onPurchaseFailed += OnPurchaseFailed;
    }

    protected override void OnDestroy() => Unhook();

    // Asked every frame: a plain loop, so that steady play allocates nothing.
    private static IPurchaser? CurrentStore()
    {
        if (ServiceHandler.Instance is not { } registry) return null;
        foreach (var service in registry.services.services)
        {
            if (service is IAPService purchases) return purchases.purchaser;
        }
        return null;
    }

    private void Unhook()
    {
        if (store is null) return;
        store.onPurchaseCompleted -= OnPurchaseCompleted;
        store.onPurchaseFailed -= OnPurchaseFailed;
        store = null;
    }

    public void OnPurchaseCompleted(Product product)
    {
        if (product.id == id) OnPurchased();
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (product.id == id && reason == PurchaseFailureReason.DuplicateTransaction) OnPurchased();
    }

    public void OnPurchased() => AdSwitch.Set(false);
}
