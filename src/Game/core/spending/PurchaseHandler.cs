using DataManagement;
using Service;

namespace Game;

/// <summary>Tests and spends in-game prices against the player's balances. Nothing here saves.</summary>
public static class PurchaseHandler
{
    public static bool IsValid(EResource resource, int price) => Balances.Get(resource) >= price;

    /// <summary>Spends the price when the balance covers it and plays the purchase sound; false when it does not.</summary>
    public static bool Purchase(EResource resource, int price)
    {
        if (!IsValid(resource, price)) return false;
        Balances.Add(resource, -price);
        Sound.Controller.Instance?.PlayOneShot(Sound.SoundData.Default?.purchaseSFX, 1f);
        return true;
    }

    private static ResourceData Balances =>
        ServiceHandler.GetService<PlayerDataService>().PlayerSave?.resourceData
        ?? throw new InvalidOperationException("The save package is not loaded yet");
}
