using DataManagement;
using Service;

namespace Game;

/// <summary>
/// Stand-in until the life system lands: the life checks of level play, on the player's life balance and
/// the unlimited-life subscription. No more-lives offer opens; spending saves the resource record.
/// </summary>
public static class LevelLives
{
    public static bool HasUnlimitLife() => LifeHandler.HasUnlimitLife();

    /// <summary>True with an unlimited-life subscription or at least one life; spends nothing.</summary>
    public static bool HasLife(bool showOffer = false) => HasUnlimitLife() || PlaySave.Package.resourceData.Get(EResource.Life) >= 1;

    public static void ConsumeLife(int count)
    {
        if (HasUnlimitLife()) return;
        if (PurchaseHandler.Purchase(EResource.Life, count)) PlaySave.Package.resourceData.Save();
    }
}
