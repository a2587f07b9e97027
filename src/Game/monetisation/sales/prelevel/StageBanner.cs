/*
 * Fills the level-start texts from the session and the level database, then shows the panel; the
 * offer card is a separate call that hands pack names to the holder.
 */
using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>The level-start banner: the level, how many players pass it, and an offer card from its holder.</summary>
public sealed class StageBanner : LateClosePanel
{
    public Text? levelText;
    public Text? descriptionText;
    public Text? continueText;
    public SalePopUpPlaceHolder? startSalePopUpPlaceHolder;

    public void SetUp(LevelSession session)
    {
        // The stored level counts from zero, so level 0 reads "LEVEL 1".
        if (levelText is not null) levelText.text = session.isRandomLevel ? "RANDOM LEVEL" : $"LEVEL {session.Level + 1}";
        // With no row the rate falls to 0, and the text becomes "Only 0% of player can pass this
        // level".
        float passRate = ServiceHandlerRow(session)?.PassRate ?? 0;
        if (descriptionText is not null) descriptionText.text = Description(passRate);
        Show();
    }

    /// <summary>"Only 45.5% of player can pass this level" below 90, "95% of player …" from 90 on.</summary>
    public static string Description(float passRate) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}% of player can pass this level", passRate < 90 ? "Only " : "", passRate);

    /// <summary>
    /// Lookup failures of the three caught kinds become null, so the banner still opens; other
    /// exceptions reach the caller.
    /// </summary>
    private static LevelEntity? ServiceHandlerRow(LevelSession session)
    {
        try
        {
            return Service.ServiceHandler.GetService<Service.DatabaseService>().GetLevelData(session.GameMode).GetLevel(session.CurrentLevel);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            return null;
        }
    }

    public bool ShowSalePopUp() => true;

    /// <summary>
    /// False also when no holder is set.
    /// </summary>
    public bool ShowSalePopUp(IEnumerable<string> names) => startSalePopUpPlaceHolder?.SetPack(names) ?? false;
}
