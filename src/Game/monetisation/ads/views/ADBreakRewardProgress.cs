using System.Globalization;
using DataManagement;
using Engine;
using Game;
using UI;

/// <summary>
/// The gift bar of the ad break: each ad-break gift token moves it a step; when the last step is reached the
/// gift opens, the countdown is held while its panel is up, and the tokens are spent when it closes.
/// </summary>
public sealed class ADBreakRewardProgress : Behaviour
{
    /// <summary>One possible gift: the last entry whose condition holds decides.</summary>
    public sealed class RewardConfig
    {
        public Game.Condition? condition;
        public ConfigValue reward;
    }

    public const int GiftPanelDelayMilliseconds = 500;
    public const float BurstInterval = 0.04f;

    public Image? progressImg;
    public Text? progressText;
    public ConfigValue adbreakProgress = new("AdBreakProgress", "0;30;60;100");
    public int[] progressSteps = [];
    public ParticleEmitter? increasePS;
    public ParticleEmitter? finishPS;
    /// <summary>Fill fraction per second of game time.</summary>
    public float speed = 0.5f;
    public RewardConfig[] rewardConfigs = [];

    public int TotalToken => progressSteps.Length - 1;

    private Task? shaking;

    private static int Balance => Service.ServiceHandler.GetService<Service.PlayerDataService>().PlayerSave!.resourceData.Get(EResource.AdBreakGiftToken);

    protected override void OnEnable()
    {
        progressSteps = Parse(adbreakProgress.GetString());
        SetDefault();
        CheckLater().Forget();
    }

    /// <summary>The whole percents of the text; a piece that is not a number is left out.</summary>
    public static int[] Parse(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? (int?)n : null)
            .OfType<int>().ToArray();

    private async Task CheckLater()
    {
        await Wait.Delay(1000, Clock.Scaled, cancellationToken);
        await Check();
    }

    public void SetDefault()
    {
        if (progressSteps.Length == 0) return;
        int i = Math.Max(Math.Min(Balance, TotalToken) - 1, 0);
        Write(progressSteps[i] / 100f, progressSteps[i]);
    }

    public async Task Check()
    {
        if (progressSteps.Length < 2) return;
        int total = Math.Min(Balance, TotalToken);
        await ShowProgress(Math.Max(total - 1, 0), total);
        await OpenGift();
    }

    public async Task ShowProgress(int last, int totalToken)
    {
        float p = progressSteps[last] / 100f, target = progressSteps[totalToken] / 100f;
        int shown = -1;
        float lastBurst = Time.time;
        while (p <= target)
        {
            int percent = (int)(p * 100);
            if (progressImg is not null) progressImg.fillAmount = p;
            if (percent != shown)
            {
                shown = percent;
                if (progressText is not null) progressText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            }
            if (p >= target) break;
            p = Math.Min(target, p + Time.deltaTime * speed);
            if (Time.time - lastBurst > BurstInterval)
            {
                lastBurst = Time.time;
                increasePS?.Play();
                // One shake at a time: a shake started over another would take its offset for the rest position.
                if (transform is RectTransform rect && shaking is not { IsCompleted: false })
                    shaking = UiShake.Shake(rect, 0.09f, 0.04f, 3, cancellationToken);
            }
            await Wait.NextFrame(cancellationToken);
        }
    }

    public async Task OpenGift()
    {
        if (TotalToken <= 0 || Balance < TotalToken) return;
        finishPS?.Play();
        Messenger.Broadcast(EventKey.OnGetRewardStart);
        bool announced = true;
        try
        {
            await Wait.Delay(GiftPanelDelayMilliseconds, Clock.Scaled, cancellationToken);
            var reward = GetReward();
            var panel = await PanelManager.Require().CreateAsync<GalleryRewardPanel>(UI.Key.GalleryRewardPanel);
            // The panels' canvas lies beneath the ad break: the gift opens on the break's own canvas, in sight.
            if (GetComponentInParent<Canvas>() is { } canvas) panel.transform.SetParent(canvas.transform, false);
            var closed = new TaskCompletionSource();
            panel.onClosed += () => closed.TrySetResult();
            // The gift box pays on its claim; the tokens it costs go with it, in the same save.
            panel.SetUp(true, 2, reward is null ? [] : [reward], rewards =>
            {
                RewardHandler.GrantRewards(rewards);
                PurchaseHandler.Purchase(EResource.AdBreakGiftToken, TotalToken);
                Service.ServiceHandler.GetService<Service.PlayerDataService>().Save();
                return true;
            });
            await closed.Task;
            SetDefault();
            Messenger.Broadcast(EventKey.OnGetReward);
            announced = false;
            await Check();
        }
        finally
        {
            // The countdown is never left held by a gift that did not finish.
            if (announced) Messenger.Broadcast(EventKey.OnGetReward);
        }
    }

    /// <summary>One reward picked at random from the last entry whose condition holds; none when none holds.</summary>
    public Reward? GetReward()
    {
        Reward? chosen = null;
        foreach (var config in rewardConfigs)
        {
            if (config.condition is { } c && !c.IsValid()) continue;
            var rewards = RewardHandler.GetRewards(config.reward.GetString())?.OfType<Reward>().ToList();
            chosen = rewards is { Count: > 0 } ? rewards[Rng.Shared.Next(rewards.Count)] : null;
        }
        return chosen;
    }

    private void Write(float fill, int percent)
    {
        if (progressImg is not null) progressImg.fillAmount = fill;
        if (progressText is not null) progressText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
