using IAP;

namespace Game.Tests.Monetisation;

/// <summary>A store layer the test drives: it connects at once and reports what the test tells it to.</summary>
public sealed class ScriptedPurchaser : IPurchaser
{
    public readonly Dictionary<string, Product> Records = new(StringComparer.Ordinal);
    public readonly List<string> Requests = [];
    public readonly List<string> Confirmed = [];

    public IPurchaseCallback? Callback { get; set; }
    public event Action<Product>? onPurchaseCompleted;
    public event Action<Product, PurchaseFailureReason>? onPurchaseFailed;
    public bool Ready { get; private set; }

    public void InitProduct(List<PurchaseProduct> products)
    {
        foreach (var p in products)
            Records.TryAdd(p.id, new Product { id = p.id, localizedPrice = (decimal)p.price, localizedPriceString = "$" + p.price, isoCurrencyCode = "USD", availableToPurchase = true });
        Ready = true;
        Callback?.OnInitialized();
    }

    public void InitiatePurchase(string productId) => Requests.Add(productId);

    public Product? GetProduct(string productId) => Records.GetValueOrDefault(productId);

    public void ConfirmPendingPurchase(string transactionID) => Confirmed.Add(transactionID);

    /// <summary>Reports a completed purchase of the product under a transaction id, with a receipt.</summary>
    public void Complete(string productId, string transactionID, string receipt = "")
    {
        var record = Records[productId];
        record.transactionID = transactionID;
        record.receipt = receipt;
        Callback!.OnPurchased(productId);
        onPurchaseCompleted?.Invoke(record);
    }

    /// <summary>Reports a failed purchase of the product with the reason.</summary>
    public void Fail(string productId, PurchaseFailureReason reason)
    {
        Callback!.OnPurchaseFailed(productId, reason.ToString(), "");
        onPurchaseFailed?.Invoke(Records[productId], reason);
    }
}
