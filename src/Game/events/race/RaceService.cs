using System.Numerics;
using DataManagement;
using Engine;
using Game;
using UI;

namespace Service;

/// <summary>
/// The race in the registry: builds the rules over the save's race record when it starts, counts the
/// player's main-mode wins while a race runs, invites the player (tutorial, start panel, banner, start
/// reward), shows the result and pays the place reward through the gift box. It must stand after the save
/// service in the registry's list.
/// </summary>
public sealed class RaceService : ServiceSO
{
    /// <summary>Wait between a win (or the cheat) and the race panel or invitation it leads to.</summary>
    public const int ResultDelayMs = 1000;
    public const int LifeEffectDelayMs = 500;
    public const int LifeEffectTokens = 10;
    /// <summary>The player property that says the race's tutorial was shown.</summary>
    public const string TutKey = "RaceTut";

    public RaceData? raceData;
    /// <summary>Set once the player was invited to a race during this run.</summary>
    public bool firstInvite;
    public RaceRules? Rules { get; private set; }

    private UserData? user;
    private bool inviting;
    private bool rewardShown;
    private DuckRacePanel? panel;
    private Task<DuckRacePanel>? opening;

    public override Task OnCreated() => Task.CompletedTask;

    public override Task OnStarted()
    {
        if (GlobalProperty.PlayerDataService.PlayerSave is not { } save) return Task.CompletedTask;
        raceData = save.raceData;
        Rules = new RaceRules(raceData, RaceConfig.Current(), Rng.Shared, () => GameDataTables.SmartRaceTable.GetRandomCountry(),
            country => GameDataTables.SmartRaceTable.GetItem(country)?.GetRandom());
        Messenger.AddListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished, permanent: true);
        Messenger.AddListener<int>(EventKey.OnHomeLoaded, OnHomeLoaded, permanent: true);
        Messenger.AddListener(EventKey.OnRaceEnded, OnRaceEnded, permanent: true);
        user = save.userData;
        user.onUpdate += OnUpdated;
        // A start reward owed by a run that ended during the start banner.
        Rules.ClaimCreateReward(Grant);
        return Task.CompletedTask;
    }

    public override Task OnDestroyed()
    {
        Messenger.RemoveListener<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, OnGameFinished, permanent: true);
        Messenger.RemoveListener<int>(EventKey.OnHomeLoaded, OnHomeLoaded, permanent: true);
        Messenger.RemoveListener(EventKey.OnRaceEnded, OnRaceEnded, permanent: true);
        if (user is not null) user.onUpdate -= OnUpdated;
        user = null;
        raceData = null;
        Rules = null;
        firstInvite = false;
        return Task.CompletedTask;
    }

    /// <summary>The registry's race, or null where the registry holds none (a test's, a tool's).</summary>
    public static RaceService? Find() => ServiceHandler.Find<RaceService>();

    public string PlayerId => GlobalProperty.UserID;

    public Racer? MainPlayer => raceData?.GetRacer(PlayerId);

    public bool CanAttend => Rules?.CanAttend ?? false;

    public ERaceState State => raceData?.GetRaceState() ?? ERaceState.Lock;

    /// <summary>The race is offered from its unlock level on while the race switch is on.</summary>
    public bool IsOpen => GlobalProperty.RaceEnable && raceData is not null && State != ERaceState.Lock;

    public bool CheckFinishState() => Rules?.CheckFinishState(PlayerId) ?? false;

    /// <summary>Over: the player or three opponents reached the goal, or the end time passed with racers still on the board.</summary>
    public bool IsOver => raceData is { racers.Count: > 0 } && (State == ERaceState.Ended || CheckFinishState());

    public void CalculateRank() => Rules?.CalculateRank();

    /// <summary>Starts a race (counted, with its racers and its start reward owed, in one save); answers whether it started.</summary>
    public bool CreateRace()
    {
        if (Rules is null || GlobalProperty.PlayerDataService.PlayerSave is not { } save) return false;
        return Rules.CreateRace(GlobalProperty.CurrentMainLevel, PlayerId, save.userData.UserName ?? "", GlobalProperty.CountryCode);
    }

    /// <summary>Opens the race panel when a race can start today; answers whether one can. Nothing calls it but tests.</summary>
    public bool StartRace()
    {
        if (!CanAttend) return false;
        ShowRacePanel();
        return true;
    }

    /// <summary>The invitation: the tutorial the first time, then the start panel; one at a time.</summary>
    public void ShowStartPanel() => Invite().Forget();

    private async Task Invite()
    {
        if (inviting || GlobalProperty.PlayerDataService.PlayerSave is not { } save) return;
        inviting = true;
        try
        {
            if (save.propertyData.GetInt(TutKey) == 0)
            {
                save.propertyData.SetInt(TutKey, 1);
                var tut = await PanelManager.Require().CreateAsync<TutPanel>(UI.Key.RaceTutPanel);
                tut.SetUp();
                await tut.WaitForClose();
            }
            var start = await PanelManager.Require().CreateAsync<DuckRaceStartPanel>(UI.Key.RaceStartPanel);
            start.SetUp(() => Started().Forget());
            await start.WaitForClose();
        }
        finally
        {
            inviting = false;
        }
    }

    /// <summary>The start panel's action: the race, the banner, then the race panel and the start reward.</summary>
    private async Task Started()
    {
        if (!CreateRace()) return;
        GlobalProperty.PlayerDataService.PlayerSave?.resourceData.Save();
        var banner = await PanelManager.Require().CreateAsync<RaceStartBanner>(UI.Key.RaceStartBanner);
        banner.Show();
        await banner.WaitForClose();
        ShowRacePanel();
        Rules?.ClaimCreateReward(Grant);
        UnlimitedLifeEffect().Forget();
    }

    /// <summary>A few life tokens fly to the life counter as the race opens.</summary>
    private static async Task UnlimitedLifeEffect()
    {
        await Wait.Delay(LifeEffectDelayMs);
        var callback = new CurrencyViewCallback();
        Messenger.Broadcast(EventKey.OnRewarded, EResource.Life, callback);
        if (!callback.targetView.IsAlive()) return;
        var scatter = (await Spawner.Temporary(RewardHandler.TOKEN_POOL_REF)).GetComponent<CoinScatter>();
        if (scatter is null) return;
        await scatter.SetUp(RewardHandler.UNLIMITEDLIFE_TOKEN, 0.04f, Vector3.Zero, LifeEffectTokens, callback.targetView, null, null);
    }

    /// <summary>Opens the race panel, or refreshes the one on screen (or being opened): never two at once.</summary>
    public void ShowRacePanel() => ShowRace().Forget();

    private async Task ShowRace()
    {
        if (opening is { } pending) await pending;
        else if (!panel.IsAlive() || !panel!.isActiveAndEnabled)
        {
            opening = PanelManager.Require().CreateAsync<DuckRacePanel>(UI.Key.RacePanel);
            try { panel = await opening; }
            finally { opening = null; }
        }
        if (panel.IsAlive()) panel!.SetUp();
    }

    /// <summary>The place reward that the player may still claim; null when none is owed.</summary>
    public List<Reward?>? OwedReward()
    {
        if (Rules is null || raceData is not { rankRewardPaid: false } || MainPlayer is not { } player || !IsOver) return null;
        return Rules.RankRewardText(player.rank) is { } text && RewardHandler.GetRewards(text) is { Count: > 0 } rewards ? rewards : null;
    }

    /// <summary>
    /// The place reward of <paramref name="rank"/> through the gift box: its claim pays once and ends the race in
    /// the same save, so a kill before the claim leaves it owed and one after it leaves it paid. A reward text that
    /// gives nothing leaves the race as it is.
    /// </summary>
    public void GrantRewards(int rank)
    {
        if (rewardShown || Rules is null || raceData is not { rankRewardPaid: false } || Rules.RankRewardText(rank) is not { } text) return;
        if (RewardHandler.GetRewards(text) is not { Count: > 0 } rewards) return;
        rewardShown = true;
        GalleryRewardPanel.Open(rewards, adButton: false, closeTime: 0,
            claim: _ => Rules?.ClaimRankReward(rank, Grant) ?? false,
            onClosed: () => rewardShown = false);
    }

    /// <summary>Counts one level for the player without a game (the console's cheat), then shows the result if the race is over.</summary>
    public void PlayerFinish()
    {
        if (MainPlayer is not { } player || raceData is null) return;
        player.FinishLevel();
        raceData.Save();
        Timers.After(ResultDelayMs / 1000f, () =>
        {
            CalculateRank();
            if (CheckFinishState()) ShowRacePanel();
        });
    }

    private static void Grant(string text)
    {
        if (RewardHandler.GetRewards(text) is { } rewards) RewardHandler.GrantRewards(rewards);
        // Balances and items both: the race saves its paid flag next, in the same frame.
        if (GlobalProperty.PlayerDataService.PlayerSave is { } save)
        {
            save.resourceData.Save();
            save.inventoryData.Save();
        }
    }

    private void OnGameFinished(LevelSession session, bool won, ELoseReason reason)
    {
        if (!GlobalProperty.RaceEnable) return;
        AfterGame(session, won).Forget();
    }

    private async Task AfterGame(LevelSession session, bool won)
    {
        // The day's win count of the progress record includes this win one frame on.
        await Wait.NextFrame();
        if (Rules is null || raceData is null || !won || session.GameMode != GlobalProperty.MainMode) return;
        switch (State)
        {
            case ERaceState.Ended:
                await Wait.Delay(ResultDelayMs);
                ShowRacePanel();
                break;
            case ERaceState.InProgress:
                if (!Rules.PlayerWon(PlayerId, GlobalProperty.CurrentMainLevel)) return;
                await Wait.Delay(ResultDelayMs);
                CalculateRank();
                if (CheckFinishState() || (raceData.totalAttendOfDay == 1 && raceData.totalWinOfDay == 1)) ShowRacePanel();
                break;
            case ERaceState.Ready:
                int winsToday = GlobalProperty.PlayerDataService.PlayerSave?.progressData.totalWinOfDay ?? 0;
                if (!((raceData.totalRaceCreated == 0 && !firstInvite) || winsToday == 1)) return;
                firstInvite = true;
                await Wait.Delay(ResultDelayMs);
                ShowStartPanel();
                break;
        }
    }

    private void OnHomeLoaded(int homeLoads)
    {
        if (!GlobalProperty.RaceEnable || raceData is null || GlobalProperty.PlayerDataService.PlayerSave is not { } save) return;
        if (State == ERaceState.Lock || !save.houseData.isTut || save.progressData.totalWinOfDay == 0) return;
        if (raceData.totalAttendOfDay == 0 && State == ERaceState.Ready)
        {
            if (!firstInvite) ShowStartPanel();
            firstInvite = true;
            return;
        }
        if (IsOver)
        {
            CalculateRank();
            ShowRacePanel();
        }
    }

    private void OnRaceEnded()
    {
        if (CanAttend) ShowStartPanel();
    }

    private void OnUpdated(UserData data)
    {
        if (State != ERaceState.InProgress || MainPlayer is not { } player || raceData is null) return;
        player.userName = data.UserName ?? "";
        raceData.Save();
    }
}
