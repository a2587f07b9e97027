namespace DataManagement;

/// <summary>A hot deal or flash sale with its start and expiry; kept until the day's reset, expired or not.</summary>
public class TimedDeal
{
    public DateTime startDate;
    public DateTime expireDate;
    public ESaleID saleID;
    public ESaleType saleType;

    public bool IsExpired() => TimeManager.Now > expireDate;

    /// <summary>A deal dated after <paramref name="now"/> (the clock went back) runs its whole length from now; true when it moved.</summary>
    public bool Restart(DateTime now) => ClockRules.Restart(ref startDate, ref expireDate, now);
}
