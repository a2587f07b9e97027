namespace DataManagement;

/// <summary>A timed subscription; it is active while the game clock is before its end.</summary>
public class Subscription
{
    public DateTime startTime;
    public DateTime endTime;

    /// <summary>When its daily gift was last handed out; starts at the grant.</summary>
    public DateTime lastDailyGiftClaimed;

    public ESubscription type;

    /// <summary>Set at the grant; the expiry check cancels ended subscriptions still flagged.</summary>
    public bool isActivated;

    public Subscription() { }

    public Subscription(float seconds, ESubscription type)
    {
        this.type = type;
        startTime = TimeManager.Now;
        endTime = AddSeconds(startTime, seconds);
        lastDailyGiftClaimed = startTime;
        isActivated = true;
    }

    public bool IsActivated() => TimeManager.Now < endTime;

    /// <summary>
    /// A subscription that starts after <paramref name="now"/> (the clock went back) runs its whole length again
    /// from now, and its daily gift counts from now; true when it changed.
    /// </summary>
    public bool Restart(DateTime now)
    {
        bool moved = ClockRules.Restart(ref startTime, ref endTime, now);
        var claimed = ClockRules.NotAfter(lastDailyGiftClaimed, now);
        moved |= claimed != lastDailyGiftClaimed;
        lastDailyGiftClaimed = claimed;
        return moved;
    }

    public void AddTime(TimeSpan span) => endTime += span;

    public void Active() => isActivated = true;

    public void Cancel() => isActivated = false;

    /// <summary>Durations are kept to the millisecond.</summary>
    internal static DateTime AddSeconds(DateTime time, double seconds) => time.AddMilliseconds(Math.Round(seconds * 1000.0));
}
