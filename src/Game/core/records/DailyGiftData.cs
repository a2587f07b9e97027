namespace DataManagement;

/// <summary>
/// The daily gift: claimable once per calendar day, and a bonus once that day's gift is claimed. Nothing
/// here saves; the daily-gift screen saves after a claim. A claim date that cannot be read counts as not
/// today, so the player is offered the gift again rather than stopped by an error.
/// </summary>
public class DailyGiftData : SaveData
{
    public int streak;
    public string? lastDailyGiftClaimed;
    public string? lastBonusClaimed;

    public override string Key() => SaveKey.DailyGiftData;

    /// <summary>A new player gets neither the gift nor the bonus on the first day.</summary>
    public override void Init()
    {
        lastDailyGiftClaimed = Today();
        lastBonusClaimed = Today();
        streak = 0;
    }

    // Records written before the bonus existed have no bonus date: the bonus waits for the next day.
    public override void OnStart()
    {
        if (string.IsNullOrEmpty(lastBonusClaimed)) lastBonusClaimed = Today();
    }

    public bool IsReady() => !IsToday(lastDailyGiftClaimed);

    public void Claim()
    {
        streak++;
        lastDailyGiftClaimed = Today();
    }

    public bool IsClaimed() => IsToday(lastDailyGiftClaimed);

    public bool IsBonusReady() => IsClaimed() && !IsToday(lastBonusClaimed);

    public void ClaimBonus() => lastBonusClaimed = Today();

    private static string Today() => DateText.Format(TimeManager.Now.Date);

    private static bool IsToday(string? text) => DateText.TryParse(text, out var date) && date.Date == TimeManager.Now.Date;
}
