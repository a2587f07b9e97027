using System.Globalization;
using DataManagement;
using Engine;

/// <summary>
/// The decisions of the timed deals, apart from the scene: which flash sale a new level makes, whether the
/// home makes a hot deal or opens its sale pop-up, how long a deal has left and how a countdown reads.
/// </summary>
public static class DealRules
{
    public const string TimerFormat = "End in: 0{0}:{1}{2}";

    /// <summary>The offer an id text names, spelled exactly (case counts); null, logged, for any other text.</summary>
    public static ESaleID? ParseSaleID(string text, string what)
    {
        if (!string.IsNullOrEmpty(text) && char.IsLetter(text[0]) && Enum.TryParse<ESaleID>(text, ignoreCase: false, out var id)
            && Enum.IsDefined(id))
            return id;
        Log.Warning($"{what} \"{text}\" names no sale, so no deal is made");
        return null;
    }

    public readonly record struct FlashSaleSettings(int startLevel, int excludeLevel, int triggerWinCount,
        string saleID, string sale2ID, int sale2StartLevel);

    /// <summary>
    /// The flash sale a new level makes: none while any flash-sale deal is kept today (expired ones count);
    /// the first one for a player with no purchase, the second after one purchase, none after two.
    /// </summary>
    public static ESaleID? FlashSaleToCreate(bool hasFlashSaleToday, int purchases, int winsToday, int level, in FlashSaleSettings s)
    {
        if (hasFlashSaleToday || winsToday < s.triggerWinCount) return null;
        return purchases switch
        {
            1 when level >= s.sale2StartLevel => ParseSaleID(s.sale2ID, "The second flash sale's id"),
            0 when level >= s.startLevel && level != s.excludeLevel => ParseSaleID(s.saleID, "The flash sale's id"),
            _ => null,
        };
    }

    /// <summary>Whether the home makes its hot deal now: never for a buyer, once a day after enough home pop-ups.</summary>
    public static bool MakesHotDeal(int level, int triggerLevel, int purchases, bool hasHotDealToday, int popUpsThisRun, int triggerCount) =>
        level >= triggerLevel && purchases == 0 && !hasHotDealToday && popUpsThisRun >= triggerCount;

    /// <summary>
    /// Whether coming home opens the sale pop-up: after the cool-down and from the start level; a player with
    /// at least <paramref name="coinValue"/> coins gets it only on every <paramref name="ration"/>-th home start
    /// (a ration of 0 is never, without a division).
    /// </summary>
    public static bool OpensHomePopUp(float clock, float lastCreate, int coolDown, int level, int levelStart,
        int coins, int coinValue, int startCount, int ration)
    {
        if (clock - lastCreate < coolDown || level < levelStart) return false;
        if (coins < coinValue) return true;
        return ration != 0 && startCount % ration == 0;
    }

    /// <summary>
    /// Whole seconds a deal has left at <paramref name="now"/>, never below 0 and never above its duration: a
    /// clock set back before the deal's start does not lengthen it.
    /// </summary>
    public static int SecondsLeft(TimedDeal deal, DateTime now)
    {
        double duration = (deal.expireDate - deal.startDate).TotalSeconds;
        double left = Math.Min((deal.expireDate - now).TotalSeconds, duration);
        return left <= 0 ? 0 : (int)left;
    }

    /// <summary>"End in: 02:05" for 125 s; the leading zero stays from ten minutes on ("End in: 012:05").</summary>
    public static string FormatTimer(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, TimerFormat, seconds / 60, seconds % 60 >= 10 ? "" : "0", seconds % 60);
}
