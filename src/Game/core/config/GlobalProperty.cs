using UI;

namespace Game;

/// <summary>
/// Game-wide values that many features read: the main mode, feature switches and tunables from the
/// configuration, the seasonal theme, and a few run-time counters that the ad and sale logic shares.
/// Nothing here is saved; a few values are kept from their first read for the rest of the run.
/// </summary>
public static partial class GlobalProperty
{
    public const EGameMode MainMode = EGameMode.Clankrush;
    public const int AdventureLevelPerWorld = 5;

    /// <summary>
    /// The modes offered beside the main mode, whose levels come in packs: the main level unlocks their packs
    /// and their won levels count as pack progress. Only the bolt mode has a board; the others are listed
    /// as coming soon.
    /// </summary>
    public static readonly IReadOnlyList<EGameMode> ChallengeModes = [EGameMode.Normal, EGameMode.ScrewColor, EGameMode.OneLine];

    /// <summary>Scaled game seconds since start when the forced-ad notice last showed.</summary>
    public static float LastShowForcedAdPopUp = -999f;

    /// <summary>The interstitial count at the last forced-ad notice.</summary>
    public static int LastShowInterCount = -1;

    /// <summary>Scaled game seconds since start when the level-start sale last showed.</summary>
    public static float StartStage_Sale_LastShowTime;

    /// <summary>Set once per run by the daily check-in before it checks the player in.</summary>
    public static bool IsCheckedIn;

    private static readonly ConfigValue hardLevelTime = new("HardLevelTime", "");
    private static readonly ConfigValue normalLevelTime = new("NormalLevelTime", "");
    private static readonly ConfigValue theme = new("Theme", "Default");
    private static readonly ConfigValue itemTheme = new("ItemTheme", "");
    private static readonly ConfigValue musicTheme = new("MusicTheme", "");
    private static readonly ConfigValue debugMode = new("DebugMode", "0");
    private static readonly ConfigValue levelPack = new(GameConfig.ConfigKey.LevelPack, "");
    private static readonly ConfigValue levelPackID = new("LevelPackID", "");
    private static readonly ConfigValue raceEnable = new("SmartRace_Enable", "");
    private static readonly ConfigValue adventureEnable = new(GameConfig.ConfigKey.Adventure_Enable, "");
    private static readonly ConfigValue eventPassEnable = new("EventPass_Enable", "");
    private static readonly ConfigValue seasonPassEnable = new(GameConfig.ConfigKey.SeasonPass_Enable, "");
    private static readonly ConfigValue seasonMissionEnable = new("SeasonMission_Enable", "");
    private static readonly ConfigValue seasonMissionDuration = new("SeasonMissionDuration", "");
    private static readonly ConfigValue seasonMissionTriggerDate = new("SeasonMissionTriggerDateConfig", "");
    private static readonly ConfigValue specialObjectProgress = new("EndGameSpecialObjectProgress", "");
    private static readonly ConfigValue chainOfferPack = new("ChainOfferPack", "");
    private static readonly ConfigValue countryCode = new("Country_Code", "Unknown");

    private static ETheme keptTheme;
    private static ETheme keptChainOfferPack;
    private static IReadOnlyList<string>? keptLevelPackID;
    private static SpecialObjectProgressData? keptSpecialObjectProgress;

    public static int HardLevelTime => hardLevelTime.GetInt();
    public static int NormalLevelTime => normalLevelTime.GetInt();

    /// <summary>The seasonal theme; the first value that names a theme is kept for the run.</summary>
    public static ETheme Theme => ReadTheme(theme, ref keptTheme);

    public static string ItemTheme => itemTheme.GetString();
    public static string MusicTheme => musicTheme.GetString();
    public static EDebugMode DebugMode => (EDebugMode)debugMode.GetInt();

    /// <summary>The level pack to play; the same for every level.</summary>
    public static string LevelPack(int level) => levelPack.GetString();

    /// <summary>
    /// The pack names in the level tables' column order, split at ";" with empty names kept; read once, so a
    /// fetch during the run does not change which column is which.
    /// </summary>
    public static IReadOnlyList<string> LevelPackID => keptLevelPackID ??= levelPackID.GetString().Split(';');

    public static bool RaceEnable => raceEnable.GetBool();
    public static bool AdventureEnable => adventureEnable.GetBool();
    public static bool EventPassEnable => eventPassEnable.GetBool();
    public static bool SeasonPassEnable => seasonPassEnable.GetBool();
    public static bool SeasonMission_Enable => seasonMissionEnable.GetBool();
    public static int SeasonMissionDuration => seasonMissionDuration.GetInt();
    public static long SeasonMissionTriggerDate => seasonMissionTriggerDate.GetLong();
    public static ETheme ChainOfferPack => ReadTheme(chainOfferPack, ref keptChainOfferPack);
    public static string CountryCode => countryCode.GetString();

    /// <summary>The special-object progress text of the current level pack.</summary>
    /// <exception cref="InvalidOperationException">The configuration is empty or has no entry for the pack.</exception>
    public static string SpecialObjectProgress
    {
        get
        {
            keptSpecialObjectProgress ??= SpecialObjectProgressParse.Parse(specialObjectProgress.GetString());
            string pack = LevelPack(CurrentLevel);
            return keptSpecialObjectProgress.configs.TryGetValue(pack, out string? progress)
                ? progress
                : throw new InvalidOperationException($"The special-object progress has no entry for level pack \"{pack}\"");
        }
    }

    /// <summary>Puts every value back to its start-of-run state; for tests.</summary>
    public static void Reset()
    {
        LastShowForcedAdPopUp = -999f;
        LastShowInterCount = -1;
        StartStage_Sale_LastShowTime = 0f;
        IsCheckedIn = false;
        keptTheme = ETheme.NotSet;
        keptChainOfferPack = ETheme.NotSet;
        keptLevelPackID = null;
        keptSpecialObjectProgress = null;
        playerDataService = null;
    }

    // A text that names no theme reads as Default and is not kept, so a later fetch can still set it.
    private static ETheme ReadTheme(ConfigValue value, ref ETheme kept)
    {
        if (kept != ETheme.NotSet) return kept;
        if (!Enum.TryParse(value.GetString(), ignoreCase: true, out ETheme parsed)) return ETheme.Default;
        if (parsed != ETheme.NotSet) kept = parsed;
        return parsed;
    }
}
