using System.Globalization;

namespace Game.Seasons;

/// <summary>
/// The rules both seasonal features share: quarters, reached tiers, progress, the switch-over date and the
/// time left. Inputs come in as parameters; nothing here reads the save or the clock.
/// </summary>
public static class SeasonRules
{
    public static readonly IReadOnlyList<string> QuarterNames = ["Spring", "Summer", "Autumn", "Winter"];

    /// <summary>January–March 0 … October–December 3.</summary>
    public static int Quarter(DateTime date) => (date.Month - 1) / 3;

    /// <summary>True when both dates fall in the same quarter of the same year.</summary>
    public static bool SameSeason(DateTime a, DateTime b) => a.Year == b.Year && Quarter(a) == Quarter(b);

    /// <summary>00:00 on the first day of the next quarter (month 3 × quarter + 4; past December, January of the next year).</summary>
    public static DateTime QuarterEnd(DateTime date)
    {
        int month = 3 * Quarter(date) + 4;
        int year = date.Year;
        if (month > 12)
        {
            month -= 12;
            year++;
        }
        return new DateTime(year, month, 1, 0, 0, 0, date.Kind);
    }

    /// <summary>The number of leading rows whose requirement the balance meets; the tier is one less.</summary>
    public static int ReachedCount(IReadOnlyList<int> requirements, int balance)
    {
        int k = 0;
        while (k < requirements.Count && requirements[k] <= balance) k++;
        return k;
    }

    /// <summary>
    /// The level view: the level (1 plus the non-zero rows reached), the tokens past the last reached
    /// requirement and the span to the next. Once every row is reached the bar shows the last step full: done = span, fill 1.
    /// </summary>
    public static (int level, int done, int span, float fill) LevelProgress(IReadOnlyList<int> requirements, int balance)
    {
        int level = 1, previous = 0, before = 0;
        foreach (int requirement in requirements)
        {
            if (requirement == 0) continue;
            if (balance < requirement)
            {
                int span = requirement - previous;
                int done = Math.Clamp(balance - previous, 0, span);
                return (level, done, span, span > 0 ? (float)done / span : 1f);
            }
            before = previous;
            previous = requirement;
            level++;
        }
        // Every row reached: the last step shows full.
        int last = Math.Max(1, previous - before);
        return (level, last, last, 1f);
    }

    /// <summary>Fill of the marker strip, one row a step, in 0…1; a row with no rise over the previous counts whole.</summary>
    public static float StripFill(IReadOnlyList<int> requirements, int balance)
    {
        if (requirements.Count == 0) return 1f;
        double sum = 0;
        int previous = 0;
        foreach (int requirement in requirements)
        {
            if (requirement > balance)
            {
                int rise = requirement - previous;
                if (rise > 0) sum += Math.Clamp((double)(balance - previous) / rise, 0, 1);
                break;
            }
            sum += 1;
            previous = requirement;
        }
        return (float)(sum / requirements.Count);
    }

    /// <summary>The pass runs strictly before the switch-over date.</summary>
    public static bool PassActive(bool enabled, int mainLevel, int unlockLevel, DateTime now, long switchOverTicks) =>
        enabled && mainLevel >= unlockLevel && now.Ticks < switchOverTicks;

    /// <summary>The mission runs from the switch-over date on.</summary>
    public static bool MissionActive(bool enabled, int mainLevel, int unlockLevel, DateTime now, long switchOverTicks) =>
        enabled && mainLevel >= unlockLevel && now.Ticks >= switchOverTicks;

    /// <summary>"{0}D {1}:{2}": days, hours and minutes, without leading zeros; nothing below zero.</summary>
    public static string TimeLeft(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}D {1}:{2}", (int)left.TotalDays, left.Hours, left.Minutes);
    }

    /// <summary>Reads an integer setting that may be empty or unreadable as 0.</summary>
    public static int ReadInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
