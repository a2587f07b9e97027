namespace Sdk.Attribution;

/// <summary>One event by its token, with a revenue and a purchase when it reports one.</summary>
public sealed class AttributionEvent
{
    public AttributionEvent(string eventToken) => EventToken = eventToken ?? "";

    public string EventToken { get; }
    public double? Revenue { get; private set; }
    public string Currency { get; private set; } = "";
    public string ProductId { get; set; } = "";
    public string PurchaseToken { get; set; } = "";

    public void SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency ?? "";
    }
}

/// <summary>The revenue of one ad impression, by the source that reports it.</summary>
public sealed record AttributionAdRevenue(string Source, double Revenue, string Currency, string AdNetwork, string AdUnit, string Placement);
