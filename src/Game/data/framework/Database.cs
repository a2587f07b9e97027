/*
 * Creates its table objects together with the component and fills them eagerly. Start publishes
 * the instance, PreloadData groups the tables into a general list and a level list, and
 * LoadDatabase reads both in list order. PreloadData has to come before LoadDatabase and
 * GetLevelData, because both work from lists that begin empty. Init and Reload repeat those two
 * steps on the same table objects, so a reference taken earlier sees the new rows.
 */
using Engine;

/// <summary>
/// The older holder of the game data: a scene component that owns one of every table and loads them all
/// when it starts. The game reaches its data through the game-data service instead.
/// </summary>
public class Database : Behaviour
{
    public static Database? Instance;

    public List<DataTable> databases = [];
    public List<LevelTable> levelDatabases = [];

    public QuilletLevelTable NormalLevelTable = new();
    public BoosterTable BoosterTable = new();
    public RoomTable RoomTable = new();
    public ConfigTable ConfigTable = new();
    public ItemTable ItemTable = new();
    public LuckySpinRewardTable LuckyWheelRewardTable = new();
    public GalleryTable GalleryTable = new();
    public IAPProductTable IAPProductTable = new();
    public DailyGiftTable DailyGiftTable = new();
    public StoreTable StoreTable = new();
    public DailyChallengeTable DailyChallengeTable = new();
    public BattlePassTable BattlePassTable = new();
    public SmartRaceTable SmartRaceTable = new();
    public DailyChallengeLevelTable DailyChallengeLevelTable = new();
    public ClankrushLevelTable ClankrushLevelTable = new();
    public OneLineLevelTable OneLineLevelTable = new();
    public TrickyRopeLevelTable TrickyRopeLevelTable = new();
    public ScrewColorLevelTable ScrewColorLevelTable = new();
    public AdventureLevelTable AdventureLevelTable = new();

    public static void ResetInstance() => Instance = null;

    protected override void Start()
    {
        Instance = this;
        PreloadData();
        LoadDatabase();
        DontDestroyOnLoad(gameObject);
    }

    public void Init()
    {
        PreloadData();
        LoadDatabase();
    }

    public void Reload() => Init();

    public void PreloadData()
    {
        databases =
        [
            BoosterTable, RoomTable, ConfigTable, ItemTable, LuckyWheelRewardTable, GalleryTable, IAPProductTable,
            DailyGiftTable, StoreTable, DailyChallengeTable, BattlePassTable, SmartRaceTable,
        ];
        // Position equals the game mode's value.
        levelDatabases =
        [
            NormalLevelTable, DailyChallengeLevelTable, ClankrushLevelTable, OneLineLevelTable,
            TrickyRopeLevelTable, ScrewColorLevelTable, AdventureLevelTable,
        ];
    }

    public void LoadDatabase()
    {
        // The result of Load is not used, so a table whose read throws keeps its partial rows
        // until Init or Reload runs, and the tables after it still load.
        foreach (var table in databases) Service.TableLoading.Load(table);
        foreach (var table in levelDatabases) Service.TableLoading.Load(table);
    }

    /// <summary>
    /// Indexes by list position: with seven entries the mode's value must be 0 to 6. Any other
    /// value throws ArgumentOutOfRangeException, as does a call made while the list is still empty.
    /// </summary>
    public LevelTable GetLevelData(Game.EGameMode mode) => levelDatabases[(int)mode];
}
