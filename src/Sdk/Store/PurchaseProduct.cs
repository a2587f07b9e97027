namespace IAP;

/// <summary>One entry of the product catalog: the id the store and the product table share, and its reference price.</summary>
public sealed class PurchaseProduct
{
    public string id = "";
    /// <summary>Reference price entered in the catalog.</summary>
    public float price;
    /// <summary>Discount in percent.</summary>
    public int saleRate;
    public string description = "";
    public string title = "";
    public ProductType productType;
}
