namespace Sdk.Store;

/// <summary>One purchase in the store's ledger; it stays unfinished until the game confirms its delivery.</summary>
public sealed class StoreTransaction
{
    public string transactionID { get; set; } = "";
    public string productID { get; set; } = "";
    public IAP.ProductType productType { get; set; }
    public string purchaseToken { get; set; } = "";
    /// <summary>When it was bought, ISO 8601 in the invariant culture.</summary>
    public string purchaseTime { get; set; } = "";
    public decimal price { get; set; }
    public string currency { get; set; } = "";
    public bool finished { get; set; }
}
