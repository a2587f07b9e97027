using System.Globalization;
using Engine;
using Game;

/// <summary>
/// The pack progress on the challenge win panel: the pack's rewards, and, 2.5 s after it shows, a count-up
/// and a bar filling to the levels done in the pack (a finished pack fills it whole).
/// </summary>
public sealed class EndGameChallengeRewardProgress : Behaviour
{
    public const string ProgressFormat = "Level {0}/{1}";
    public const string FinishedFormat = "You've finished pack {0}";
    public const int StartDelayMs = 2500;
    public const int StepMs = 150;

    public RewardPoolHandler? rewardPool;
    public Image? levelProgress;
    public Text? levelProgressText;
    public Text? titleText;
    public EGameMode gameMode;

    private GameModeData? data;

    protected override void OnEnable() => Begin().Forget();

    private async Task Begin()
    {
        data = await ChallengeModeSource.ModeData(this);
        if (data is null || !this.IsAlive()) return;
        gameMode = data.gameMode;
        SetRewards(1);
        await SetUp();
    }

    /// <summary>Shows the pack rewards times <paramref name="multiplier"/>.</summary>
    public void SetRewards(int multiplier)
    {
        if (data is null || rewardPool is null) return;
        var rewards = ChallengeModeProgressHandler.PackRewards(data);
        foreach (var reward in rewards) reward.value *= multiplier;
        rewardPool.SetUp(rewards);
    }

    public static int[] GetLevel(string levels) => ChallengeModeProgressHandler.GetLevel(levels);

    public async Task SetUp()
    {
        var token = destroyCancellationToken;
        var p = await ChallengeModeProgressHandler.GetProgress(gameMode);
        if (!this.IsAlive()) return;
        int b = p.levelPerTier;
        SetCount(0, b);
        if (levelProgress is not null) levelProgress.fillAmount = 0;
        int target = Target(p);
        if (FinishedPack(p) is { } pack && titleText is not null) titleText.text = string.Format(CultureInfo.InvariantCulture, FinishedFormat, pack);
        await Task.WhenAll(CountUp(target, b, token), Fill(b == 0 ? 0 : (float)target / b, token));
    }

    /// <summary>The levels the bar counts to: a whole pack when the pack has just been finished.</summary>
    public static int Target(ChallengeModeProgress p) => p.isFirstLevelOfPack ? p.levelPerTier : p.LevelsInPack;

    /// <summary>
    /// The number (from 1) of the pack that the level just won completed, or none. The level tracker may
    /// already have moved the record on to the next pack, so both sides of that step count.
    /// </summary>
    public static int? FinishedPack(ChallengeModeProgress p)
    {
        if (p.levelPerTier <= 0) return null;
        if (p.isLastLevelOfPack) return p.currentTier + 1;
        if (p.isFirstLevelOfPack && p.progress > 0) return p.currentTier;
        return null;
    }

    private void SetCount(int v, int b)
    {
        if (levelProgressText is not null) levelProgressText.text = string.Format(CultureInfo.InvariantCulture, ProgressFormat, v, b);
    }

    private async Task CountUp(int target, int b, CancellationToken token)
    {
        await Wait.Delay(StartDelayMs, Clock.Real, token);
        for (int v = 0; v <= target; v++)
        {
            SetCount(v, b);
            await Wait.Delay(StepMs, Clock.Real, token);
        }
    }

    private async Task Fill(float target, CancellationToken token)
    {
        await Wait.Delay(StartDelayMs, Clock.Real, token);
        float f = 0;
        while (true)
        {
            if (levelProgress is null) return;
            if (f > target)
            {
                levelProgress.fillAmount = target;
                return;
            }
            levelProgress.fillAmount = f;
            f += 2 * Time.deltaTime;
            await Wait.NextFrame(token);
        }
    }
}
