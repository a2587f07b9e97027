/*
 * Answers each load through its callbacks after a delay, handing out a one-use ad object or a
 * NoFill error. An app-open ad keeps a reference to this network for its settings and screen,
 * while a native ad carries its own values and leaves drawing to the game. Both report earnings
 * through their Paid event, so subscribe before showing the ad or recording its impression.
 */
using Engine;

namespace Sdk.Ads;

/// <summary>
/// The desktop app-open and native network: loads answer after the settings' latency at its fill rate;
/// app-open ads show as full-screen placeholders, native ads carry generated texts and a picture seed.
/// </summary>
public sealed class LocalOpenAds : IOpenAdSdk
{
    private static readonly string[] Headlines = ["Grow a tiny garden", "Paint the sky", "Build a paper boat", "Race the snails", "Bake a moon pie"];
    private static readonly string[] Bodies = ["A calm little game for a calm little break.", "Tap, relax, smile. Free to play.", "Thousands of players made one today."];
    private static readonly string[] Calls = ["Install", "Play now", "Learn more"];
    private static readonly string[] Advertisers = ["Pebble Works", "Lantern Lane", "Kite & Co"];

    private readonly AdNetworkSettings settings;
    private readonly IAdScreen screen;
    private readonly Random random;

    public LocalOpenAds(AdNetworkSettings settings, IAdScreen screen)
    {
        this.settings = settings;
        this.screen = screen;
        // The offset gives this network a different random sequence from LocalMediation when both
        // use the same settings.
        random = new Random(settings.seed + 1);
    }

    public void Initialize(Action onStarted) => After(settings.startSeconds, onStarted);

    /// <summary>What the network was last told of consent; null before it was told.</summary>
    public bool? Consent { get; private set; }

    public void SetConsent(bool consented) => Consent = consented;

    public void LoadAppOpenAd(string adUnit, Action<IAppOpenAd?, AdError?> onLoaded) => After(settings.loadSeconds, () =>
    {
        // The ad's age counts from the end of the wait, so the load latency does not shorten its
        // life.
        if (random.NextDouble() < settings.fillRate) onLoaded(new AppOpenAd(this, Time.unscaledTimeAsDouble), null);
        else onLoaded(null, AdError.NoFill);
    });

    public void LoadNativeAd(string adUnit, Action<INativeAd> onLoaded, Action<AdError> onFailed) => After(settings.loadSeconds, () =>
    {
        if (random.NextDouble() >= settings.fillRate)
        {
            onFailed(AdError.NoFill);
            return;
        }
        // Arguments are evaluated left to right, each drawing from the shared random; reordering
        // them changes which ads a given seed produces.
        onLoaded(new NativeAd(Pick(Headlines), Pick(Bodies), Pick(Calls), Pick(Advertisers), random.Next(), settings.nativeMicros));
    });

    private string Pick(string[] from) => from[random.Next(from.Length)];

    private static void After(float seconds, Action action)
    {
        if (seconds <= 0) action();
        else Timers.After(seconds, action, unscaled: true);
    }

    private sealed class AppOpenAd(LocalOpenAds owner, double loadedAt) : IAppOpenAd
    {
        private bool used;

        /// <summary>
        /// With the default of 14400 s, an ad aged 14399 s can show and one aged exactly 14400 s
        /// cannot.
        /// </summary>
        public bool CanShow() => !used && Time.unscaledTimeAsDouble - loadedAt < owner.settings.appOpenExpirySeconds;

        public void Show()
        {
            // A used or expired ad returns silently, raising neither Paid nor Closed, so check
            // CanShow before waiting for Closed.
            if (!CanShow()) return;
            // Marked before Paid is raised, so a handler that calls Show again gets nothing.
            used = true;
            Paid?.Invoke(new AdValue(owner.settings.appOpenMicros, "USD"));
            owner.screen.ShowFullScreen(FullScreenKind.AppOpen, "Welcome back", owner.settings.appOpenSeconds, _ => Closed?.Invoke());
        }

        /// <summary>
        /// Shares the flag with Show; destroying an ad already on screen does not stop its Closed
        /// event.
        /// </summary>
        public void Destroy() => used = true;

        public event Action<AdValue>? Paid;
        public event Action? Closed;
    }

    private sealed class NativeAd(string headline, string body, string call, string advertiser, int seed, long micros) : INativeAd
    {
        private bool seen;

        public string Headline => headline;
        public string Body => body;
        public string CallToAction => call;
        public string Advertiser => advertiser;
        public int PictureSeed => seed;
        public bool IsDestroyed { get; private set; }

        public void Destroy() => IsDestroyed = true;

        public void RecordImpression()
        {
            // An ad pays at most once, and not at all if destroyed before it was seen.
            if (seen || IsDestroyed) return;
            seen = true;
            Paid?.Invoke(new AdValue(micros, "USD"));
        }

        public event Action<AdValue>? Paid;
    }
}
