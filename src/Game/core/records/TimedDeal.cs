namespace DataManagement;

/// <summary>A hot deal or flash sale with its start and expiry; kept until the day's reset, expired or not.</summary>
public class TimedDeal
{
    public DateTime startDate;
    public DateTime expireDate;
    public ESaleID saleID;
    public ESaleType saleType;

    public bool IsExpired() => TimeManager.Now > expireDate;
}
