namespace IAP;

/// <summary>What a store layer reports back, on the main thread.</summary>
public interface IPurchaseCallback
{
    void OnInitialized();
    void OnInitializeFailed(string error, string message);
    void OnPurchaseFailed(string? productID, string reason, string description);
    void OnPurchased(string productID);
    /// <summary>
    /// A non-consumable the player owns from an earlier, delivered purchase, reported at each connect as a
    /// restore: the game gives back what it no longer holds of it; it is not a new purchase.
    /// </summary>
    void OnRestored(string productID);
}
