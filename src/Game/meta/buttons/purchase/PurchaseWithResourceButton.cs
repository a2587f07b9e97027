namespace Game;

/// <summary>A button priced in a resource: spends it when the balance covers it (a life price asks first).</summary>
public sealed class PurchaseWithResourceButton : PurchaseButton
{
    protected override string PriceText() => Amount(value) + " " + RewardIcons.SmallIcon(resourceType.ToString());

    protected override async Task Pay()
    {
        var (paid, resource) = await ResourcePayment.Pay(resourceType, value);
        if (paid) onPurchased?.Invoke(resource);
        else onFailed?.Invoke(resource);
    }
}
