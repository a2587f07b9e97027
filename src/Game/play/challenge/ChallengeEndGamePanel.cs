using System.Globalization;
using Engine;
using Game;
using UI;

/// <summary>
/// The win panel of a challenge mode. It animates the stars, offers the pack rewards multiplied for a
/// rewarded ad, and grants the level's own rewards together with the pack rewards. Every reward it pays
/// was written in the mode's pending list by the level's verdict and stays there until its grant completes,
/// leaving that list in the same save as the balance, so each is paid once, even across a killed game. Then it may show an interstitial, closes and
/// hands over to <see cref="onNext"/>.
/// </summary>
public sealed class ChallengeEndGamePanel : Panel, ITapGuarded
{
    /// <summary>When the panel last opened; its buttons wait out the tap guard from then.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    public override void Show()
    {
        OpenedAt = TapGuard.Now;
        base.Show();
    }

    public const string RewardPlace = "popup_challenge_endgame";
    public const float NextAfterMultiply = 0.5f;
    public const float RewardedAfterGrant = 2f;

    public ConfigValue X2Chance = new("ChallengeX2Chance", "0.5");
    public Action? onNext;
    public AnimatorHandler? bannerAnim;
    public int totalStar;
    public AudioClip?[] starSFXs = [];
    public AudioClip? claimRewardSFX;
    public AudioClip? addRewardSFX;
    public ParticleEmitter?[] starPSs = [];
    public ParticleEmitter? rewardPS;
    public Transform? rewardHolder;
    public EndGameRewardButton? rewardAdBtn;
    public ObjectStateHandler? buttons;
    public FeedbackPlayer? confetti;
    public EndGameChallengeRewardProgress? rewardView;
    /// <summary>The level's own rewards, shown apart from the pack's.</summary>
    public Text? levelRewardText;
    public bool isBusy;
    public LevelSession? session;
    /// <summary>The pack rewards, which the level flow wrote down as pending; empty when the level just won completes no pack.</summary>
    public Reward[] rewardPackages = [];
    /// <summary>The rewards of the level itself, which the level flow wrote down as pending.</summary>
    public Reward[] levelRewards = [];

    /// <summary>The pending text of each granted reward (level rewards first, then pack rewards); empty once paid.</summary>
    private string[] pendingTexts = [];
    private bool granted;

    public void SetUp(LevelSession session, int totalStar, Reward[]? rewardPackages) => SetUp(session, totalStar, rewardPackages, []);

    public void SetUp(LevelSession session, int totalStar, Reward[]? rewardPackages, Reward[] levelRewards)
    {
        isBusy = true;
        this.session = session;
        this.rewardPackages = rewardPackages ?? [];
        this.levelRewards = levelRewards;
        this.totalStar = totalStar;
        pendingTexts = levelRewards.Concat(this.rewardPackages).Select(r => r.item is null ? "" : ChallengeGameController.PendingText(r)).ToArray();
        if (levelRewardText is not null)
            levelRewardText.text = string.Join("  ", levelRewards.Where(r => r.item is not null).Select(r => "+" + r.value.ToString(CultureInfo.InvariantCulture) + RewardIcons.SmallIcon(r.item!)));
        LevelSound.PlayWin();
        if (bannerAnim is not null) bannerAnim.onEvent += OnBannerEvent;
        int multiplier = Multiplier(Utility.Random(X2Chance.GetFloat()), session.Level);
        rewardAdBtn?.SetRewardMultiplier(multiplier, this.rewardPackages.Length > 0 ? this.rewardPackages[0].value : 0);
        buttons?.SetState(session.GameMode == EGameMode.HighIQ ? 2 : 1);
        Show();
    }

    /// <summary>
    /// The offered multiplier: a successful draw gives x2, or x3 on every fifth level (the session's level
    /// has already advanced, so it is the number of the level just won); a failed draw gives x3.
    /// </summary>
    public static int Multiplier(bool drawn, int level) => drawn ? (level % 5 == 0 ? 3 : 2) : 3;

    /// <summary>The banner's star events carry the star's index; the panel takes presses after the last.</summary>
    public void OnBannerEvent(string obj)
    {
        if (!int.TryParse(obj, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) || k < 0 || k >= totalStar) return;
        if (k < starSFXs.Length) LevelSound.PlayOneShot(starSFXs[k]);
        if (k < starPSs.Length && starPSs[k].IsAlive()) starPSs[k]!.Play();
        if (k + 1 == totalStar) isBusy = false;
    }

    /// <summary>Bound to the reward-ad button: after a watched ad the pack rewards are multiplied and granted.</summary>
    public void MultiplyReward(int multiplier)
    {
        if (isBusy) return;
        isBusy = true;
        LevelAds.ShowRewardedAd("", rewarded =>
        {
            isBusy = false;
            if (!rewarded || !this.IsAlive()) return;
            Multiply(multiplier);
            confetti?.PlayFeedbacks();
            rewardAdBtn?.SetInteract(false);
            rewardView?.SetRewards(multiplier);
            Timers.After(NextAfterMultiply, Next);
        });
    }

    // The pending pack texts change with the amounts, in one save: a game closed now pays the multiplied ones.
    private void Multiply(int multiplier)
    {
        var pending = session is null ? null : PlaySave.Progress(session.GameMode).unclaimedRewards;
        for (int i = 0; i < rewardPackages.Length; i++)
        {
            var reward = rewardPackages[i];
            reward.value *= multiplier;
            int slot = levelRewards.Length + i;
            if (pendingTexts[slot].Length == 0 || pending is null) continue;
            int at = pending.IndexOf(pendingTexts[slot]);
            pendingTexts[slot] = ChallengeGameController.PendingText(reward);
            if (at >= 0) pending[at] = pendingTexts[slot];
            else pending.Add(pendingTexts[slot]);
        }
        if (pending is not null) PlaySave.Package.playData.Save();
    }

    /// <summary>Bound to Next.</summary>
    public void Next()
    {
        if (isBusy || !this.IsAlive()) return;
        isBusy = true;
        GrantReward();
    }

    /// <summary>Bound to Home.</summary>
    public void Home()
    {
        if (isBusy) return;
        isBusy = true;
        onNext = () => Controller.Instance?.LoadMenuScene(null).Forget();
        GrantReward();
    }

    /// <summary>Grants the level's and the pack's rewards with flying tokens; the interstitial step follows 2 s after the first arrives.</summary>
    public void GrantReward()
    {
        var all = levelRewards.Concat(rewardPackages).ToArray();
        if (all.Length == 0)
        {
            OnRewarded();
            return;
        }
        for (int i = 0; i < all.Length; i++)
        {
            int index = i;
            RewardHandler.GrantReward(all[i], rewardHolder, null, null, () => Claimed(index));
        }
    }

    // One reward has been paid in full: its pending text goes in the same save as the balance. The first
    // report starts the way on, once.
    private void Claimed(int index)
    {
        if (session is not null && index < pendingTexts.Length && pendingTexts[index].Length > 0)
        {
            ChallengeGameController.ClaimPending(session.GameMode, pendingTexts[index]);
            pendingTexts[index] = "";
        }
        if (granted) return;
        granted = true;
        Timers.After(RewardedAfterGrant, OnRewarded);
    }

    public void OnRewarded()
    {
        if (!this.IsAlive()) return;
        Controller.ShowAdWithNotice(() =>
        {
            if (!this.IsAlive()) return;
            isBusy = false;
            Close();
            onNext?.Invoke();
        });
    }

    public override void PostInit() { }

    public override void Close()
    {
        if (isBusy) return;
        base.Close();
        bannerAnim?.SetTrigger(CloseTrigger);
    }

    public override void Deactive()
    {
        base.Deactive();
        if (Service.ServiceHandler.Instance is null) return;
        PlaySave.Package.playData.Save();
        PlaySave.Package.resourceData.Save();
        PlaySave.Package.inventoryData.Save();
    }
}
