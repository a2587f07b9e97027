using IAP;

/// <summary>The product catalog, authored as the built-in resource "IAP Package" beside the product table.</summary>
public sealed class IAPPackageSO
{
    /// <summary>Kept with the catalog; nothing consults it.</summary>
    public bool isAvailable { get; set; } = true;
    public List<PurchaseProduct> products { get; set; } = [];
}
