/*
 * Names the stored save entries; a record is looked up by its key text alone, so changing a value
 * leaves the old entry unread and the record starts new.
 */
namespace DataManagement;

/// <summary>The preference keys of the save records. Season pass and season mission keys look swapped; they must stay so.</summary>
public static class SaveKey
{
    public const string RaceData = "RaceData";
    public const string UserData = "UserData";
    public const string PlayData = "PlayData";
    public const string ResourceData = "ResourceData";
    public const string PropertyData = "PropertyData";
    public const string GalleryData = "GalleryData";
    public const string SubscriptionData = "SubscriptionData";
    public const string DailyGiftData = "DailyGiftData";
    public const string InventoryData = "InventoryData";
    public const string DailyChallengeData = "DailyChallengeData";
    /// <summary>
    /// Exchanging this text with that of NewSeasonMissionData would make the season pass and season
    /// mission records each load the other's stored text.
    /// </summary>
    public const string SeasonMissionData = "SeasonMissionData";
    public const string LifeData = "LifeData";
    public const string ProgressData = "ProgressData";
    public const string SaleData = "SaleData";
    public const string HouseData = "HouseData";
    public const string NewSeasonMissionData = "NewSeasonMissionData";
}
