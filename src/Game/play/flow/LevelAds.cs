using Service;

namespace Game;

/// <summary>
/// The banner, interstitial and rewarded-ad calls of level play, over the ad service. Without a registry
/// (board previews, rule tests) nothing shows, close callbacks run at once and a rewarded ad gives no reward.
/// </summary>
public static class LevelAds
{
    /// <summary>Interstitials shown so far this run.</summary>
    public static int totalInterstitialCount => Ads?.totalInterstitialCount ?? 0;

    private static AdService? Ads => ServiceHandler.Find<AdService>();

    public static void ShowBanner() => Ads?.ShowBanner();

    public static bool CanShowInterstitial() => Ads?.CanShowInterstitial() ?? false;

    public static void ShowInterstitial(Action? onClosed)
    {
        if (Ads is { } ads) ads.ShowInterstitial(onClosed);
        else onClosed?.Invoke();
    }

    /// <summary>The answer comes once through <paramref name="onRewarded"/>: true only for an ad watched to its reward.</summary>
    public static void ShowRewardedAd(string place, Action<bool> onRewarded, bool canSkip = false, string placement = "")
    {
        if (Ads is { } ads) ads.ShowRewardedAd(place, onRewarded, canSkip, placement);
        else onRewarded(canSkip);
    }

    /// <summary>Whether a rewarded ad can come at all now: the ad service has started and may show one.</summary>
    public static bool CanOfferRewardedAd => Ads is { IsInitialized: true, IsRewardedAdValid: true };

    public static void BlockOpenAd(TimeSpan span) => Ads?.BlockOpenAd(span);

    /// <summary>True when the player holds none of the ad-removal tokens.</summary>
    public static bool IsAd => ServiceHandler.Instance is not null && ServiceHandler.GetService<PlayerDataService>().IsAd();

    public static void Reset() { }
}
