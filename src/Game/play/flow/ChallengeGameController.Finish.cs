using System.Numerics;
using Engine;
using UI;
using Key = UI.Key;

namespace Game;

public partial class ChallengeGameController
{
    public const int TimeOutGraceMs = 2000;
    public const int TimeOutNoticeMs = 1500;
    public const int LoseNoticeMs = 1800;
    public const int ExtraTimeSeconds = 60;

    public void OnLevelClear(bool result, ELoseReason reason)
    {
        if (result) Controller.Guard(Finish(), "finishing the round");
        else Controller.Guard(Lose(reason), "losing the level");
    }

    public Task OnTimeOut() => Lose(ELoseReason.TimeOut);

    public override async Task Finish()
    {
        if (isFinished) return;
        isFinished = true;
        var token = Token;
        eventSystem = EventSystem.current;
        int rounds = RequireLevelEntity(Session.Level).GetTotalMap(LevelPack);
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        Session.SetFinishCount(Session.SubLevel);
        if (Session.SubLevel < rounds - 1)
        {
            PanelManager.Instance?.CloseAll([typeof(GamePanel)]);
            if (eventSystem is not null) eventSystem.enabled = false;
            LevelTimer?.Pause();
            Messenger.Broadcast<int>(EventKey.ShowRoundFinish, Session.SubLevel);
            LevelSpawner.DestroyCurrent();
            CameraController.Instance?.SetPosition(new Vector3(10, offsetY, 0));
            // The next round's board may still be on its way from the preloading.
            await Wait.Until(() => LevelSpawner.CurrentLevelMap is not null, token);
            await LevelSpawner.CurrentLevelMap!.SetUp();
            Session.SubLevel++;
            await ContinueNextRound(token);
            return;
        }
        ClearTimer();
        LevelSound.StopMusic();
        Messenger.Broadcast<int>(EventKey.ShowRoundFinish, Session.SubLevel);
        SaveWin();
        await Wait.Delay(400, Clock.Unscaled, token);
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, Session, true, ELoseReason.None);
        await Wait.Delay(300, Clock.Unscaled, token);
        PanelManager.Instance?.CloseAll();
        await ShowEndGame();
        if (CameraController.Instance is { } camera) await camera.LerpSize(1.2f, 0.1f, token);
    }

    private async Task ContinueNextRound(CancellationToken token)
    {
        CameraController.Instance?.LerpPosition(new Vector3(0, offsetY, 0), 0.1f, token).Forget();
        await Wait.Delay(200, Clock.Scaled, token);
        await PreStart(token);
        SetUpFirstLevelTut();
        Messenger.Broadcast<LevelSession>(EventKey.OnLevelStart, Session);
        Messenger.Broadcast(EventKey.OnGameStart);
        // Later rounds run without a time limit: the timer is made but never started.
        ClearTimer();
        LevelTimer = new LevelTimerHandler();
        if (eventSystem is not null) eventSystem.enabled = true;
        isFinished = false;
    }

    public override async Task Lose(ELoseReason reason)
    {
        var token = Token;
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, true);
        if (reason == ELoseReason.TimeOut)
        {
            // A last move may still win the round during the grace.
            float left = TimeOutGraceMs / 1000f;
            while (left > 0 && !isFinished)
            {
                await Wait.NextFrame(token);
                left -= Time.deltaTime;
            }
        }
        if (isFinished) return;
        isFinished = true;
        LevelSound.PauseMusic();
        ClearTimer();
        if (GamePanel.Instance.IsAlive()) GamePanel.Instance!.HideNoDestroy();
        if (reason == ELoseReason.TimeOut)
        {
            var notice = await PanelManager.Require().CreateAsync<TimeOutPanel>(Key.TimeOutPanel);
            notice.SetUp();
            await Wait.Delay(TimeOutNoticeMs, Clock.Scaled, token);
            notice.Close();
            if (await Composition.Current.Get<ILevelOffers>().TimeOffer(Session, token))
            {
                isFinished = false;
                LevelSound.ContinueMusic();
                StartTimer(ExtraTimeSeconds);
                Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
                if (GamePanel.Instance.IsAlive()) GamePanel.Instance!.Show();
                return;
            }
            LevelSound.StopMusic();
            Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, Session, false, ELoseReason.TimeOut);
            PanelManager.Instance?.CloseAll();
            await ShowLosePanel(afterOffer: true);
            return;
        }
        Messenger.Broadcast<LevelSession, bool, ELoseReason>(EventKey.OnGameFinished, Session, false, reason);
        var lose = await PanelManager.Require().CreateAsync<GameLosePanel>(reason == ELoseReason.Bomb ? Key.BombLosePanel : Key.GameLosePanel);
        lose.SetUp();
        await Wait.Delay(LoseNoticeMs, Clock.Scaled, token);
        lose.Close();
        await ShowLosePanel();
    }

    /// <summary>
    /// The win is written at the verdict, not when the end panel comes: the advanced level and every reward
    /// the win earns (the level's and, on a pack's last level, the pack's) reach the disk as pending in this
    /// frame, so a game closed or killed before the panel keeps the win, and the home pays the rewards once on
    /// the next start.
    /// </summary>
    private void SaveWin()
    {
        Session.Level++;
        Session.SubLevel = 0;
        GrantReward();
        SaveProgress();
        Preferences.Save();
    }

    /// <summary>The rewards of the level just won, as the reward step wrote them down; the win panel pays them.</summary>
    public readonly List<Reward> levelRewards = new(4);

    /// <summary>The pack rewards the level just won earns, written down beside the level's; empty inside a pack.</summary>
    public readonly List<Reward> packRewards = new(4);

    /// <summary>Writes the rewards of the level just won, then those of the pack it completes, as pending texts and saves the play record.</summary>
    public virtual void GrantReward()
    {
        levelRewards.Clear();
        levelRewards.AddRange(LevelRewards());
        packRewards.Clear();
        packRewards.AddRange(PackRewardsEarned());
        var progress = PlaySave.Progress(Session.GameMode);
        foreach (var reward in levelRewards.Concat(packRewards)) progress.unclaimedRewards.Add(PendingText(reward));
        PlaySave.Package.playData.Save();
    }

    /// <summary>The pack rewards due for the level just played (an index in <see cref="LevelSession.CurrentLevel"/>).</summary>
    private Reward[] PackRewardsEarned() =>
        gameModeData is { } data && PackRewardDue(Session.CurrentLevel, ChallengeModeProgressHandler.LevelPerTier(data))
            ? ChallengeModeProgressHandler.PackRewards(data).Where(r => r.item is not null).ToArray()
            : [];

    /// <summary>The parsed rewards of the level just played; an empty reward text gives none.</summary>
    protected List<Reward> LevelRewards()
    {
        var rewards = RewardHandler.GetRewards(GetLevelEntity()?.Rewards) ?? [];
        return rewards.OfType<Reward>().Where(r => r.item is not null).ToList();
    }

    /// <summary>A reward has been paid in full: its pending text leaves the mode's list, saved together with the balance.</summary>
    public static void ClaimPending(EGameMode mode, string text)
    {
        var save = PlaySave.Package;
        save.playData.GetData(mode).unclaimedRewards.Remove(text);
        save.playData.Save();
        save.resourceData.Save();
        save.inventoryData.Save();
    }

    public static string PendingText(Reward reward) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},{1}", reward.item!.id, reward.value);

    /// <summary>Stores the session's level and round as the mode's progress; a random level never does.</summary>
    public virtual void SaveProgress()
    {
        if (Session.isRandomLevel) return;
        var progress = PlaySave.Progress(gameModeData?.gameMode ?? Session.GameMode);
        progress.level = Session.Level;
        progress.subLevel = Session.SubLevel;
        PlaySave.Package.playData.Save();
    }

    public const int ChallengeStars = 3;
    public const string ModeEndPlace = "ModeEndPanel";

    /// <summary>
    /// The challenge win panel with the level's rewards and, when the level completes a pack, the pack
    /// rewards. Next goes on to the next level, or, when the next pack is locked, home to the challenge screen.
    /// </summary>
    public virtual async Task ShowEndGame()
    {
        var panel = await PanelManager.Require().CreateAsync<ChallengeEndGamePanel>(Key.ChallengeEndGamePanel);
        var (_, nextPackLocked, _, _) = await CheckProgress();
        panel.SetUp(Session, ChallengeStars, packRewards.ToArray(), levelRewards.ToArray());
        panel.onNext = nextPackLocked ? HomeToChallenges(ChallengeFunctionButton.HomePlace) : () => Controller.Guard(ContinueNextLevel(), "moving on to the next level");
    }

    /// <summary>The level just won (an index) completes a pack; a mode without a pack size never has one.</summary>
    public static bool PackRewardDue(int wonLevel, int levelPerTier) => levelPerTier > 0 && (wonLevel + 1) % levelPerTier == 0;

    private static Action HomeToChallenges(string previous) =>
        () => Controller.Instance?.LoadMenuScene(() => ChallengeModePanel.Open(previous).Forget()).Forget();

    /// <summary>Whether a pack reward is due, whether the next pack is locked, whether the mode has no level left, and the pack rewards.</summary>
    public async Task<(bool due, bool nextPackLocked, bool lastLevel, Reward[] rewards)> CheckProgress()
    {
        var p = await ChallengeModeProgressHandler.GetProgress(Session.GameMode);
        bool due = PackRewardDue(Session.CurrentLevel, p.levelPerTier);
        Reward[] rewards = [];
        if (due) rewards = ChallengeModeProgressHandler.PackRewards(gameModeData ?? await ChallengeModeProgressHandler.LoadModeData(Session.GameMode));
        return (due, p.isNextPackLocked, p.isLastLevel, rewards);
    }

    /// <summary>The lose panel; <paramref name="afterOffer"/>: it takes the place of the extra-time offer, whose late taps it holds off longer.</summary>
    public virtual async Task ShowLosePanel(bool afterOffer = false)
    {
        var panel = await PanelManager.Require().CreateAsync<LosePanel>(Key.LosePanel);
        panel.SetUp(Session, afterOffer);
    }

    /// <summary>Starts the next level in place, or ends the mode past the last level of its table.</summary>
    public async Task ContinueNextLevel()
    {
        Log.Info("CONTINUE NEXT LEVEL");
        int total = PlaySave.LevelTable(Session.GameMode).Total;
        if (Session.Level >= total)
        {
            if (EndGamePanel.Instance.IsAlive()) EndGamePanel.Instance!.willCloseOtherPanelWhenDeactive = false;
            var end = await PanelManager.Require().CreateAsync<ModeEndPanel>(Key.ModeEndPanel);
            end.onAction = OnModeEndAction;
            end.SetUp();
            await end.WaitForClose();
            if (!Session.isRandomLevel) return;
        }
        if (Session.isRandomLevel) Session.Level = HomeRules.RandomLevel(total, Rng.Shared);
        await Transitioner.Controller.Instance.Trigger(ModeColor);
        Clear();
        Session.World = Session.Level / GlobalProperty.AdventureLevelPerWorld;
        LevelSound.StopMusic();
        await InitializeLevel(NextPlace);
        await PrepareLevel();
        // The loss paused the level; the replay plays it again, so the board takes taps once it starts.
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        Transitioner.Controller.Instance.Release().Forget();
        await StartBattle();
    }

    private void OnModeEndAction(string action)
    {
        if (action == ModeEndPanel.RandomAction)
        {
            Session.isRandomLevel = true;
            return;
        }
        bool challenges = action == ModeEndPanel.ChallengeAction
            && new ConfigValue(GameConfig.ConfigKey.NewChallenge_Enable, "false").GetBool();
        Controller.Instance?.LoadMenuScene(challenges ? () => ChallengeModePanel.Open(ModeEndPlace).Forget() : null).Forget();
    }

    /// <summary>Replays the level from its first round on the same session (the lose panel's replay).</summary>
    public async Task Replay()
    {
        Session.SubLevel = 0;
        ClearTimer();
        await Transitioner.Controller.Instance.Trigger(ModeColor);
        await PrepareLevel();
        // The loss paused the level; the replay plays it again, so the board takes taps once it starts.
        Messenger.Broadcast<bool>(EventKey.OnGamePaused, false);
        Transitioner.Controller.Instance.Release().Forget();
        await StartBattle();
    }

    public Color ModeColor => gameModeData?.GetColor() ?? Color.black;
}
