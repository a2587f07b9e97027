// STAND-IN(adviews): the ad-revenue queue; until it lands, revenue reports are dropped.
/// <summary>Takes the ad networks' revenue reports.</summary>
public static class AdRevenueTracker
{
    public static void SendRevenueOpenAd(long valueMicros, string currencyCode, string format) { }

    public static void SendRevenueMediation(double? revenue, string? adNetwork, string? instanceName, string? adUnit, string? place) { }
}
