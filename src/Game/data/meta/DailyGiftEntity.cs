using TableDb;

/// <summary>The gift of one day of the calendar.</summary>
public sealed class DailyGiftEntity
{
    public readonly int day;
    public readonly string rewards;
    public readonly string description;
    /// <summary>Asset key of the day's icon; empty hides the icon.</summary>
    public readonly string icon;

    public DailyGiftEntity(DbRow row)
    {
        day = row.GetInt("Day");
        rewards = row.GetText("Rewards");
        description = row.GetText("Description");
        icon = row.GetText("Icon");
    }
}
