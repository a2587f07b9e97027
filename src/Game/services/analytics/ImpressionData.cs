using System.Globalization;

/// <summary>The revenue of one ad impression, as an ad handler reports it.</summary>
public struct ImpressionData
{
    public double revenue;
    /// <summary>"openad" or "mediation": which handler reported it.</summary>
    public string platform;
    public string currencyCode;
    public string adNetwork;
    public string adUnit;
    /// <summary>The ad format: "app_open" or "native", or the mediation SDK's ad-unit kind.</summary>
    public string adFormat;
    /// <summary>Never filled.</summary>
    public string placement;
    /// <summary>Where a rewarded ad was watched.</summary>
    public string place;

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Revenue:{0}\tPlatform:{1}\tCode:{2}\tNetwork:{3}\tUnit:{4}\tFormat:{5}\tPlace:{6}",
        revenue, platform, currencyCode, adNetwork, adUnit, adFormat, place);
}
