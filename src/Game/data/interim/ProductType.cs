// STAND-IN(purchases): a copy of the purchase interface's product kinds; delete this file when it lands.
#if !QUILLETRY_IAP
namespace IAP;

/// <summary>The kinds under which products are registered with the purchase interface.</summary>
public enum ProductType
{
    Consumable, NonConsumable, Subscription,
}
#endif
