using IAP;
using Service;

/// <summary>
/// What a player reads when a purchase does not go through. The store's reason names stay in the log and
/// the analytics; a player sees plain words, and nothing at all for a purchase they cancelled themselves.
/// </summary>
public static class PurchaseNotices
{
    public const string NotReady = "The store is not ready yet, try again in a moment";
    public const string StillOpen = "Your last purchase is still going through, try again in a moment";
    public const string NotOnSale = "This item is not on sale right now";
    public const string Declined = "The payment was declined";
    public const string AlreadyOwned = "You already own this";

    /// <summary>The notice for a reason as the purchase listeners hear it, or null when none is due.</summary>
    /// A store may follow the reason's name with words of its own, so the name is matched at the start.
    public static string? For(string reason)
    {
        foreach (var (name, notice) in Notices)
            if (reason.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return notice;
        return IAPService.SomethingWrong;
    }

    private static readonly (string name, string? notice)[] Notices =
    [
        (IAPService.NullPurchaser, NotReady),
        (nameof(PurchaseFailureReason.PurchasingUnavailable), NotReady),
        (nameof(PurchaseFailureReason.UserCancelled), null),
        (nameof(PurchaseFailureReason.ExistingPurchasePending), StillOpen),
        (nameof(PurchaseFailureReason.ProductUnavailable), NotOnSale),
        (nameof(PurchaseFailureReason.PaymentDeclined), Declined),
        (nameof(PurchaseFailureReason.DuplicateTransaction), AlreadyOwned),
    ];
}
