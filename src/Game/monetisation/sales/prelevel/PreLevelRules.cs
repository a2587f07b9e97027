using DataManagement;

/// <summary>The decisions of the pre-level flow, apart from the scene.</summary>
public static class PreLevelRules
{
    public const float OfferSeconds = 8f;
    public const int CloseAfterMs = 500;
    public const int WarningMs = 2900;
    public const string ContinueFormat = "Continue Level {0}";

    /// <summary>Why an offer is made before a level's first round: a flash sale no slot has asked for today, else the first pack that holds.</summary>
    public readonly record struct Offer(bool flashSale, SalePack? pack);

    public static Offer? Choose(int subLevel, float clock, float availableTime, SaleData? record, DateTime now, Func<SalePack?> firstPack)
    {
        if (subLevel != 0 || clock < availableTime) return null;
        if (record?.GetDealOfType(ESaleType.FlashSale) is { } deal && now <= deal.expireDate
            && !record.sales.ContainsSale(ESaleID.FlashSaleList1) && !record.sales.ContainsSale(ESaleID.FlashSaleList2))
            return new Offer(true, null);
        return firstPack() is { } pack ? new Offer(false, pack) : null;
    }

    /// <summary>The warning panel's key of a map difficulty: 1 to 3; none for any other.</summary>
    public static string? WarningKey(int difficulty) => difficulty is >= 1 and <= 3 ? LevelPreStartTracker.hardLevelPanels[difficulty - 1] : null;
}
