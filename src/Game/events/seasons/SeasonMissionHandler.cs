using DataManagement;
using Engine;
using Game;
using Game.Seasons;

/// <summary>
/// Placed in the home scene: runs the season mission's roll-over check when the home starts and at every level
/// end, while the mission is active (enabled, the unlock level reached, from the switch-over date on).
/// </summary>
public sealed class SeasonMissionHandler : SeasonHandler
{
    /// <summary>False holds back the start pop-up of a roll-over; the level end flow and the house tutorial set it.</summary>
    public static bool CanShowPopUp = true;

    /// <summary>The mission opens at the pass's unlock level: one setting, one default.</summary>
    public static ConfigValue UnlockLevel => SeasonPassHandler.UnlockLevel;

    public static SeasonMissionFeature Feature { get; private set; } = new(SeasonPassHandler.Feature);

    public static SeasonCheck Check { get; private set; } = NewCheck();

    public static void Reset()
    {
        CanShowPopUp = true;
        Feature = new(SeasonPassHandler.Feature);
        Check = NewCheck();
    }

    private static SeasonCheck NewCheck() => new(Feature, () => CanShowPopUp, () => CanShowPopUp = true);

    public static bool IsActive() =>
        SeasonRules.MissionActive(GlobalProperty.SeasonMission_Enable, GlobalProperty.CurrentMainLevel, UnlockLevel.GetInt(), TimeManager.Now,
            GlobalProperty.SeasonMissionTriggerDate);

    /// <summary>The roll-over check, with its pop-ups now.</summary>
    public static Task CreateSeason() => Check.Run(homeShowing: true);

    protected override SeasonCheck CurrentCheck => Check;

    protected override bool Active() => IsActive();
}
