using DataManagement;

namespace Game;

/// <summary>
/// What a press of a resource price does: a life price first asks the player (unless lives are
/// unlimited), then the price is spent when the balance covers it. With unlimited lives a life price
/// must still be covered but is not spent.
/// </summary>
public static class ResourcePayment
{
    /// <summary>Whether it paid, and the resource to report: the price's own, or <see cref="EResource.None"/> when the player declined.</summary>
    public static async Task<(bool paid, EResource resource)> Pay(EResource resource, int price)
    {
        bool unlimitedLife = resource == EResource.Life && LifeHandler.HasUnlimitLife();
        if (resource == EResource.Life && !unlimitedLife)
        {
            bool goOn = Composition.Current.Find<IPurchaseConfirmations>() is not { } confirm || await confirm.ConfirmLifeWarning();
            if (!goOn) return (false, EResource.None);
        }
        if (!PurchaseHandler.IsValid(resource, price)) return (false, resource);
        if (!unlimitedLife) PurchaseHandler.Purchase(resource, price);
        return (true, resource);
    }
}
