namespace Service;

/// <summary>
/// The registry's way to the static game data: one accessor per table, each table loaded on its first use,
/// and the level table of the main mode. Its own steps load nothing.
/// </summary>
public class DatabaseService : ServiceSO
{
    private readonly Dictionary<Game.EGameMode, GameLevelPack> levelDatabases = [];

    public readonly ClankrushLevelTable ClankrushLevelTable = new();
    public readonly QuilletLevelTable NormalLevelTable = new();

    public StoreTable StoreTable => GameDataTables.StoreTable;
    public BoosterTable BoosterTable => GameDataTables.BoosterTable;
    public ConfigTable ConfigTable => GameDataTables.ConfigTable;
    public ItemTable ItemTable => GameDataTables.ItemTable;
    public LuckySpinRewardTable LuckyWheelRewardTable => GameDataTables.LuckyWheelRewardTable;
    public IAPProductTable IAPProductTable => GameDataTables.IAPProductTable;
    public DailyGiftTable DailyGiftTable => GameDataTables.DailyGiftTable;
    public DailyChallengeTable DailyChallengeTable => GameDataTables.DailyChallengeTable;
    public BattlePassTable BattlePassTable => GameDataTables.BattlePassTable;
    public SmartRaceTable SmartRaceTable => GameDataTables.SmartRaceTable;
    public GalleryTable GalleryTable => GameDataTables.GalleryTable;
    public RoomTable RoomTable => GameDataTables.RoomTable;
    public HouseTable HouseTable => GameDataTables.HouseTable;
    public SeasonMissionTable SeasonMissionTable => GameDataTables.SeasonMissionTable;
    public ChainOfferTable ChainOfferTable => GameDataTables.ChainOfferTable;

    public override Task OnCreated()
    {
        PreloadData();
        return Task.CompletedTask;
    }

    public override Task OnStarted() => LoadDatabase();

    public override Task OnDestroyed() => Task.CompletedTask;

    /// <summary>Registers the level packs of the two board modes (the main mode's and the bolt mode's) and of the challenge modes beside them.</summary>
    public void PreloadData()
    {
        levelDatabases.Clear();
        levelDatabases.Add(Game.EGameMode.Clankrush, new GameLevelPack(ClankrushLevelTable));
        levelDatabases.Add(Game.EGameMode.Normal, new GameLevelPack(NormalLevelTable));
        foreach (var (mode, table) in ChallengeLevelTables()) levelDatabases.TryAdd(mode, new GameLevelPack(table));
    }

    /// <summary>The level tables of the challenge modes, one per mode, each read on first use.</summary>
    private static IEnumerable<(Game.EGameMode, LevelTable)> ChallengeLevelTables() =>
    [
        (Game.EGameMode.OneLine, new OneLineLevelTable()),
        (Game.EGameMode.ScrewColor, new ScrewColorLevelTable()),
        (Game.EGameMode.Adventure, new AdventureLevelTable()),
        (Game.EGameMode.TrickyRope, new TrickyRopeLevelTable()),
        (Game.EGameMode.DailyChallenge, new DailyChallengeLevelTable()),
    ];

    /// <summary>Tables load on first use, so there is nothing to load at start.</summary>
    public Task LoadDatabase() => Task.CompletedTask;

    /// <summary>The level table of the mode, loaded on first use; a mode without one throws.</summary>
    public LevelTable GetLevelData(Game.EGameMode mode)
    {
        if (!levelDatabases.TryGetValue(mode, out var pack))
            throw new ArgumentException($"There is no level table for game mode {mode}", nameof(mode));
        if (!pack.isLoaded) pack.Load();
        return pack.LevelTable;
    }
}
