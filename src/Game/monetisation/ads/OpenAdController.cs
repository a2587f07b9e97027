/*
 * Serves app-open and native ads through the callbacks of their SDK and declines the other kinds.
 * Init reads both ad ids from the configuration, and the network counts as ready once the SDK
 * reports its start. An app-open ad is loaded into a single slot, shown, and on closing answered,
 * destroyed and released so that another can load. Native ads are pushed on a stack as they arrive
 * and popped when handed out.
 */
using Engine;
using Game.SDK;
using Sdk.Ads;

namespace AD;

/// <summary>
/// App-open and native ads over their network: at most one app-open ad held, and a stack of loaded native
/// ads from which the newest is handed out. Failed native loads retry every 10 s, at most 5 loads in a row.
/// </summary>
public sealed class OpenAdController : ADNetworkSO, IAdHandler
{
    public const int MaxNativeLoads = 5;
    public const float NativeRetrySeconds = 10f;

    public string openAdId = "";
    public string nativeAdId = "";
    public IAppOpenAd? appOpenAd;
    public readonly Stack<INativeAd> nativeAds = new(5);
    public Action<bool>? onShow;
    /// <summary>
    /// Native loads asked for since the last success or hand-out; either sets it back to 0.
    /// </summary>
    public int reloadAdCount;

    private readonly IOpenAdSdk sdk;
    private readonly Func<bool> consent;

    /// <param name="consent">The player's consent answer, asked when the network starts and when it changes.</param>
    public OpenAdController(IOpenAdSdk sdk, Func<bool> consent)
    {
        this.sdk = sdk;
        this.consent = consent;
    }

    public override void Init()
    {
        var ids = ConfigHandler.GetConfig()?.ids;
        // A missing configuration or id becomes an empty string, which makes the matching load
        // method return without asking the SDK.
        openAdId = ids?.GetID(IDs.EIDType.OPENAD_OPEN_AD).GetValue() ?? "";
        nativeAdId = ids?.GetID(IDs.EIDType.OPENAD_NATIVE_AD).GetValue() ?? "";
        sdk.SetConsent(consent());
        Messenger.RemoveListener<Sdk.Consent.ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
        Messenger.AddListener<Sdk.Consent.ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
        sdk.Initialize(() => isReady = true);
    }

    private void OnConsentUpdated(Sdk.Consent.ConsentStatus status) => sdk.SetConsent(consent());

    public override void Destroy()
    {
        isReady = false;
        Messenger.RemoveListener<Sdk.Consent.ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
    }
    public override void OnApplicationPause(bool pause) { }
    public bool IsReady() => isReady;

    public void LoadOpenAd()
    {
        // The slot must be empty before a load: a held ad leaves it by closing, by disposal, or
        // when ShowOpenAd finds it cannot show.
        if (appOpenAd is not null || string.IsNullOrEmpty(openAdId)) return;
        sdk.LoadAppOpenAd(openAdId, (ad, error) =>
        {
            // A failed load leaves the slot empty and is not retried here; the next LoadOpenAd
            // tries again.
            if (ad is null || error is not null) return;
            appOpenAd = ad;
            ad.Paid -= OnOpenAdPaid;
            ad.Paid += OnOpenAdPaid;
            // The lambda keeps this ad, so the close handler destroys the one that closed whatever
            // the slot holds by then.
            ad.Closed += () => OnOpenAdClosed(ad);
        });
    }

    public bool IsOpenAdAvailable() => appOpenAd is not null && appOpenAd.CanShow();

    public bool ShowOpenAd(Action<bool> onShow)
    {
        // Stored before Show, because the answer comes from the Closed event: onShow hears true
        // when the ad closes, not when it opens.
        this.onShow = onShow;
        if (IsOpenAdAvailable())
        {
            appOpenAd!.Show();
            return true;
        }
        // A held ad that can no longer show is dropped, since it would otherwise keep LoadOpenAd
        // from fetching another.
        appOpenAd = null;
        this.onShow = null;
        onShow(false);
        return false;
    }

    private void OnOpenAdClosed(IAppOpenAd ad)
    {
        var call = onShow;
        onShow = null;
        call?.Invoke(true);
        ad.Destroy();
        // Releases the slot only if it still holds this ad, so one put there in the meantime is
        // kept.
        if (appOpenAd == ad) appOpenAd = null;
    }

    private static void OnOpenAdPaid(AdValue value) => AdRevenueTracker.SendRevenueOpenAd(value.ValueMicros, value.CurrencyCode, AdKey.OPEN_AD);

    private static void OnNativePaid(AdValue value) => AdRevenueTracker.SendRevenueOpenAd(value.ValueMicros, value.CurrencyCode, AdKey.NATIVE_AD);

    public void DisposeOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        Log.Info("DisposeOpenAd");
    }

    public void LoadNativeAd()
    {
        if (string.IsNullOrEmpty(nativeAdId)) return;
        sdk.LoadNativeAd(nativeAdId, OnNativeLoaded, OnNativeFailed);
        reloadAdCount++;
    }

    private void OnNativeLoaded(INativeAd ad)
    {
        reloadAdCount = 0;
        ad.Paid -= OnNativePaid;
        ad.Paid += OnNativePaid;
        nativeAds.Push(ad);
    }

    private void OnNativeFailed(AdError error)
    {
        // When loads keep failing, counts 1 to 4 each plan another load in 10 s; the fifth failure
        // sees 5 and stops. A later LoadNativeAd from outside still loads once, but its failure
        // plans no retry until the count is reset.
        if (reloadAdCount < MaxNativeLoads) Invoke(LoadNativeAd, NativeRetrySeconds);
    }

    public bool IsNativeAdLoaded() => nativeAds.Count > 0;

    public object? GetCurrentNativeAd()
    {
        // Reset even when the stack is empty and null is returned, which gives the loads that
        // follow a full set of retries.
        reloadAdCount = 0;
        return nativeAds.TryPop(out var ad) ? ad : null;
    }

    /// <summary>
    /// Destroys only the ads still on the stack; one already handed out is no longer reachable from
    /// here.
    /// </summary>
    public void DisposeNativeAd()
    {
        while (nativeAds.TryPop(out var ad)) ad.Destroy();
        Log.Info("DisposeNativeAd");
    }

    public bool IsBannerLoaded() => false;
    /// <summary>
    /// False without calling anything makes the service ask the next handler.
    /// </summary>
    public bool ShowBanner() => false;
    public bool IsInterstitialLoaded() => false;
    public bool ShowInterstitial(Action<bool> onShow, Action onClose) => false;
    public bool ShowRewardedAd(string place, string placement, Action<bool> onRewared) => false;
    public bool IsRewardAvailable() => false;
    public void LoadBanner() { }
    public void HideBanner() { }
    public void DisposeBanner() { }
    public void LoadInterstitial() { }
    public void DisposeInterstitialAd() { }
    public void LoadRewardedAd() { }
    public void DisposeRewardedAd() { }
    public void OnAdRemoved() { }
}
