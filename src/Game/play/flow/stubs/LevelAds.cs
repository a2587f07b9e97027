using Engine;
using Service;

namespace Game;

// STAND-IN(ads): the ad service replaces these calls.
/// <summary>
/// The banner, interstitial and rewarded-ad calls of level play,
/// answered as "no ad": nothing shows, close callbacks run at once and a rewarded ad gives no reward.
/// </summary>
public static class LevelAds
{
    /// <summary>Interstitials shown so far.</summary>
    public static int totalInterstitialCount;

    public static void ShowBanner()
    {
        if (ServiceHandler.Instance is not null) ServiceHandler.GetService<AdService>().ShowBanner();
    }

    public static bool CanShowInterstitial() => false;

    public static void ShowInterstitial(Action? onClosed) => onClosed?.Invoke();

    /// <summary>Answers at once: skippable ads count as watched, any other as not rewarded.</summary>
    public static void ShowRewardedAd(string place, Action<bool> onRewarded, bool canSkip = false, string placement = "") =>
        onRewarded(canSkip);

    public static void BlockOpenAd(TimeSpan span) { }

    /// <summary>True when the player holds none of the ad-removal tokens.</summary>
    public static bool IsAd => ServiceHandler.Instance is not null && ServiceHandler.GetService<PlayerDataService>().IsAd();

    public static void Reset() => totalInterstitialCount = 0;
}
