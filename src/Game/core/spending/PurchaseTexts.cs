using System.Globalization;
using DataManagement;

namespace Game;

/// <summary>The texts of the purchase buttons.</summary>
public static class PurchaseTexts
{
    public const int NoReward = -1;

    /// <summary>The price, followed by the resource's small icon when asked for.</summary>
    public static string Price(EResource resource, int price, bool useSmallIcon)
    {
        string text = price.ToString(CultureInfo.InvariantCulture);
        if (!useSmallIcon) return text;
        return text + (Service.GameDataTables.ItemTable.GetItem(resource.ToString())?.smallIcon ?? "");
    }

    /// <summary>The reward in <paramref name="format"/>; null for no reward.</summary>
    public static string? Reward(string format, int reward) =>
        reward == NoReward ? null : string.Format(CultureInfo.InvariantCulture, format, reward);
}
