namespace DataManagement;

/// <summary>The player's counters of the day, purchase history and applied gift codes.</summary>
public class ProgressData : SaveData
{
    public int totalHardLevelLoseOfDay;
    public int totalWinOfDay;
    public int totalLoginOfDay;
    public int totalRaceOfDay;

    /// <summary>One product id per completed purchase, in order, repeats kept.</summary>
    public List<string> PurchasedProducts = new();
    public List<string> AppliedGiftCodes = new();
    public List<int> notificationIds = new();

    /// <summary>Written with the record so readers of the stored text see it; ignored when read.</summary>
    public int TotalPurchase => PurchasedProducts.Count;

    public override string Key() => SaveKey.ProgressData;

    public override void Init() { }

    public override void OnStart()
    {
        Messenger.ReplaceListener(EventKey.OnFirstLoginOfDay, OnFirstLogin);
        Messenger.ReplaceListener(EventKey.OnCheckedIn, OnCheckedIn);
        Messenger.ReplaceListener<GiftCode.Gift>(EventKey.OnApplyGiftCode, OnApplyGiftCode);
    }

    public void PurchaseProduct(string productId)
    {
        PurchasedProducts.Add(productId);
        Save();
    }

    public int GetTotalPurchase(string productId) => PurchasedProducts.Count(p => string.Equals(p, productId, StringComparison.Ordinal));

    public bool ContainsGiftCode(string code) => AppliedGiftCodes.Contains(code);

    /// <summary>A new day: the day's counters start again; stored with the next save of the package.</summary>
    public void OnFirstLogin()
    {
        totalHardLevelLoseOfDay = 0;
        totalWinOfDay = 0;
        totalLoginOfDay = 0;
        totalRaceOfDay = 0;
    }

    public void OnCheckedIn() => totalLoginOfDay++;

    public void OnApplyGiftCode(GiftCode.Gift gift)
    {
        AppliedGiftCodes.Add(gift.code);
        Save();
    }
}
