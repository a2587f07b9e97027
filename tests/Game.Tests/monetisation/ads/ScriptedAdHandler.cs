/*
 * Plays an ad network under the test's control, logging requests in Calls and answering nothing by
 * itself. A show request is either refused at once with false, or accepted by storing the caller's
 * callbacks in the pending fields for the test to invoke later. Tests set the public flags before
 * the code under test runs, then read Calls to see what was asked and in what order.
 */
using AD;

namespace Game.Tests.Monetisation.Ads;

/// <summary>A network the test drives: what it holds, whether it takes a show, and when it answers.</summary>
public sealed class ScriptedAdHandler : ADNetworkSO, IAdHandler
{
    public bool rewardAvailable = true;
    public bool takesShows = true;
    public bool openAvailable;
    public readonly List<string> Calls = [];
    /// <summary>
    /// Holds the callback of the latest accepted rewarded show; a refused show leaves it as it was,
    /// and another accepted one overwrites it.
    /// </summary>
    public Action<bool>? pendingReward;
    public Action<bool>? pendingShow;
    public Action? pendingClose;
    public Action<bool>? pendingOpen;

    public override void Init()
    {
        Calls.Add("Init");
        isReady = true;
    }

    public override void Destroy() => isReady = false;
    /// <summary>
    /// Interpolating a bool gives a capital letter, so the entries read "Pause True" and "Pause
    /// False", and tests must match that text.
    /// </summary>
    public override void OnApplicationPause(bool pause) => Calls.Add($"Pause {pause}");
    public bool IsReady() => isReady;

    public bool ShowRewardedAd(string place, string placement, Action<bool> onRewared)
    {
        Calls.Add($"ShowRewarded {place}");
        if (!takesShows) return false;
        pendingReward = onRewared;
        return true;
    }

    public bool ShowInterstitial(Action<bool> onShow, Action onClose)
    {
        Calls.Add("ShowInterstitial");
        if (!takesShows) return false;
        pendingShow = onShow;
        pendingClose = onClose;
        return true;
    }

    public bool ShowOpenAd(Action<bool> onShow)
    {
        // Logged ahead of the refusal, so a refused try still counts. The answer hangs on
        // openAvailable, which starts false, and not on takesShows.
        Calls.Add("ShowOpenAd");
        if (!openAvailable) return false;
        pendingOpen = onShow;
        return true;
    }

    /// <summary>The network's answer to the rewarded ad it holds.</summary>
    public void Reward(bool granted) => pendingReward!(granted);

    public bool IsRewardAvailable() => rewardAvailable;
    public bool IsInterstitialLoaded() => true;
    public bool IsOpenAdAvailable() => openAvailable;
    public bool IsBannerLoaded() => false;
    public bool ShowBanner()
    {
        Calls.Add("ShowBanner");
        return true;
    }

    public bool IsNativeAdLoaded() => false;
    public object? GetCurrentNativeAd() => null;
    public void OnAdRemoved() => Calls.Add("OnAdRemoved");
    public void LoadBanner() => Calls.Add("LoadBanner");
    public void HideBanner() => Calls.Add("HideBanner");
    public void DisposeBanner() => Calls.Add("DisposeBanner");
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    /// <summary>
    /// Adds nothing to Calls, unlike the banner, open-ad and native disposals.
    /// </summary>
    public void DisposeInterstitialAd() { }
    public void LoadRewardedAd() => Calls.Add("LoadRewarded");
    public void DisposeRewardedAd() { }
    public void LoadOpenAd() => Calls.Add("LoadOpenAd");
    public void DisposeOpenAd() => Calls.Add("DisposeOpenAd");
    public void LoadNativeAd() => Calls.Add("LoadNativeAd");
    public void DisposeNativeAd() => Calls.Add("DisposeNativeAd");
}
