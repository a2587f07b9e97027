/*
 * Decides whether an ad of each kind may load or show, and passes permitted requests on to the
 * handlers in adHandler. The tests combine device memory against a configured minimum, an
 * activation flag per kind, the isAd state and, for banners and interstitials, settings from
 * AdConfig. A load goes to every handler, while a banner show goes down the list until one handler
 * accepts it. Blocks and cool-downs are kept as moments on the scaled game clock. Repeated
 * low-memory notices can switch off banner, open and native ads by clearing their activation
 * flags.
 */
using AD;
using Engine;
using Game;
using Game.GameConfig;
using Game.StartUp;

namespace Service;

/// <summary>
/// The one front through which the game asks for ads: it owns the ad-network handlers and decides for each
/// kind whether an ad may load or show now. Rewarded ads do not depend on the ad-free state; only
/// interstitials test the network. Every show request gets its answer: a request that cannot be served is
/// answered false (or, for an interstitial, closed) rather than left waiting.
/// </summary>
public sealed partial class AdService : ServiceSO
{
    public delegate void OnADStateChance(bool isAd);
    public delegate void OnADStarted(EAdType adType);
    public delegate void OnADFinished(EAdType adType);
    public delegate void OnADNotInitialized();
    public delegate void OnNativeAdRefresh();

    /// <summary>
    /// The minimums are compared with RAM by a strict "greater than", so with "2048" a device
    /// reporting exactly 2048 gets no banner and one reporting 3000 does.
    /// </summary>
    public static readonly ConfigValue BannerAdRamRequire = new("BannerAdRamRequire", "2048");
    public static readonly ConfigValue InterstitialAdRamRequire = new("InterstitialAdRamRequire", "2048");
    public static readonly ConfigValue RewardedAdRamRequire = new("RewardedAdRamRequire", "512");
    public static readonly ConfigValue NativeAdRamRequire = new("NativeAdRamRequire", "2048");
    public static readonly ConfigValue OpenAdRamRequire = new("OpenAdRamRequire", "2048");
    public static readonly ConfigValue PreloadRewardAdRamRequire = new("PreloadRewardedAdRamRequire", "2048");
    public static readonly ConfigValue LowMemoryProtocol = new("LowMemoryProtocol", "");
    public static readonly ConfigValue OpenAdCoolDown = new("OpenAdCoolDown", "");
    public static readonly ConfigValue OpenAdLevel = new("OpenAdLevel", "");
    public static readonly ConfigValue AdBreakEnable = new("AdBreakEnable", "");
    public static readonly ConfigValue DelayTimeShowAdAfterWatchingRewardedAd = new("DelayTimeShowAdAfterWatchingRewardedAd", "");
    public static readonly ConfigValue AdInitDelay = new("AdInitDelay", "0");
    public static readonly ConfigValue AdInitAfterLevel = new("AdInitAfterLevel", "2");

    public bool isBannerAdActivated = true;
    public bool isInterAdActivated = true;
    public bool isRewardAdActivated = true;
    public bool isOpenAdActivated = true;
    public bool isNativeAdActivated = true;
    public int warningCount;

    public const string REWARD_COUNT = "RewardCount";
    public const string INTERSTITIAL_COUNT = "InterstitialCount";

    /// <summary>Seconds of real time within which a second rewarded request is refused.</summary>
    public const float RewardedDebounce = 5f;

    public bool isBusy;
    /// <summary>
    /// False closes Gate, and with it banners, interstitials, open and native ads. Writing the
    /// field directly tells no listener; writing through IsAd does.
    /// </summary>
    public bool isAd;
    /// <summary>
    /// The handlers that requests really go to. While it is empty IsInitialized is false and Gate
    /// refuses everything.
    /// </summary>
    public readonly List<IAdHandler> adHandler = new();

    public OnNativeAdRefresh? onNativeAdRefresh;
    public OnADStateChance? onAdStateChange;
    public OnADStarted? onAdStarted;
    public OnADFinished? onAdFinished;
    public OnADNotInitialized? onADNotInitialized;

    public float lastTimeShowInterstitialAd;
    public float lastTimeShowOpenAd;
    /// <summary>
    /// Negative infinity makes the time elapsed since the last rewarded ad infinite, so a first
    /// request cannot fall inside RewardedDebounce.
    /// </summary>
    public float lastTimeShowRewardAd = float.NegativeInfinity;
    /// <summary>
    /// A moment on the GameTime clock, not a length of time: interstitials are refused until the
    /// clock reaches it.
    /// </summary>
    public float timeUntilShowInterAd;
    public float timeUntilShowOpenAd;
    public int totalInterstitialCount;
    public AdConfig? adConfig;

    /// <summary>The ad-network handlers in priority order; only the active ones are used.</summary>
    public List<ADNetworkSO> ads;

    public AdService() : this(Composition.Current.Get<IOutsideServices>().AdNetworks()) { }

    /// <summary>A service over the given handlers; tests script their networks here.</summary>
    public AdService(List<ADNetworkSO> ads) => this.ads = ads;

    /// <summary>
    /// A reported size of 0 is read as 9999, so a device that gives no size passes the default
    /// minimums instead of losing its ads.
    /// </summary>
    public int RAM => SystemInfo.systemMemorySize is var mb && mb == 0 ? 9999 : mb;

    public bool IsBannerAdValid => RAM > BannerAdRamRequire.GetInt() && isBannerAdActivated;
    public bool IsInterstitialAdValid => RAM > InterstitialAdRamRequire.GetInt() && isInterAdActivated;
    public bool IsRewardedAdValid => RAM > RewardedAdRamRequire.GetInt() && isRewardAdActivated;
    public bool IsOpenAdValid => RAM > OpenAdRamRequire.GetInt() && isOpenAdActivated;
    public bool IsNativeAdValid => RAM > NativeAdRamRequire.GetInt() && isNativeAdActivated;

    public bool IsInitialized => adHandler.Count > 0;

    public bool IsAd
    {
        get => isAd;
        // Listeners are told on each assignment, even when the value stays the same, so they must
        // tolerate repeats.
        set
        {
            isAd = value;
            RaiseAdState(value);
        }
    }

    /// <summary>
    /// One less than the current main level: on level 5 this is 4. The interstitial tests add the 1
    /// back.
    /// </summary>
    public int LevelProgress => GlobalProperty.CurrentMainLevel - 1;

    public float LastTimeShowInterAd => lastTimeShowInterstitialAd;
    public float LastTimeShowOpenAd => lastTimeShowOpenAd;
    public float LastTimeShowRewardAd => lastTimeShowRewardAd;

    /// <summary>
    /// This clock stands still while the time scale is 0, as it is during a mediated rewarded ad,
    /// so blocks and cool-downs do not run down then. RealTime keeps going.
    /// </summary>
    private static float GameTime => Time.time;
    private static float RealTime => Time.unscaledTime;

    private void RaiseAdState(bool value)
    {
        onAdStateChange?.Invoke(value);
        SafeAreaHandler.AdStateChanged(value);
    }

    /// <summary>
    /// An empty handler list also answers true, so this says nothing about whether handlers exist;
    /// IsInitialized does.
    /// </summary>
    public bool IsNetworkReady()
    {
        foreach (var handler in adHandler)
        {
            if (!handler.IsReady()) return false;
        }
        return true;
    }

    /// <summary>The ad setting, or <paramref name="fallback"/> when the configuration lacks it.</summary>
    private int AdSetting(EAdConfigProperty key, int fallback)
    {
        // No configuration at all gives the fallback silently, while a missing entry is logged
        // first. Other exceptions pass through to the caller.
        if (adConfig is null) return fallback;
        try
        {
            return adConfig.GetProperty(key);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException)
        {
            Log.Warning($"{e.Message}; {fallback} is used");
            return fallback;
        }
    }

    // Without an entry ads are not skipped, and interstitials start after the shipped two levels.
    private bool SkipOff => AdSetting(EAdConfigProperty.SKIP_AD, 0) != 1;
    private int StartAfter => AdSetting(EAdConfigProperty.STARTAFTER, 2);

    private int CoolDown(int level)
    {
        // A cool-down of 0 holds nothing back, so neither a missing configuration nor a level
        // without an entry blocks interstitials.
        if (adConfig is null) return 0;
        try
        {
            return adConfig.GetCoolDown(level);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"No interstitial cool-down for level {level}: {e.Message}");
            return 0;
        }
    }

    /// <summary>Whether an interstitial may show now; a test that fails on the way answers no (logged), so callers always go on.</summary>
    public bool CanShowInterstitial()
    {
        try
        {
            return InterstitialAllowed();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The interstitial test failed; no interstitial is shown");
            return false;
        }
    }

    private bool InterstitialAllowed()
    {
        if (!IsInitialized || !IsInterstitialAdValid) return false;
        if (Reachability.Current == NetworkReachability.NotReachable) return false;
        // The block ends at its exact moment: with timeUntilShowInterAd at 160, a clock of 159.9
        // is refused and 160 passes.
        if (!isAd || GameTime < timeUntilShowInterAd || !SkipOff) return false;
        // With the last interstitial at 100 and a cool-down of 30, a clock of 129 is refused and
        // 130 passes. The last time starts at 0, so before any interstitial the wait counts from
        // the clock's zero.
        if (GameTime - lastTimeShowInterstitialAd < CoolDown(LevelProgress + 1)) return false;
        // The comparison is strict: with StartAfter at 2, main level 2 is still refused and level
        // 3 is the first that passes.
        return LevelProgress + 1 > StartAfter;
    }

    /// <summary>
    /// Leaves isAd out, so rewarded ads stay available after RemoveAd. An empty handler list gives
    /// false.
    /// </summary>
    public bool IsRewardedAdAvailable() => IsRewardedAdValid && adHandler.Any(h => h.IsRewardAvailable());

    /// <summary>
    /// Asks only the handlers; memory, activation flag, isAd and timeUntilShowOpenAd are not part
    /// of this answer.
    /// </summary>
    public bool IsOpenAdAvailable() => adHandler.Any(h => h.IsOpenAdAvailable());

    public bool IsNativeAdAvailable() => adHandler.Any(h => h.IsNativeAdLoaded());

    public bool IsBannerLoaded() => adHandler.Any(h => h.IsBannerLoaded());

    /// <summary>
    /// The later end wins, so a short block cannot cut a longer one. At clock 100 with a block
    /// until 160, a new span of 30 s would end at 130, and 160 stands.
    /// </summary>
    public void BlockInterstitialAd(TimeSpan span) => timeUntilShowInterAd = Math.Max(timeUntilShowInterAd, GameTime + (float)span.TotalSeconds);

    public void BlockOpenAd(TimeSpan span) => timeUntilShowOpenAd = Math.Max(timeUntilShowOpenAd, GameTime + (float)span.TotalSeconds);

    public void RemoveAd()
    {
        // Cleared before anyone is told, so a listener that reacts by asking for a banner or
        // native ad is already refused by Gate. Handlers get OnAdRemoved last, after banners are
        // hidden and native views refreshed.
        isAd = false;
        RaiseAdState(false);
        foreach (var handler in adHandler) handler.HideBanner();
        onNativeAdRefresh?.Invoke();
        foreach (var handler in adHandler) handler.OnAdRemoved();
    }

    public int TotalRewardedVideoCount() => Preferences.GetInt(REWARD_COUNT, 0);

    public int TotalInterstitialCount() => totalInterstitialCount;

    /// <summary>
    /// Lives in this object's memory, unlike the rewarded count, which is read from Preferences.
    /// </summary>
    public int IncreaseInterCount() => ++totalInterstitialCount;

    private bool Gate(bool valid) => IsInitialized && valid && isAd;

    public void LoadBanner()
    {
        if (!Gate(IsBannerAdValid)) return;
        foreach (var handler in adHandler) handler.LoadBanner();
    }

    public void ShowBanner()
    {
        // A SKIP_AD setting of 1 stops banner shows here and interstitial loads and shows
        // elsewhere, but not banner loads.
        if (!Gate(IsBannerAdValid) || !SkipOff) return;
        FirstAccepting(h => h.ShowBanner());
    }

    /// <summary>
    /// Has no gate, so a banner can still be hidden once ads are off or the kind is deactivated.
    /// </summary>
    public void HideBanner()
    {
        foreach (var handler in adHandler) handler.HideBanner();
    }

    public void LoadInterstitial()
    {
        if (!Gate(IsInterstitialAdValid) || !SkipOff) return;
        foreach (var handler in adHandler) handler.LoadInterstitial();
    }

    public void LoadRewardedAd()
    {
        // Does not use Gate, because that would tie rewarded loads to isAd.
        if (!IsRewardedAdValid) return;
        Log.Info("LOAD REWARDED AD");
        foreach (var handler in adHandler) handler.LoadRewardedAd();
    }

    public void LoadOpenAd()
    {
        if (!Gate(IsOpenAdValid)) return;
        foreach (var handler in adHandler) handler.LoadOpenAd();
    }

    public void LoadNativeAd()
    {
        if (!Gate(IsNativeAdValid)) return;
        foreach (var handler in adHandler) handler.LoadNativeAd();
    }

    public object? GetNativeAd()
    {
        if (!Gate(IsNativeAdValid)) return null;
        object? found = null;
        foreach (var handler in adHandler)
        {
            if (!handler.IsNativeAdLoaded()) continue;
            found = handler.GetCurrentNativeAd();
            break;
        }
        // Asks for new ads whether or not one was found, so a call that returns null also prepares
        // for a later one.
        LoadNativeAd();
        return found;
    }

    public void ReloadAllNativeAdBanner()
    {
        LoadNativeAd();
        onNativeAdRefresh?.Invoke();
    }

    public void DisposeBanner()
    {
        if (!Gate(IsBannerAdValid)) return;
        // Gate reads this flag, so clearing it refuses later loads and shows and makes a second
        // dispose return at once. The test above must come first, or the handlers would never be
        // reached.
        isBannerAdActivated = false;
        foreach (var handler in adHandler) handler.DisposeBanner();
    }

    public void DisposeOpenAd()
    {
        if (!Gate(IsOpenAdValid)) return;
        isOpenAdActivated = false;
        foreach (var handler in adHandler) handler.DisposeOpenAd();
    }

    public void DisposeNativeAd()
    {
        if (!Gate(IsNativeAdValid)) return;
        isNativeAdActivated = false;
        foreach (var handler in adHandler) handler.DisposeNativeAd();
    }

    private void OnLowMemory()
    {
        // The first three notices are only counted; the fourth acts and starts the count again. It
        // restarts even when LowMemoryProtocol is off and nothing is freed.
        warningCount++;
        if (warningCount < 4) return;
        if (LowMemoryProtocol.GetBool())
        {
            Application.UnloadUnusedAssets();
            DisposeBanner();
            DisposeOpenAd();
            DisposeNativeAd();
        }
        warningCount = 0;
    }

    /// <summary>Asks the handlers in order; true when one took the request.</summary>
    private bool FirstAccepting(Func<IAdHandler, bool> ask)
    {
        foreach (var handler in adHandler)
        {
            if (ask(handler)) return true;
        }
        return false;
    }
}
