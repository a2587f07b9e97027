using System.Globalization;

namespace Game;

/// <summary>
/// The win panel's gift levels: the special-object levels of the level pack ("item,level" entries joined by
/// ";", levels rising), then a periodic gift every <see cref="RewardLevel"/> levels after the last of them.
/// </summary>
public sealed class GiftBoxPlan
{
    public readonly record struct Entry(string ItemId, int Level);

    public IReadOnlyList<Entry> Entries { get; }
    public int RewardLevel { get; }

    private GiftBoxPlan(List<Entry> entries, int rewardLevel) => (Entries, RewardLevel) = (entries, rewardLevel);

    /// <summary>The last special-object level.</summary>
    public int Last => Entries[^1].Level;

    /// <summary>The plan, or null with the reason when the text has no entry, an entry does not read, or the period is not above 0.</summary>
    public static GiftBoxPlan? Read(string? progress, int rewardLevel, out string? problem)
    {
        var entries = new List<Entry>();
        problem = null;
        foreach (string part in (progress ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = part.Split(',');
            if (f.Length != 2 || f[0].Trim().Length == 0 || !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level <= 0)
            {
                problem = $"entry \"{part}\" is not \"item,level\" with a level above 0";
                return null;
            }
            if (entries.Count > 0 && level <= entries[^1].Level)
            {
                problem = $"entry \"{part}\" does not come after level {entries[^1].Level}; the levels must rise";
                return null;
            }
            entries.Add(new Entry(f[0].Trim(), level));
        }
        if (entries.Count == 0) problem = "the special-object progress has no entry";
        else if (rewardLevel <= 0) problem = $"the gift period is {rewardLevel}; it must be above 0";
        return problem is null ? new GiftBoxPlan(entries, rewardLevel) : null;
    }

    /// <summary>The first special-object entry at or after the level; none past the last.</summary>
    public Entry? GetProgressData(int level)
    {
        if (Last < level) return null;
        foreach (var e in Entries) if (e.Level >= level) return e;
        return null;
    }

    /// <summary>The gift levels around the level: the one before (or 0) and the next.</summary>
    public (int From, int Next) Segment(int level)
    {
        if (level > Last)
        {
            int from = Last + (level - Last) / RewardLevel * RewardLevel;
            return (from, from + RewardLevel);
        }
        int previous = 0;
        foreach (var e in Entries)
        {
            if (previous <= level && level <= e.Level) return (previous, e.Level);
            previous = e.Level;
        }
        return (previous, previous + RewardLevel);
    }

    /// <summary>True when a gift comes at the level: a special-object level, or a period's end after the last.</summary>
    public bool IsValid(int level) =>
        level >= Last ? (level - Last) % RewardLevel == 0 : Entries.Any(e => e.Level == level);
}
