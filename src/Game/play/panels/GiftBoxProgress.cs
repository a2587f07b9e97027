using Engine;
using Game;
using Service;
using UI;

/// <summary>
/// The win panel's gift box: the levels won toward the next gift (a special object of the level pack, or the
/// periodic gift after the last of them), filled by one level two seconds after the panel shows; at a
/// periodic gift level the gift box opens. Without a sound plan (no special-object entry, a period of 0)
/// it shows nothing and opens nothing.
/// </summary>
public sealed class GiftBoxProgress : Behaviour
{
    public const int CheckDelayMs = 2000, OpenDelayMs = 500;

    public Image? progressImg;
    public Text? progressText;
    public GameObject? content;
    public static readonly ConfigValue RewardConfig = new("GiftBoxReward", "");
    public static readonly ConfigValue RewardLevelConfig = new("GiftBoxRewardLevel", "");
    public ConfigValue rewardConfig = RewardConfig;
    public ConfigValue rewardLevelConfig = RewardLevelConfig;
    public float speed = 0.5f;
    public RewardPoolHandler? rewardPool;
    public GiftBoxPlan? plan;
    public int rewardLevel;
    public int currentLevel;

    /// <summary>True once the gift of this win has been opened (once per panel).</summary>
    public bool Opened { get; private set; }

    protected override void OnEnable()
    {
        rewardLevel = rewardLevelConfig.GetInt();
        plan = ReadPlan(rewardLevel);
        content?.SetActive(plan is not null);
        if (plan is null) return;
        currentLevel = GlobalProperty.CurrentLevel - 1;
        var next = plan.GetProgressData(GlobalProperty.CurrentLevel);
        string text = next is { } e ? $"{e.ItemId},1" : rewardConfig.GetString();
        rewardPool?.Clear();
        rewardPool?.SetUp(RewardHandler.GetRewards(text) ?? []);
        SetDefault();
        Run().Forget();
    }

    private static GiftBoxPlan? ReadPlan(int rewardLevel)
    {
        string progress;
        try
        {
            progress = GlobalProperty.SpecialObjectProgress;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The win panel shows no gift box: {e.Message}");
            return null;
        }
        var plan = GiftBoxPlan.Read(progress, rewardLevel, out var problem);
        if (plan is null) Log.Warning($"The win panel shows no gift box: {problem}");
        return plan;
    }

    private async Task Run()
    {
        try
        {
            await Wait.Delay(CheckDelayMs, Clock.Scaled, cancellationToken);
            await Check();
        }
        catch (OperationCanceledException) { }
    }

    public void SetDefault()
    {
        if (plan is null) return;
        var (from, next) = plan.Segment(currentLevel);
        float f = (float)(currentLevel - from) / (next - from);
        if (progressImg is not null) progressImg.fillAmount = f >= 1 ? 0 : f;
        SetText(currentLevel - from, next - from);
    }

    public async Task Check()
    {
        await ShowProgress(currentLevel, currentLevel + 1);
        await OpenGift();
    }

    public async Task ShowProgress(int last, int cur)
    {
        if (plan is null) return;
        var (from, next) = plan.Segment(cur);
        int to = next - from;
        float p = (float)(last - from) / to, target = (float)(cur - from) / to;
        int tick = -1;
        float lastShake = 0;
        while (p <= target)
        {
            if (progressImg is not null) progressImg.fillAmount = Math.Max(0, p);
            if ((int)(p * 100) != tick)
            {
                SetText((int)(p * (next - from)), to);
                tick = (int)(p * 100);
            }
            if (p >= target) break;
            p = Math.Min(target, p + Time.deltaTime * speed);
            if (Time.time - lastShake > 0.04f && transform is RectTransform rect)
            {
                lastShake = Time.time;
                UiShake.Shake(rect, 0.09f, 0.04f, 3, cancellationToken).Forget();
            }
            await Wait.NextFrame(cancellationToken);
        }
        SetText(last - from + 1, to);
    }

    public async Task OpenGift()
    {
        if (plan is null || Opened || !plan.IsValid(currentLevel + 1)) return;
        if (transform is RectTransform rect) UiShake.Shake(rect, 0.3f, 0.02f, 12, cancellationToken).Forget();
        if (plan.GetProgressData(currentLevel + 1) is not null) return;
        await Wait.Delay(OpenDelayMs, Clock.Scaled, cancellationToken);
        var rewards = DueRewards(currentLevel + 1);
        if (rewards.Count == 0 || Opened) return;
        Opened = true;
        // The win wrote the gift down as pending; the claim pays it and takes it off the list in one save.
        var mode = GlobalProperty.CurrentMode;
        var pending = rewards.Select(ChallengeGameController.PendingText).ToList();
        GalleryRewardPanel.Open([.. rewards], adButton: true, closeTime: 2, claim: paid =>
        {
            RewardHandler.GrantRewards(paid);
            foreach (string text in pending) PlaySave.Progress(mode).unclaimedRewards.Remove(text);
            ServiceHandler.GetService<PlayerDataService>().Save();
            return true;
        });
    }

    /// <summary>
    /// The periodic gift a win of <paramref name="level"/> earns: the rewards of "GiftBoxReward" at a period's
    /// end after the last special object, else none (also without a sound plan). The win writes them down as
    /// pending at its verdict, so a game closed, or a panel left, before the box opens still pays them at home.
    /// </summary>
    public static List<Reward> DueRewards(int level)
    {
        var plan = ReadPlan(RewardLevelConfig.GetInt());
        if (plan is null || !plan.IsValid(level) || plan.GetProgressData(level) is not null) return [];
        return [.. (RewardHandler.GetRewards(RewardConfig.GetString()) ?? []).OfType<Reward>().Where(r => r.item is not null)];
    }

    private void SetText(int done, int of)
    {
        if (progressText is not null) progressText.text = $"{done}/{of}";
    }
}
