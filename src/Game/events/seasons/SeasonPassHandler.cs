using DataManagement;
using Engine;
using Game;
using Game.Seasons;

/// <summary>
/// Placed in the home scene: runs the season pass's roll-over check when the home starts and at every level
/// end, while the pass is active (enabled, the unlock level reached, before the switch-over date).
/// </summary>
public sealed class SeasonPassHandler : SeasonHandler
{
    /// <summary>False holds back the start pop-up of a roll-over; the level end flow and the house tutorial set it.</summary>
    public static bool CanShowPopUp = true;

    public static readonly ConfigValue UnlockLevel = new(Game.GameConfig.ConfigKey.SeasonPassUnlockLevel, "8");

    public static SeasonPassFeature Feature { get; private set; } = new();

    public static SeasonCheck Check { get; private set; } = NewCheck();

    public static void Reset()
    {
        CanShowPopUp = true;
        Feature = new();
        Check = NewCheck();
    }

    private static SeasonCheck NewCheck() => new(Feature, () => CanShowPopUp, () => CanShowPopUp = true);

    public static bool IsActive() =>
        SeasonRules.PassActive(GlobalProperty.SeasonPassEnable, GlobalProperty.CurrentMainLevel, UnlockLevel.GetInt(), TimeManager.Now,
            GlobalProperty.SeasonMissionTriggerDate);

    /// <summary>The roll-over check, with its pop-ups now.</summary>
    public static Task CreateSeason() => Check.Run(homeShowing: true);

    protected override SeasonCheck CurrentCheck => Check;

    protected override bool Active() => IsActive();
}
