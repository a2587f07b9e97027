using IAP;

namespace Service;

// STAND-IN(purchases): only the completed-purchase event, which the attribution service hears; nothing raises it yet.
/// <summary>The purchase service's announcement of a completed purchase.</summary>
public static class IAPService
{
    public delegate void OnPurchaseFinished(Product product);

    /// <summary>A purchase completed; the run's listeners add and remove themselves.</summary>
    public static event OnPurchaseFinished? onPurchased;

    /// <summary>Announces a completed purchase to every listener.</summary>
    public static void RaisePurchased(Product product) => onPurchased?.Invoke(product);

    /// <summary>Forgets the run's listeners.</summary>
    public static void Reset() => onPurchased = null;
}
