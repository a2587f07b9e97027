using DataManagement;
using Engine;
using Game;
using Game.Seasons;

/// <summary>
/// Placed in the home scene: runs the season pass's roll-over check when the home starts and at every level
/// end, while the pass is active (enabled, the unlock level reached, before the switch-over date).
/// </summary>
public sealed class SeasonPassHandler : Behaviour
{
    public const int StartDelayMs = 500;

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

    protected override void OnEnable() => this.Listen<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished);

    protected override void Start() => StartCheck().Forget();

    private async Task StartCheck()
    {
        await Wait.Delay(StartDelayMs, Clock.Scaled);
        if (!this.IsAlive()) return;
        // Pop-ups kept from a check at a level's end show now that the home is back.
        if (IsActive()) await Check.Run(homeShowing: true);
        else await Check.ShowPending();
    }

    /// <summary>A level ended (or the session report fired): roll over now, pop-ups when the home shows next.</summary>
    public void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        if (IsActive()) Check.Run(homeShowing: false).Forget();
    }
}
