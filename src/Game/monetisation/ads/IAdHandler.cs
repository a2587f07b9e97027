/// <summary>
/// One ad network as the ad service sees it. A show operation that answers true has taken the request and
/// will call its callbacks once each; one that answers false has called nothing and another handler is asked.
/// </summary>
public interface IAdHandler
{
    void OnAdRemoved();
    bool IsReady();
    void Init();
    bool IsBannerLoaded();
    void LoadBanner();
    bool ShowBanner();
    void HideBanner();
    void DisposeBanner();
    bool IsInterstitialLoaded();
    void LoadInterstitial();
    bool ShowInterstitial(Action<bool> onShow, Action onClose);
    void DisposeInterstitialAd();
    bool ShowRewardedAd(string place, string placement, Action<bool> onRewared);
    void LoadRewardedAd();
    bool IsRewardAvailable();
    void DisposeRewardedAd();
    bool IsOpenAdAvailable();
    void LoadOpenAd();
    bool ShowOpenAd(Action<bool> onShow);
    void DisposeOpenAd();
    void LoadNativeAd();
    bool IsNativeAdLoaded();
    object? GetCurrentNativeAd();
    void OnApplicationPause(bool pause);
    void DisposeNativeAd();
    void Destroy();
}
