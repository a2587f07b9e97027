namespace Game;

/// <summary>A button that looks like a purchase but spends nothing: a press reports the purchase at once.</summary>
public class PurchaseLockButton : PurchaseButton
{
    public override void Purchase() => onPurchased?.Invoke(resourceType);
}
