namespace IAP;

/// <summary>The kinds under which products are registered with the store.</summary>
public enum ProductType
{
    Consumable, NonConsumable, Subscription,
}
