namespace Sdk.Ads;

/// <summary>How the local ad networks behave: how long a start and a load take and how often a load finds an ad.</summary>
public sealed class AdNetworkSettings
{
    public float startSeconds = 1f;
    public float loadSeconds = 2f;

    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public float fillRate = 0.9f;

    public float rewardedSeconds = 15f;
    public float interstitialSeconds = 5f;
    public float appOpenSeconds = 5f;

    /// <summary>Revenue of one impression, in millionths of a dollar, by kind.</summary>
    public long bannerMicros = 200;
    public long interstitialMicros = 8000;
    public long rewardedMicros = 15000;
    public long appOpenMicros = 5000;
    public long nativeMicros = 1000;

    /// <summary>How long a loaded app-open ad may be shown after its load, in seconds.</summary>
    public float appOpenExpirySeconds = 4 * 3600;

    public int seed;
}
