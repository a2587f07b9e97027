using DataManagement;

namespace Game;

/// <summary>A button priced in rewarded ads: it pays out once its number of ads has been watched.</summary>
public sealed class PurchaseWithAdButton : PurchaseButton
{
    public string placement = "";

    protected override string PriceText() => value > 1 ? "Watch " + Amount(value) + " ads" : "Watch ad";

    protected override async Task Pay()
    {
        var (watched, paidOut) = await new AdPayment(name).Watch(placement, Math.Max(1, value));
        if (paidOut) onPurchased?.Invoke(EResource.AdToken);
        else if (!watched) onFailed?.Invoke(EResource.AdToken);
    }
}
