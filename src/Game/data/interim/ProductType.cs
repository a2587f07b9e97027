// Interim copy until the purchase interface lands on this branch: delete this file then.
#if !QUILLETRY_IAP
namespace IAP;

/// <summary>The kinds under which products are registered with the purchase interface.</summary>
public enum ProductType
{
    Consumable, NonConsumable, Subscription,
}
#endif
