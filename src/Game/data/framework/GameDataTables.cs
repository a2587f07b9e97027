/*
 * Keeps one TablePack per table in static fields and routes each table property through GetTable,
 * which reads the rows on first access and then returns the same table object. The static
 * constructor calls Reset, so the holders exist before a property can run. A read that throws
 * leaves its holder unloaded: the caller still receives the table with the rows read so far, and
 * the next access empties it and reads again. Holders lists the current packs so that IsLoaded can
 * find one by table type without starting a load.
 */
namespace Service;

/// <summary>
/// The process-wide holders of the game data tables, one per table, each loading on first use and kept for
/// the run. <see cref="DatabaseService"/> hands them out; tests call <see cref="Reset"/>.
/// </summary>
public static class GameDataTables
{
    /// <summary>
    /// The null! initialisers only quiet the compiler; Reset assigns each of these fields from the
    /// static constructor before other code can reach them.
    /// </summary>
    private static TablePack<StoreTable> storeTable = null!;
    private static TablePack<BoosterTable> boosterTable = null!;
    private static TablePack<ConfigTable> configTable = null!;
    private static TablePack<ItemTable> itemTable = null!;
    private static TablePack<LuckySpinRewardTable> luckySpinRewardTable = null!;
    private static TablePack<IAPProductTable> iapProductTable = null!;
    private static TablePack<DailyGiftTable> dailyGiftTable = null!;
    private static TablePack<DailyChallengeTable> dailyChallengeTable = null!;
    private static TablePack<BattlePassTable> battlePassTable = null!;
    private static TablePack<SmartRaceTable> smartRaceTable = null!;
    private static TablePack<GalleryTable> galleryTable = null!;
    private static TablePack<RoomTable> roomTable = null!;
    private static TablePack<HouseTable> houseTable = null!;
    private static TablePack<SeasonMissionTable> seasonMissionTable = null!;
    private static TablePack<ChainOfferTable> chainOfferTable = null!;

    static GameDataTables() => Reset();

    /// <summary>
    /// Reading a property can do the whole table load on the calling thread, so the first access
    /// costs more than later ones.
    /// </summary>
    public static StoreTable StoreTable => storeTable.GetTable();
    public static BoosterTable BoosterTable => boosterTable.GetTable();
    public static ConfigTable ConfigTable => configTable.GetTable();
    public static ItemTable ItemTable => itemTable.GetTable();
    public static LuckySpinRewardTable LuckyWheelRewardTable => luckySpinRewardTable.GetTable();
    public static IAPProductTable IAPProductTable => iapProductTable.GetTable();
    public static DailyGiftTable DailyGiftTable => dailyGiftTable.GetTable();
    public static DailyChallengeTable DailyChallengeTable => dailyChallengeTable.GetTable();
    public static BattlePassTable BattlePassTable => battlePassTable.GetTable();
    public static SmartRaceTable SmartRaceTable => smartRaceTable.GetTable();
    public static GalleryTable GalleryTable => galleryTable.GetTable();
    public static RoomTable RoomTable => roomTable.GetTable();
    public static HouseTable HouseTable => houseTable.GetTable();
    public static SeasonMissionTable SeasonMissionTable => seasonMissionTable.GetTable();
    public static ChainOfferTable ChainOfferTable => chainOfferTable.GetTable();

    /// <summary>Whether the table of that holder has been asked for (a test of the lazy load).</summary>
    public static bool IsLoaded<T>() where T : DataTable => Holders().OfType<TablePack<T>>().Any(p => p.isLoaded);

    /// <summary>New, empty, unloaded holders, in the service's order.</summary>
    public static void Reset()
    {
        // Replaces both the holder and the table inside it. A table reference taken before Reset
        // keeps its old rows and is no longer what the property returns.
        storeTable = new(new StoreTable());
        boosterTable = new(new BoosterTable());
        configTable = new(new ConfigTable());
        itemTable = new(new ItemTable());
        luckySpinRewardTable = new(new LuckySpinRewardTable());
        iapProductTable = new(new IAPProductTable());
        dailyGiftTable = new(new DailyGiftTable());
        dailyChallengeTable = new(new DailyChallengeTable());
        battlePassTable = new(new BattlePassTable());
        smartRaceTable = new(new SmartRaceTable());
        galleryTable = new(new GalleryTable());
        roomTable = new(new RoomTable());
        houseTable = new(new HouseTable());
        seasonMissionTable = new(new SeasonMissionTable());
        chainOfferTable = new(new ChainOfferTable());
    }

    /// <summary>
    /// Typed as object because packs of different tables share no common base or interface. A new
    /// table must be added here as well as to the fields and Reset, or IsLoaded returns false for
    /// it even after a successful load.
    /// </summary>
    private static IEnumerable<object> Holders() =>
    [
        storeTable, boosterTable, configTable, itemTable, luckySpinRewardTable, iapProductTable, dailyGiftTable,
        dailyChallengeTable, battlePassTable, smartRaceTable, galleryTable, roomTable, houseTable,
        seasonMissionTable, chainOfferTable,
    ];
}
