namespace IAP;

/// <summary>Why the store did not complete a purchase; the store reports the name as its reason text.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    /// <summary>The product is a non-consumable the player already owns.</summary>
    DuplicateTransaction = 6,
    Unknown = 7,
}
