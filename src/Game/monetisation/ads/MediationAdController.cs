/*
 * Drives the mediation SDK for banner, interstitial and rewarded ads and turns its events into
 * answers for the caller. Init passes on consent and metadata before starting the SDK, and the ad
 * events are hooked once the SDK reports its start. A show keeps its callbacks in fields; the
 * event handlers take a callback out, clear its field and only then call it, which is what limits
 * it to one answer. A rewarded ad ends in two separate events, close and reward, which isRewarded
 * and isFinished bring together. Load counters rise with each load and set the retry delay.
 */
using Engine;
using Game.SDK;
using Sdk.Ads;

namespace AD;

/// <summary>
/// Banner, interstitial and rewarded ads over the mediation network. Loads start a second after they are
/// asked for and failed loads retry after 2, 4, … 64 s; a rewarded ad holds the game (time scale 0, audio
/// paused) while it is open. Each callback of a show is called once; a new show first answers the one before.
/// </summary>
public sealed class MediationAdController : ADNetworkSO, IAdHandler
{
    public const string DebugPreference = "Mediation_AdapterDebug";

    // Longest wait after a close for the network's reward report, in unscaled seconds.
    private const float RewardReportWait = 2f;

    /// <summary>
    /// Raised before the load starts, so the first failure sees 1 and waits 2 s, the second sees 2
    /// and waits 4 s. A ready ad or a successful show sets it back to 0.
    /// </summary>
    public int retryAttempt_Interstitial;
    public int retryAttempt_Banner;
    /// <summary>
    /// True once the outcome of the rewarded show is known, by a reward or a failed show.
    /// SettleAfterClose waits on it.
    /// </summary>
    public bool isFinished;
    public bool isRewarded;
    public Action<bool>? onRewarded;
    public int retryAttempt_Reward;
    public string rewardAdPlace = "";
    /// <summary>
    /// Not null while a show still owes this answer; ShowInterstitial uses that to detect an
    /// unfinished earlier show.
    /// </summary>
    public Action<bool>? onInstitialShow;
    public Action? onInstitialClose;
    public bool isBannerLoaded;

    private readonly IMediationSdk sdk;
    private readonly Func<bool> consent;
    /// <summary>
    /// Most ad events are hooked with lambdas, which cannot be unhooked later. This flag stops a
    /// second start report from hooking them again, which would run each reaction twice.
    /// </summary>
    private bool subscribed;
    /// <summary>
    /// Whether a banner should be on screen, kept apart from isBannerLoaded because the wish can
    /// come before the load ends or be withdrawn during it.
    /// </summary>
    private bool bannerWanted;

    /// <param name="consent">The player's consent answer, asked when the network starts.</param>
    public MediationAdController(IMediationSdk sdk, Func<bool> consent)
    {
        this.sdk = sdk;
        this.consent = consent;
    }

    public IMediationSdk Sdk => sdk;

    public override void Init()
    {
        bool debug = Preferences.GetInt(DebugPreference, 0) == 1;
        sdk.SetConsent(consent());
        // A player asked later (after the first won level) is heard then.
        Messenger.RemoveListener<Sdk.Consent.ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
        Messenger.AddListener<Sdk.Consent.ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
        sdk.SetMetaData("do_not_sell", "false");
        sdk.SetMetaData("is_child_directed", "false");
        if (debug) sdk.SetMetaData("is_test_suite", "enable");
        sdk.SetManualRewardedLoading(true);

        // Held once each, and before the start: a network may report its start at once.
        sdk.InitCompleted -= OnInitCompleted;
        sdk.InitCompleted += OnInitCompleted;
        sdk.ImpressionDataReady -= OnImpression;
        sdk.ImpressionDataReady += OnImpression;

        // The key stays out of the log: it identifies the game to the network.
        string appKey = ConfigHandler.GetConfig()?.ids.GetID(IDs.EIDType.MEDIATION_APP_KEY).GetValue() ?? "";
        // Without a key the SDK is not started and the quality service is skipped, but the debug
        // and integration steps below still run.
        if (string.IsNullOrEmpty(appKey))
        {
            Log.Warning("MediationInitilizer Cannot init without AppKey");
        }
        else
        {
            Log.Info("MediationInitilizer starting");
            sdk.Init(appKey);
        }
        var settings = ConfigHandler.GetConfig();
        if (settings?.adapterDebug == true || debug)
        {
            Log.Info("Mediation EnableAdapterDebug ");
            sdk.SetAdaptersDebug(true);
        }
        if (settings?.intergrationHelper == true || debug)
        {
            Log.Info("Mediation validateIntegration ");
            sdk.ValidateIntegration();
        }
        if (!string.IsNullOrEmpty(appKey)) sdk.StartAdQuality(appKey);
    }

    private void OnInitCompleted()
    {
        Log.Info("Mediation INITialzied");
        // Set before the guard, so a repeated start report makes the network ready again without
        // hooking the events twice.
        isReady = true;
        if (subscribed) return;
        subscribed = true;
        sdk.RewardedOpened += OnRewardedOpened;
        sdk.RewardedClosed += OnRewardedClosed;
        sdk.RewardedAvailable += () => retryAttempt_Reward = 0;
        // May arrive before or after the close event. Setting isFinished also ends a wait already
        // running in SettleAfterClose.
        sdk.RewardedRewarded += () => isRewarded = isFinished = true;
        sdk.RewardedShowFailed += OnRewardedShowFailed;
        // The counter is read when the failure arrives. After a first failure the retry waits 2 s,
        // then LoadRewardedAd adds its own 1 s, so the SDK is asked about 3 s later.
        sdk.RewardedLoadFailed += e => Retry(retryAttempt_Reward, LoadRewardedAd, "rewarded", e);
        sdk.BannerLoaded += () =>
        {
            retryAttempt_Banner = 0;
            isBannerLoaded = true;
            // A banner asked for while it loaded shows as soon as it is there.
            if (bannerWanted) sdk.DisplayBanner();
        };
        sdk.BannerLoadFailed += e =>
        {
            isBannerLoaded = false;
            Retry(retryAttempt_Banner, LoadBanner, null, e);
        };
        sdk.InterstitialReady += () => retryAttempt_Interstitial = 0;
        sdk.InterstitialLoadFailed += e => Retry(retryAttempt_Interstitial, LoadInterstitial, "interstitial", e);
        sdk.InterstitialShowSucceeded += () =>
        {
            retryAttempt_Interstitial = 0;
            InterstitialShown(true);
        };
        sdk.InterstitialShowFailed += e =>
        {
            // A failed show owes both answers, in this order: not shown, then closed, so a caller
            // waiting for the close goes on.
            InterstitialShown(false);
            InterstitialClosed();
            Log.Warning($"Interstitial show failed: {e.Code} {e.Description}");
        };
        sdk.InterstitialClosed += () =>
        {
            // Does nothing if the success event already took the callback. If the close comes
            // without it, the caller still hears "shown" before "closed".
            InterstitialShown(true);
            InterstitialClosed();
        };
    }

    /// <summary>Waits 2 to the power of the attempt count (at most 64) seconds, then loads again.</summary>
    public static float RetryDelay(int attempt) => (float)Math.Pow(2, Math.Min(6, attempt));

    /// <summary>
    /// A null kind, as banners pass, retries without a log line.
    /// </summary>
    private static void Retry(int attempt, Action load, string? kind, AdError error)
    {
        if (kind is not null) Log.Warning($"Mediation {kind} load failed: {error.Code} {error.Description}");
        Invoke(load, RetryDelay(attempt));
    }

    public override void OnApplicationPause(bool pause) => sdk.OnApplicationPause(pause);

    /// <summary>
    /// The status argument is not used; the consent delegate is asked again, so start and update
    /// share one source.
    /// </summary>
    private void OnConsentUpdated(Sdk.Consent.ConsentStatus status) => sdk.SetConsent(consent());

    public override void Destroy()
    {
        isReady = false;
        Messenger.RemoveListener<Sdk.Consent.ConsentStatus>(EventKey.OnConsentUpdated, OnConsentUpdated, permanent: true);
    }

    public bool IsReady() => isReady;

    public void LoadRewardedAd()
    {
        retryAttempt_Reward++;
        Invoke(sdk.LoadRewarded, 1f);
    }

    public void LoadInterstitial()
    {
        // With an ad already waiting nothing is loaded and the counter stays as it is.
        if (sdk.IsInterstitialReady()) return;
        retryAttempt_Interstitial++;
        Invoke(sdk.LoadInterstitial, 1f);
    }

    public void LoadBanner()
    {
        retryAttempt_Banner++;
        // The lambda measures the screen when the delayed load runs, not when it was asked for, so
        // the banner fits the width at that moment.
        Invoke(() => sdk.LoadBanner(sdk.ScreenWidth, sdk.AdaptiveBannerHeight(sdk.ScreenWidth)), 1f);
    }

    public bool ShowBanner()
    {
        // Must be set before the load, because the BannerLoaded handler displays the banner only
        // when it finds this true. The method answers true even while the banner is still loading,
        // so no other handler is asked.
        bannerWanted = true;
        if (isBannerLoaded) sdk.DisplayBanner();
        else LoadBanner();
        return true;
    }

    public void HideBanner()
    {
        // Without this, a load finishing after the hide would put the banner back on screen.
        bannerWanted = false;
        sdk.HideBanner();
    }

    public void DisposeBanner()
    {
        bannerWanted = false;
        sdk.HideBanner();
        sdk.DestroyBanner();
        // A destroyed banner is gone: the next show loads a new one.
        isBannerLoaded = false;
        Log.Info("DISPOSE BANNER");
    }

    public bool IsBannerLoaded() => isBannerLoaded;

    public void OnAdRemoved() => DisposeBanner();

    public bool IsInterstitialLoaded() => sdk.IsInterstitialReady();

    public bool ShowInterstitial(Action<bool> onShow, Action onClose)
    {
        // A show still waiting for its answers is answered as failed before this one takes its place.
        if (onInstitialShow is not null || onInstitialClose is not null)
        {
            InterstitialShown(false);
            InterstitialClosed();
        }
        // Both callbacks are stored before the SDK is called, so an event raised during the call
        // finds them.
        onInstitialShow = onShow;
        onInstitialClose = onClose;
        if (sdk.IsInterstitialReady())
        {
            sdk.SetPauseGame(true);
            sdk.ShowInterstitial();
        }
        else
        {
            InterstitialShown(false);
            InterstitialClosed();
        }
        // True even when no ad was ready, since both callbacks have been answered by then and
        // another handler must not answer them again.
        return true;
    }

    private void InterstitialShown(bool shown)
    {
        // Cleared before the call so that a callback which starts a new show does not have its new
        // callback wiped afterwards.
        var call = onInstitialShow;
        onInstitialShow = null;
        call?.Invoke(shown);
    }

    private void InterstitialClosed()
    {
        // The pause is lifted before the caller is told, and also when no callback is waiting.
        sdk.SetPauseGame(false);
        var call = onInstitialClose;
        onInstitialClose = null;
        call?.Invoke();
    }

    public bool ShowRewardedAd(string place, string placement, Action<bool> onRewared)
    {
        // With no callback nothing is shown, yet true still counts as taking the request.
        if (onRewared is null) return true;
        if (onRewarded is not null) Failed();
        // Reset so that an outcome left by an earlier show is not read as this one's.
        isRewarded = isFinished = false;
        onRewarded = onRewared;
        rewardAdPlace = place ?? "";
        if (sdk.IsRewardedAvailable()) sdk.ShowRewarded(string.IsNullOrEmpty(placement) ? null : placement);
        else Failed();
        return true;
    }

    private void OnRewardedOpened()
    {
        sdk.SetPauseGame(true);
        isFinished = false;
        Audio.pause = true;
        Time.timeScale = 0;
    }

    private void OnRewardedShowFailed(AdError e)
    {
        Log.Warning($"Rewarded show failed: {e.Code} {e.Description}");
        Failed();
        isRewarded = false;
        // Lets a pending SettleAfterClose end at once; the callback has already been answered, so
        // it finds none to call.
        isFinished = true;
    }

    /// <summary>
    /// Uses unscaled time because the time scale is 0 while the ad is open, and a scaled clock
    /// would never reach the limit.
    /// </summary>
    private void OnRewardedClosed() => SettleAfterClose(Time.unscaledTimeAsDouble).Forget();

    private async Task SettleAfterClose(double closedAt)
    {
        // Closed at 100 with a reward at 100.5, this goes on at 100.5 and pays out. With no report
        // it goes on just after 102 and answers false.
        await Wait.Until(() => isFinished || Time.unscaledTimeAsDouble - closedAt > RewardReportWait);
        if (isRewarded)
        {
            isRewarded = false;
            Rewarded();
        }
        else
        {
            Failed();
        }
    }

    private void Resume()
    {
        Audio.pause = false;
        Time.timeScale = 1;
        sdk.SetPauseGame(false);
    }

    private void Rewarded()
    {
        // Sound and time run again before the callback does its work. Unlike Failed, this leaves
        // rewardAdPlace in place for an impression report that arrives later.
        Resume();
        var call = onRewarded;
        onRewarded = null;
        call?.Invoke(true);
    }

    private void Failed()
    {
        Resume();
        var call = onRewarded;
        onRewarded = null;
        rewardAdPlace = "";
        call?.Invoke(false);
    }

    private void OnImpression(MediationImpression impression)
    {
        string place = "";
        // Only ad units with "reward" in their name, in any letter case, carry the place. It is
        // used up here, so a later impression does not repeat it.
        if (impression.AdUnit.ToLowerInvariant().Contains("reward"))
        {
            place = rewardAdPlace;
            rewardAdPlace = "";
        }
        AdRevenueTracker.SendRevenueMediation(impression.Revenue, impression.AdNetwork, impression.InstanceName, impression.AdUnit, place);
    }

    public bool IsRewardAvailable() => sdk.IsRewardedAvailable();
    /// <summary>
    /// This network serves no open or native ads; false leaves them to another handler.
    /// </summary>
    public bool IsOpenAdAvailable() => false;
    public bool ShowOpenAd(Action<bool> onShow) => false;
    public bool IsNativeAdLoaded() => false;
    public object? GetCurrentNativeAd() => null;
    public void LoadOpenAd() { }
    public void DisposeOpenAd() { }
    public void LoadNativeAd() { }
    public void DisposeNativeAd() { }
    public void DisposeInterstitialAd() { }
    public void DisposeRewardedAd() { }
}
