using System.Globalization;
using DataManagement;

/// <summary>The chain offer's rules apart from the screen: the steps on show, the streak and the time left.</summary>
public static class ChainOfferRules
{
    public const string Format = "{0}D {1}:{2}";

    /// <summary>The step indices of a window of <paramref name="slots"/> steps from the streak (the first is claimable).</summary>
    public static int[] Window(int streak, int slots) => [.. Enumerable.Range(streak, slots)];

    /// <summary>The index of the step that enters after a claim, with the new streak and <paramref name="holders"/> positions.</summary>
    public static int Entering(int newStreak, int holders) => holders + newStreak - 3;

    public static int Streak(PropertyData properties) => properties.GetInt(ChainOfferPanel.STREAK_KEY);

    /// <summary>
    /// Moves the streak on when <paramref name="productId"/> is the paid step it stands at, without saving: the
    /// purchase's own save writes it with the grant, whether or not the chain's screen is open.
    /// </summary>
    public static bool AdvanceOnDelivery(PropertyData properties, string productId)
    {
        int streak = Streak(properties);
        if (Service.GameDataTables.ChainOfferTable.Total == 0) return false;
        if (Service.GameDataTables.ChainOfferTable.GetItem(streak) is not { iap: { Length: > 0 } iap } || iap != productId) return false;
        properties.IntValues[ChainOfferPanel.STREAK_KEY] = streak + 1;
        return true;
    }

    /// <summary>"1D 03:05" for a day, 3 hours and 5 minutes left; null once the end is not after now.</summary>
    public static string? TimeLeft(DateTime end, DateTime now)
    {
        if (end <= now) return null;
        var left = end - now;
        return string.Format(CultureInfo.InvariantCulture, Format, (int)left.TotalDays, left.Hours.ToString("00", CultureInfo.InvariantCulture),
            left.Minutes.ToString("00", CultureInfo.InvariantCulture));
    }
}
