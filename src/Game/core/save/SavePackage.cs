using Engine;

namespace DataManagement;

/// <summary>
/// The whole player save: the 15 records, loaded once per run in a fixed order and owned until the
/// app ends. A record that cannot be read, or that reads with an impossible value, is moved aside under
/// another key and starts new, so one damaged entry neither stops the start nor gets overwritten by the
/// fresh record; holes a stored text left (null lists and maps) are filled as a new record has them.
/// </summary>
public class SavePackage : SaveData
{
    public UserData userData;
    public PlayData playData;
    public ResourceData resourceData;
    public PropertyData propertyData;
    public SubscriptionData subscriptionData;
    public DailyGiftData dailyGiftData;
    public InventoryData inventoryData;
    public SeasonPassData seasonPassData;
    public RaceData raceData;
    public ProgressData progressData;
    public SaleData saleData;
    public HouseData houseData;
    public LifeData lifeData;
    public SeasonMissionData seasonMissionData;
    public GalleryData galleryData;

    private readonly List<SaveData> saves = new(20);

    public SavePackage() : this(new PreferenceSaveService()) { }

    public SavePackage(ISaveHandler handler)
    {
        SaveUtility.Instance.saveHandler = handler;

        userData = Load<UserData>();
        if (string.IsNullOrEmpty(userData.UserName)) userData.UserName = UserData.NewName();
        playData = Load<PlayData>();
        resourceData = Load<ResourceData>();
        propertyData = Load<PropertyData>();
        subscriptionData = Load<SubscriptionData>();
        dailyGiftData = Load<DailyGiftData>();
        inventoryData = Load<InventoryData>();
        seasonPassData = Load<SeasonPassData>();
        raceData = Load<RaceData>();
        progressData = Load<ProgressData>();
        saleData = Load<SaleData>();
        lifeData = Load<LifeData>();
        houseData = Load<HouseData>();
        seasonMissionData = Load<SeasonMissionData>();
        galleryData = Load<GalleryData>();

        foreach (var save in saves) save.OnStart();
    }

    /// <summary>The records in load order.</summary>
    internal IReadOnlyList<SaveData> Records => saves;

    public override string? Key() => null;

    public override void Init() { }

    /// <summary>Saves every record on its own: one that fails is logged and the records after it are still saved.</summary>
    public override void Save()
    {
        foreach (var save in saves)
        {
            try
            {
                save.Save();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Save record \"{save.Key()}\" could not be saved; the other records were");
            }
        }
    }

    private T Load<T>() where T : SaveData, new()
    {
        var key = new T().Key()!;
        T? record = null;
        try
        {
            record = SaveUtility.Instance.LoadFile<T>(key);
        }
        catch (Exception e) when (SaveUtility.IsDamage(e))
        {
            PutAside(key, $"{e.GetType().Name}: {e.Message}");
        }
        if (record is not null && (SaveRepair.FillHoles(record) ?? record.CheckLoaded()) is { } damage)
        {
            PutAside(key, damage);
            record = null;
        }
        if (record is null)
        {
            record = new T();
            record.Init();
        }
        saves.Add(record);
        return record;
    }

    private static void PutAside(string key, string why)
    {
        var aside = SaveUtility.Instance.KeepAside(key);
        Log.Error($"Save record \"{key}\" cannot be read ({why}); its text is kept under \"{aside}\" and the record starts new");
    }
}
