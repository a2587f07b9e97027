/*
 * Simulates a mediation network with a few flags: a load waits, draws a random number and sets a
 * ready flag, and a show uses that flag up and hands the placeholder to the screen. Init must
 * complete before a load finishes, or the load fails. The rewarded and interstitial ads share one
 * showing flag, so only one of them can be up at a time. Outcomes reach the caller only through
 * the events.
 */
using Engine;

namespace Sdk.Ads;

/// <summary>
/// The desktop mediation network. Starts and loads finish after the settings' latency, a load finds an ad
/// at the settings' fill rate, and ads show as placeholders on the game's <see cref="IAdScreen"/>. Waits run
/// on the unscaled clock, so an ad loads and counts down while the game stands still.
/// </summary>
public sealed class LocalMediation : IMediationSdk
{
    private readonly AdNetworkSettings settings;
    private readonly IAdScreen screen;
    /// <summary>
    /// Seeded from the settings, so the same seed and the same order of finished loads give the
    /// same fills.
    /// </summary>
    private readonly Random random;
    private bool started;
    private bool rewardedReady;
    private bool interstitialReady;
    private bool bannerLoaded;
    private bool bannerShown;
    /// <summary>
    /// True from the start of a rewarded or interstitial show until the screen calls back; if that
    /// callback never came, later shows would fail.
    /// </summary>
    private bool showing;

    public LocalMediation(AdNetworkSettings settings, IAdScreen screen)
    {
        this.settings = settings;
        this.screen = screen;
        random = new Random(settings.seed);
    }

    /// <summary>What the network was last told of consent; null before it was told.</summary>
    public bool? Consent { get; private set; }

    public Dictionary<string, string> MetaData { get; } = new();
    public bool ManualRewardedLoading { get; private set; }
    public bool GamePaused { get; private set; }
    public bool BannerShown => bannerShown;

    /// <summary>
    /// Consent, metadata, manual loading and the game pause are only recorded for reading; none of
    /// them changes how loads or shows behave here.
    /// </summary>
    public void SetConsent(bool consented) => Consent = consented;
    public void SetMetaData(string key, string value) => MetaData[key] = value;
    public void SetManualRewardedLoading(bool manual) => ManualRewardedLoading = manual;
    public void SetAdaptersDebug(bool on) { }
    public void ValidateIntegration() { }
    public void StartAdQuality(string appKey) { }
    public void SetPauseGame(bool pause) => GamePaused = pause;
    public void OnApplicationPause(bool pause) { }

    public void Init(string appKey) => After(settings.startSeconds, () =>
    {
        started = true;
        InitCompleted?.Invoke();
    });

    public bool IsRewardedAvailable() => rewardedReady;
    public bool IsInterstitialReady() => interstitialReady;

    /// <summary>
    /// A failed load leaves the flag alone, so an ad loaded earlier stays available.
    /// </summary>
    public void LoadRewarded() => Load(() =>
    {
        rewardedReady = true;
        RewardedAvailable?.Invoke();
    }, e => RewardedLoadFailed?.Invoke(e));

    public void LoadInterstitial() => Load(() =>
    {
        interstitialReady = true;
        InterstitialReady?.Invoke();
    }, e => InterstitialLoadFailed?.Invoke(e));

    public void LoadBanner(float width, float height) => Load(() =>
    {
        bannerLoaded = true;
        BannerLoaded?.Invoke();
    }, e => BannerLoadFailed?.Invoke(e));

    public void ShowRewarded(string? placement)
    {
        // An ad already on screen is reported with the same NotReady error as a missing one.
        if (!rewardedReady || showing)
        {
            RewardedShowFailed?.Invoke(AdError.NotReady);
            return;
        }
        // The ad is used up before the events go out, so a handler that checks availability sees
        // it gone and may start the next load.
        rewardedReady = false;
        showing = true;
        RewardedOpened?.Invoke();
        screen.ShowFullScreen(FullScreenKind.Rewarded, "Rewarded ad", settings.rewardedSeconds, watched =>
        {
            // Cleared before the events so that a handler can show another ad at once. The reward
            // precedes the close, which lets a close handler know whether one was earned.
            showing = false;
            Impression("Rewarded_Video", settings.rewardedMicros);
            if (watched) RewardedRewarded?.Invoke();
            RewardedClosed?.Invoke();
        });
    }

    public void ShowInterstitial()
    {
        if (!interstitialReady || showing)
        {
            InterstitialShowFailed?.Invoke(AdError.NotReady);
            return;
        }
        interstitialReady = false;
        showing = true;
        InterstitialShowSucceeded?.Invoke();
        // An interstitial counts its impression as it opens, whereas a rewarded ad counts it when
        // the screen reports the end, even if closed early.
        Impression("Interstitial", settings.interstitialMicros);
        screen.ShowFullScreen(FullScreenKind.Interstitial, "Advertisement", settings.interstitialSeconds, _ =>
        {
            showing = false;
            InterstitialClosed?.Invoke();
        });
    }

    public void DisplayBanner()
    {
        // A repeated call while the banner is up does nothing, so it earns no second impression;
        // hiding and displaying again does count a new one.
        if (!bannerLoaded || bannerShown) return;
        bannerShown = true;
        screen.ShowBanner("Your banner could be here");
        Impression("Banner", settings.bannerMicros);
    }

    public void HideBanner()
    {
        if (!bannerShown) return;
        bannerShown = false;
        screen.HideBanner();
    }

    public void DestroyBanner()
    {
        // Hiding comes first to take a visible banner off the screen; a later DisplayBanner does
        // nothing until another load succeeds.
        HideBanner();
        bannerLoaded = false;
    }

    public float ScreenWidth => 1080;

    public float AdaptiveBannerHeight(float width) => screen.BannerHeight;

    public event Action? InitCompleted;
    public event Action<MediationImpression>? ImpressionDataReady;
    public event Action? RewardedOpened;
    public event Action? RewardedClosed;
    public event Action? RewardedAvailable;
    public event Action? RewardedRewarded;
    public event Action<AdError>? RewardedShowFailed;
    public event Action<AdError>? RewardedLoadFailed;
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClosed;

    /// <summary>
    /// The start is checked when the wait ends, not when the load is asked for: with a 1 s start
    /// and a 2 s load, calling Init and a load together still works. NextDouble is below 1, so a
    /// fill rate of 1 always fills and 0 never does.
    /// </summary>
    private void Load(Action loaded, Action<AdError> failed) => After(settings.loadSeconds, () =>
    {
        if (!started) failed(AdError.NotStarted);
        else if (random.NextDouble() < settings.fillRate) loaded();
        else failed(AdError.NoFill);
    });

    /// <summary>
    /// Converts millionths to whole units: 15000 becomes 0.015, and "Rewarded_Video" gives the
    /// instance name "local_rewarded_video".
    /// </summary>
    private void Impression(string unit, long micros) =>
        ImpressionDataReady?.Invoke(new MediationImpression(unit, "local", "local_" + unit.ToLowerInvariant(), micros / 1_000_000.0));

    /// <summary>
    /// With no delay the action runs inside the caller, so its events arrive before the call
    /// returns.
    /// </summary>
    private static void After(float seconds, Action action)
    {
        if (seconds <= 0) action();
        else Timers.After(seconds, action, unscaled: true);
    }
}
