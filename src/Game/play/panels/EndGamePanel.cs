using System.Globalization;
using Engine;
using Game;
using UI;
using Key = UI.Key;

/// <summary>
/// The win panel of the main mode. Its show clip's reward event grants every reward after the first; Next
/// and Home grant the first (the one the bonus multiplies) with flying tokens. Each reward leaves the
/// mode's pending list as its grant completes, in the same save as the balance, so nothing is paid twice
/// and nothing is lost. Then it may show an interstitial, closes and hands over to <see cref="onNext"/>.
/// </summary>
public sealed class EndGamePanel : Panel, ITapGuarded
{
    /// <summary>When the panel last opened; its buttons wait out the tap guard from then.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    public override void Show()
    {
        OpenedAt = TapGuard.Now;
        base.Show();
    }

    public const string ShowClip = "Show";
    public const string RewardEvent = nameof(OnShowReward);
    public const string ReviewKey = "Review";
    public const string BonusPlace = "popup_endgame_bonusreward";

    public string Reward = "{0}<sprite=0>";
    public static EndGamePanel? Instance;
    public global::Reward[] rewardPackages = [];
    /// <summary>The pending text each reward was written down as, by index.</summary>
    private string[] pendingTexts = [];
    public Action? onNext;
    public AnimatorHandler? bannerAnim;
    public Text? levelText;
    public Text? rewardText;
    public Text? bonusRewardText;
    /// <summary>The amount of the rewards after the first, shown beside their starting place.</summary>
    public Text? moreRewardText;
    public AudioClip? claimRewardSFX;
    public GameObject? rewardAdBtn;
    public GameObject? nextBtn;
    public GameObject? rewardPlace;
    public bool isBusy;
    public bool isRewarded;
    public LevelSession? session;
    public bool willCloseOtherPanelWhenDeactive = true;
    public EventSystem? currentEventSystem;
    public int multiplierRate = 1;

    public override void PostInit()
    {
        base.PostInit();
        Instance = this;
    }

    protected override void OnEnable()
    {
        if (GetComponent<ClipAnimator>() is { } clips) this.While(() => clips.OnEvent += OnClipEvent, () => clips.OnEvent -= OnClipEvent);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void OnClipEvent(string name)
    {
        if (name == RewardEvent) OnShowReward();
    }

    public void SetUp(LevelSession session, int totalStar, global::Reward[] rewardPackages)
    {
        isBusy = true;
        this.session = session;
        this.rewardPackages = rewardPackages;
        pendingTexts = rewardPackages.Select(r => r.item is null ? "" : ChallengeGameController.PendingText(r)).ToArray();
        if (levelText is not null) levelText.text = string.Format(GameStageView.LevelFormat, session.Level);
        LevelSound.PlayWin();
        SetReward();
        ShowBonusOffer(LevelAds.CanOfferRewardedAd);
        Show();
    }

    /// <summary>The multiplier and its ad button show only where an ad can come (ads start after the first levels).</summary>
    public void ShowBonusOffer(bool shown)
    {
        rewardAdBtn?.SetActive(shown);
        if (GetComponentInChildren<MultiRewardView>(includeInactive: true) is { } bar) bar.gameObject.SetActive(shown);
    }

    private int MainAmount => rewardPackages.Length > 0 ? rewardPackages[0].value : 0;

    private void SetReward()
    {
        if (rewardText is not null) rewardText.text = string.Format(Reward, MainAmount);
        if (moreRewardText is not null) moreRewardText.text = "+" + rewardPackages.Skip(1).Sum(r => r.value).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetBonusReward(1);
    }

    private void SetBonusReward(int multiplier)
    {
        if (bonusRewardText is not null) bonusRewardText.text = string.Format(Reward, MainAmount * multiplier);
    }

    /// <summary>The show clip's reward event: the rewards after the first fly from the reward place.</summary>
    public void OnShowReward()
    {
        Messenger.Broadcast(EventKey.OnEndGameShow);
        isBusy = false;
        for (int i = 1; i < rewardPackages.Length; i++)
        {
            int index = i;
            RewardHandler.GrantReward(rewardPackages[i], rewardPlace?.transform, null, null, () => Claimed(index));
        }
    }

    public void OnMultiRateChanged(int multiplier)
    {
        multiplierRate = multiplier;
        SetBonusReward(multiplier);
        if (bonusRewardText?.transform is RectTransform rect) UiShake.Shake(rect, 0.07f, 0.01f, 3f).Forget();
    }

    public void ClaimBonusReward()
    {
        if (isBusy) return;
        isBusy = true;
        LevelAnalytics.Push($"Endgame_Reward_WatchAd_x{multiplierRate}");
        GetComponentInChildren<MultiRewardView>()?.Stop();
        LevelAds.ShowRewardedAd(BonusPlace, rewarded =>
        {
            isBusy = false;
            if (!rewarded) return;
            LevelSound.PlayOneShot(claimRewardSFX);
            LevelAnalytics.Push($"Endgame_Reward_Click_x{multiplierRate}");
            if (rewardPackages.Length > 0) rewardPackages[0].value *= multiplierRate;
            nextBtn?.SetActive(false);
            Next();
        });
    }

    public void Next()
    {
        if (isBusy) return;
        isBusy = true;
        StopInput();
        if (nextBtn is { activeSelf: true }) rewardAdBtn?.SetActive(false);
        Timers.After(0.25f, GrantReward);
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, "WinLevelNext");
    }

    public void Home()
    {
        if (isBusy) return;
        isBusy = true;
        StopInput();
        onNext = () => Controller.Instance?.LoadMenuScene(null).Forget();
        GrantReward();
        Messenger.Broadcast<string>(EventKey.SendPlayTimeTracker, "HomeWin");
    }

    private void StopInput()
    {
        currentEventSystem = EventSystem.current;
        if (currentEventSystem is not null) currentEventSystem.enabled = false;
    }

    private void ResumeInput()
    {
        if (currentEventSystem.IsAlive()) currentEventSystem!.enabled = true;
    }

    /// <summary>The main reward flies from the Next button (or the bonus button) to its counter.</summary>
    public void GrantReward()
    {
        if (!this.IsAlive()) return;
        LevelSound.PlayOneShot(claimRewardSFX);
        if (rewardPackages.Length == 0)
        {
            Rewarded();
            return;
        }
        var start = nextBtn is { activeSelf: true } ? nextBtn.transform : rewardAdBtn?.transform;
        var main = rewardPackages[0];
        int amount = main.value;
        RewardHandler.GrantReward(main, start, (spawned, total, tokens) =>
        {
            int share = (int)(total / (float)tokens + 0.5f);
            if (rewardText is not null) rewardText.text = string.Format(Reward, Math.Max(0, amount - spawned * share));
        }, null, () =>
        {
            Claimed(0);
            Rewarded();
        });
    }

    private void Rewarded()
    {
        if (isRewarded) return;
        isRewarded = true;
        if (rewardText is not null) rewardText.text = string.Format(Reward, 0);
        OnRewarded();
    }

    /// <summary>A reward has been paid in full: its pending text goes, saved together with the balance.</summary>
    private void Claimed(int index)
    {
        if (session is null || index >= pendingTexts.Length || pendingTexts[index].Length == 0) return;
        ChallengeGameController.ClaimPending(session.GameMode, pendingTexts[index]);
        pendingTexts[index] = "";
    }

    /// <summary>
    /// After the grant: once per player, on a level the rating configuration names and whose chance draw
    /// passes, the rating pop-up; five stars lead to the store's review. Every way out of it continues.
    /// </summary>
    private void OnRewarded()
    {
        if (session is null || !ServiceHandlerReady || PlaySave.Package.propertyData.GetInt(ReviewKey) != 0)
        {
            ContinueAfterReward();
            return;
        }
        AskRating(session.Level).Forget();
    }

    private async Task AskRating(int level)
    {
        var rate = (await Game.GameConfig.GameConfigDataHandler.GetConfig())?.gameConfig?.rateConfig;
        if (rate is null || !rate.Check(level))
        {
            ContinueAfterReward();
            return;
        }
        EventBuilder.Create("Rate_Show").Push();
        RateLevelEvent(level, "Show").Push();
        RatePanel panel;
        try
        {
            panel = await PanelManager.Require().CreateAsync<RatePanel>(Key.RatePanel);
        }
        catch (Exception e)
        {
            // The win panel waits for the rating with input off: a pop-up that cannot open counts as closed unrated.
            Log.Warning($"The rating pop-up did not open ({e.Message}); going on as if closed without stars");
            OnRated(level, 0).Forget();
            return;
        }
        PlaySave.Package.propertyData.SetInt(ReviewKey, 1);
        if (!this.IsAlive())
        {
            panel.Destroy();
            return;
        }
        ResumeInput();
        bool rated = false;
        void Report(int stars)
        {
            if (rated) return;
            rated = true;
            OnRated(level, stars).Forget();
        }
        panel.SetUp();
        panel.onRated = Report;
        // Taken away without a rating (closed with every other panel, say): the win still goes on.
        panel.onClosed += () => Report(0);
    }

    private async Task OnRated(int level, int stars)
    {
        EventBuilder.Create(string.Format(CultureInfo.InvariantCulture, "Rate_Star_{0}", stars)).Push();
        RateLevelEvent(level, "Rate").Add("Star", stars.ToString(CultureInfo.InvariantCulture)).Push();
        if (stars == 5)
        {
            LevelAds.BlockOpenAd(TimeSpan.FromSeconds(60));
            bool reviewed = await ReviewHandler.Request();
            LevelAds.BlockOpenAd(TimeSpan.FromSeconds(10));
            if (reviewed)
            {
                EventBuilder.Create("Rate_Finish").Push();
                RateLevelEvent(level, "Finish").Push();
            }
        }
        if (this.IsAlive()) ContinueAfterReward();
    }

    private static EventBuilder RateLevelEvent(int level, string action) =>
        EventBuilder.Create(string.Format(CultureInfo.InvariantCulture, "Rate_Level_{0}", level)).Add("Action", action);

    private void ContinueAfterReward()
    {
        ResumeInput();
        Controller.ShowAdWithNotice(() => FinishLater().Forget());
    }

    private async Task FinishLater()
    {
        await Wait.Delay(500);
        if (!this.IsAlive()) return;
        if (currentEventSystem.IsAlive()) currentEventSystem!.enabled = false;
        isBusy = false;
        Close();
        onNext?.Invoke();
    }

    public override void Close()
    {
        if (isBusy) return;
        base.Close();
        bannerAnim?.SetTrigger(CloseTrigger);
    }

    public override void Deactive()
    {
        base.Deactive();
        if (ServiceHandlerReady)
        {
            PlaySave.Package.playData.Save();
            PlaySave.Package.resourceData.Save();
        }
        if (willCloseOtherPanelWhenDeactive) PanelManager.Instance?.CloseAll();
        try
        {
            ResumeInput();
        }
        catch (Exception e)
        {
            Log.Warning($"The input could not be switched back on: {e.Message}");
        }
    }

    private static bool ServiceHandlerReady => Service.ServiceHandler.Instance is not null;
}
