namespace AD;

/// <summary>
/// A network that talks to nobody: every banner, interstitial and rewarded request succeeds after a short
/// fixed wait, so the whole ad flow runs without a network. Not in the desktop list.
/// </summary>
public sealed class TestAdController : ADNetworkSO, IAdHandler
{
    public bool isBannerLoaded;

    public override void Init() => isReady = true;
    public override void Destroy() => isReady = false;
    public override void OnApplicationPause(bool pause) { }

    public bool IsReady() => isReady;

    public bool ShowRewardedAd(string place, string placement, Action<bool> onRewared)
    {
        Invoke(() => onRewared(true), 1f);
        return true;
    }

    public bool IsRewardAvailable() => true;

    public bool ShowInterstitial(Action<bool> onShow, Action onClose)
    {
        Invoke(() => onShow(true), 1f);
        Invoke(onClose, 1.4f);
        return true;
    }

    public bool IsInterstitialLoaded() => true;
    public bool ShowBanner() => true;
    public bool IsBannerLoaded() => isBannerLoaded;
    public bool IsOpenAdAvailable() => false;

    // Taken, and never answered: the service's overlay stays until the player closes it.
    public bool ShowOpenAd(Action<bool> onShow) => true;

    public bool IsNativeAdLoaded() => false;
    public object? GetCurrentNativeAd() => null;

    public void OnAdRemoved() { }
    public void LoadBanner() { }
    public void HideBanner() { }
    public void DisposeBanner() { }
    public void LoadInterstitial() { }
    public void DisposeInterstitialAd() { }
    public void LoadRewardedAd() { }
    public void DisposeRewardedAd() { }
    public void LoadOpenAd() { }
    public void DisposeOpenAd() { }
    public void LoadNativeAd() { }
    public void DisposeNativeAd() { }
}
