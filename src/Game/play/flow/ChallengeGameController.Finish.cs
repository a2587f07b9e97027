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
            if (await Seams.Current.Level.TimeOffer(Session, token))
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
            await ShowLosePanel();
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
    /// The win is written at the verdict, not when the end panel comes: the advanced level and the pending
    /// rewards reach the disk in this frame, so a game closed or killed before the panel keeps the win, and
    /// the home pays the rewards once on the next start.
    /// </summary>
    private void SaveWin()
    {
        Session.Level++;
        Session.SubLevel = 0;
        GrantReward();
        SaveProgress();
        Preferences.Save();
    }

    /// <summary>Writes the rewards of the level just won as pending texts and saves the play record.</summary>
    public virtual void GrantReward()
    {
        var progress = PlaySave.Progress(Session.GameMode);
        foreach (var reward in LevelRewards()) progress.unclaimedRewards.Add(PendingText(reward));
        PlaySave.Package.playData.Save();
    }

    /// <summary>The parsed rewards of the level just played; an empty reward text gives none.</summary>
    protected List<Reward> LevelRewards()
    {
        var rewards = RewardHandler.GetRewards(GetLevelEntity()?.Rewards) ?? [];
        return rewards.OfType<Reward>().Where(r => r.item is not null).ToList();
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

    /// <summary>
    /// The end-of-level step of a mode without a win panel of its own: the challenge end screens are not
    /// built, so it moves straight on.
    /// </summary>
    public virtual Task ShowEndGame() => ContinueNextLevel();

    public virtual async Task ShowLosePanel()
    {
        var panel = await PanelManager.Require().CreateAsync<LosePanel>(Key.LosePanel);
        panel.SetUp(Session);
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
        Controller.Instance?.LoadMenuScene(null).Forget();
    }

    /// <summary>Replays the level from its first round on the same session (the lose panel's replay).</summary>
    public async Task Replay()
    {
        Session.SubLevel = 0;
        ClearTimer();
        await Transitioner.Controller.Instance.Trigger(ModeColor);
        await PrepareLevel();
        Transitioner.Controller.Instance.Release().Forget();
        await StartBattle();
    }

    public Color ModeColor => gameModeData?.GetColor() ?? Color.black;
}
