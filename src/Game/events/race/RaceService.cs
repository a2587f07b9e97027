using DataManagement;
using Engine;
using Game;

namespace Service;

/// <summary>
/// The race in the registry: builds the rules over the save's race record when it starts, counts the
/// player's main-mode wins while a race runs, and pays a start reward that a kill left owed. It must stand
/// after the save service in the registry's list.
/// </summary>
public sealed class RaceService : ServiceSO
{
    public RaceData? raceData;
    public RaceRules? Rules { get; private set; }

    public override Task OnCreated() => Task.CompletedTask;
    public override Task OnDestroyed() => Task.CompletedTask;

    public override Task OnStarted()
    {
        if (GlobalProperty.PlayerDataService.PlayerSave is not { } save) return Task.CompletedTask;
        raceData = save.raceData;
        Rules = new RaceRules(raceData, RaceConfig.Current(), Rng.Shared, () => GameDataTables.SmartRaceTable.GetRandomCountry(),
            country => GameDataTables.SmartRaceTable.GetItem(country)?.GetRandom());
        Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished, permanent: true);
        // A start reward owed by a run that ended during the start banner.
        Rules.ClaimCreateReward(Grant);
        return Task.CompletedTask;
    }

    public static RaceService? Find() => ServiceHandler.Instance is null ? null : ServiceHandler.GetService<RaceService>();

    public string PlayerId => GlobalProperty.UserID;

    public Racer? MainPlayer => raceData?.GetRacer(PlayerId);

    /// <summary>The race is offered from its unlock level on while the race switch is on.</summary>
    public bool IsOpen => GlobalProperty.RaceEnable && raceData is not null
        && raceData.GetRaceState() != ERaceState.Lock;

    /// <summary>Starts a race and pays its start reward; answers whether it started.</summary>
    public bool StartRace()
    {
        if (Rules is null || GlobalProperty.PlayerDataService.PlayerSave is not { } save) return false;
        if (!Rules.CreateRace(GlobalProperty.CurrentMainLevel, PlayerId, save.userData.UserName ?? "", GlobalProperty.CountryCode)) return false;
        Rules.ClaimCreateReward(Grant);
        return true;
    }

    /// <summary>Pays the place reward of the player's rank once and ends the race.</summary>
    public bool Claim()
    {
        if (Rules is null || MainPlayer is not { } player) return false;
        Rules.CalculateRank();
        return Rules.ClaimRankReward(player.rank, Grant);
    }

    private static void Grant(string text)
    {
        if (RewardHandler.GetRewards(text) is { } rewards) RewardHandler.GrantRewards(rewards);
        // Balances and items both: the race saves its paid flag next, so neither may be left to a later save.
        if (GlobalProperty.PlayerDataService.PlayerSave is { } save)
        {
            save.resourceData.Save();
            save.inventoryData.Save();
        }
    }

    private void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        if (!won || !GlobalProperty.RaceEnable || Rules is null || session.GameMode != GlobalProperty.MainMode) return;
        if (Rules.PlayerWon(PlayerId, GlobalProperty.CurrentMainLevel)) Rules.CalculateRank();
    }
}
