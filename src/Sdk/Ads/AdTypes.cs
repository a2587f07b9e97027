namespace Sdk.Ads;

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Description)
{
    public static readonly AdError NoFill = new(204, "No ad to show right now");
    public static readonly AdError NotReady = new(509, "No ad is loaded");
    public static readonly AdError NotStarted = new(510, "The network has not started");
}

/// <summary>What one impression earned, in millionths of the currency.</summary>
public sealed record AdValue(long ValueMicros, string CurrencyCode);

/// <summary>The mediation network's report of one impression.</summary>
public sealed record MediationImpression(string AdUnit, string AdNetwork, string InstanceName, double? Revenue);

/// <summary>The kinds of full-screen placeholder.</summary>
public enum FullScreenKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
