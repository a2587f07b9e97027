namespace IAP;

/// <summary>What a store layer reports back, on the main thread.</summary>
public interface IPurchaseCallback
{
    void OnInitialized();
    void OnInitializeFailed(string error, string message);
    void OnPurchaseFailed(string? productID, string reason, string description);
    void OnPurchased(string productID);
}
