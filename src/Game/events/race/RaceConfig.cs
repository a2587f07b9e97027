using System.Globalization;

namespace Service;

/// <summary>
/// The race's configuration as read from the configuration values, with what makes it unusable. A race is only
/// created from a configuration without problems, so a bad value never uses up a race of the day.
/// </summary>
public sealed record RaceConfig(
    int UnlockLevel, int DailyOpen, int TimeLimitSeconds, int TotalOpponent, int RequireLevel,
    string FinishTimeRange, int FinishTimeSpacing, string CreateReward, string[] Rewards)
{
    public const int RewardCount = 5;

    /// <summary>The day's race count as one configuration value, for views and checks that read only it.</summary>
    public static readonly ConfigValue DailyOpenValue = new("RaceDailyOpen", "");

    public static readonly string[] RewardKeys = [.. Enumerable.Range(1, RewardCount).Select(i => "RaceRewards_" + i.ToString(CultureInfo.InvariantCulture))];

    /// <summary>The configuration of this run (configuration values; a missing integer reads 0, a missing text empty).</summary>
    public static RaceConfig Current() => Read(key => new ConfigValue(key, "").GetString());

    public static RaceConfig Read(Func<string, string> value)
    {
        int Int(string key) => int.TryParse(value(key).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        return new RaceConfig(Int("RaceLevelUnlock"), Int("RaceDailyOpen"), Int("RaceTimeLimit"), Int("RaceTotalOpponent"),
            Int("RaceTotalRequireLevel"), value("RaceOpponentTimeToFinishRange"), Int("RaceOpponentFinishTimeSpacing"),
            value("RaceCreateReward"), [.. RewardKeys.Select(value)]);
    }

    /// <summary>The finish-time range "min;max" in whole seconds, 1 ≤ min ≤ max; null when it is not one.</summary>
    public (int Min, int Max)? Range()
    {
        var parts = (FinishTimeRange ?? "").Split(';');
        if (parts.Length < 2) return null;
        if (!int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)) return null;
        if (!int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var max)) return null;
        return min >= 1 && min <= max ? (min, max) : null;
    }

    /// <summary>What keeps a race from running on this configuration; empty when it can run.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (UnlockLevel < 1) problems.Add("RaceLevelUnlock must be at least 1");
        if (DailyOpen < 1) problems.Add("RaceDailyOpen must be at least 1");
        if (TimeLimitSeconds < 1) problems.Add("RaceTimeLimit must be at least 1 second");
        if (TotalOpponent < 1) problems.Add("RaceTotalOpponent must be at least 1");
        if (RequireLevel < 1) problems.Add("RaceTotalRequireLevel must be at least 1");
        if (Range() is null) problems.Add("RaceOpponentTimeToFinishRange must be \"min;max\" in whole seconds with 1 <= min <= max");
        if (FinishTimeSpacing < 0) problems.Add("RaceOpponentFinishTimeSpacing must not be negative");
        if (string.IsNullOrWhiteSpace(CreateReward)) problems.Add("RaceCreateReward must name a reward");
        for (int i = 0; i < RewardCount; i++)
            if (i >= Rewards.Length || string.IsNullOrWhiteSpace(Rewards[i])) problems.Add(RewardKeys[i] + " must name a reward");
        return problems;
    }
}
