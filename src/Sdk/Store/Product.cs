namespace IAP;

/// <summary>A store's record of one product, made by the store layer and handed to the listeners of a purchase unchanged.</summary>
public sealed class Product
{
    public string id = "";
    /// <summary>The price in the store's currency.</summary>
    public decimal localizedPrice;
    public string localizedPriceString = "";
    /// <summary>ISO 4217 code of the store's currency.</summary>
    public string isoCurrencyCode = "";
    public bool availableToPurchase;
    /// <summary>The store's receipt of the latest purchase: a JSON text whose "Payload" holds the purchase record.</summary>
    public string receipt = "";
    public string transactionID = "";
}
