namespace IAP;

/// <summary>
/// The store layer. <see cref="InitProduct"/> later reports exactly one of <c>OnInitialized</c> or
/// <c>OnInitializeFailed</c>; <see cref="InitiatePurchase"/> later reports exactly one of <c>OnPurchased</c> or
/// <c>OnPurchaseFailed</c> for that product. A reported purchase stays pending, and is reported again after the
/// next connect, until the game confirms that it delivered it. Every non-consumable owned and delivered before is
/// reported after each connect with <c>OnRestored</c>.
/// </summary>
public interface IPurchaser
{
    IPurchaseCallback? Callback { get; set; }
    void InitProduct(List<PurchaseProduct> products);
    void InitiatePurchase(string productId);
    /// <summary>The record with the store's price, price text and currency, or null for a product the store does not know.</summary>
    Product? GetProduct(string productId);
    bool Ready { get; }
    /// <summary>The game has delivered and saved this transaction; the store stops reporting it.</summary>
    void ConfirmPendingPurchase(string transactionID);

    /// <summary>The store's own buy events, beside the callback: a purchase completed, or failed with its reason.</summary>
    event Action<Product>? onPurchaseCompleted;
    event Action<Product, PurchaseFailureReason>? onPurchaseFailed;
}
