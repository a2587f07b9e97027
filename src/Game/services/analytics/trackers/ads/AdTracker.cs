/*
 * Listens to two sources: the ad service, whose events become counters, analytics events, a reward
 * or a notice, and AdRevenueTracker, whose records go to attribution and then out as a spaced
 * series of analytics events. Register and Unregister handle both subscriptions and may be called
 * repeatedly. The ad service can be missing when the tracker is enabled, so Update retries until
 * it is found. The save is looked up when needed; without it counting is skipped, but the start
 * and finish events still go out.
 */
using System.Globalization;
using AD;
using DataManagement;
using Engine;
using Game;
using Service;

/// <summary>
/// Turns the ad service's events into save counters and analytics events, grants the inter-ad reward while ad
/// breaks are on, tells the player when rewarded ads are not ready, and reports each revenue record to
/// attribution and analytics. It listens while it is enabled, so a tracker enabled again listens again.
/// </summary>
public sealed class AdTracker : Behaviour
{
    /// <summary>
    /// The ad type's name completes the save key, as in "AdStart_Interstitial". Changing the format
    /// or renaming an enum member would begin a new counter under another key.
    /// </summary>
    public const string START_KEY = "AdStart_{0}";
    public const string FINISH_KEY = "AdFinish_{0}";
    public const string NotReadyText = "Please try again later";
    public const int RevenueGapMilliseconds = 200;

    public ConfigValue interAdReward = new("InterAdReward", "Coin,5");
    public ConfigValue adBreakConfig = new("AdBreakEnable", "");
    public SavePackage? playerSave;

    // The service whose events this tracker is registered with, so it leaves the same one.
    private AdService? service;

    protected override void OnEnable()
    {
        playerSave ??= TryGet<PlayerDataService>()?.PlayerSave;
        Register();
    }

    // The registry may start its services after the scene: the tracker joins the ad service once it is there.
    protected override void Update()
    {
        if (service is null) Register();
    }

    protected override void OnDisable() => Unregister();

    private void Register()
    {
        // Removing first keeps the handler registered once: Update calls this method again until
        // the service exists, and an extra registration would report the same record twice.
        AdRevenueTracker.sendRevenueEvent -= OnTrackRevenue;
        AdRevenueTracker.sendRevenueEvent += OnTrackRevenue;
        var ads = TryGet<AdService>();
        if (ads is null) return;
        LeaveService();
        service = ads;
        ads.onAdStarted += OnAdStarted;
        ads.onAdFinished += OnAdFinished;
        ads.onADNotInitialized += OnAdNotInitialized;
    }

    private void Unregister()
    {
        AdRevenueTracker.sendRevenueEvent -= OnTrackRevenue;
        LeaveService();
    }

    private void LeaveService()
    {
        if (service is null) return;
        service.onAdStarted -= OnAdStarted;
        service.onAdFinished -= OnAdFinished;
        service.onADNotInitialized -= OnAdNotInitialized;
        // With null here a second call does nothing, and Register can join a service afresh.
        service = null;
    }

    public void OnAdStarted(EAdType adType)
    {
        Count(START_KEY, adType);
        EventBuilder.Create(string.Format(CultureInfo.InvariantCulture, TrackingEventKey.AD_START, adType)).Push();
        // The reward is given when an interstitial starts, not when it finishes, and only while
        // the ad break setting is on.
        if (adType != EAdType.Interstitial || !adBreakConfig.GetBool()) return;
        RewardHandler.GrantRewards(interAdReward.GetString(), null, null, null, null);
        Save?.resourceData.Save();
    }

    public void OnAdFinished(EAdType adType)
    {
        Count(FINISH_KEY, adType);
        EventBuilder.Create(string.Format(CultureInfo.InvariantCulture, TrackingEventKey.AD_FINISH, adType)).Push();
    }

    public void OnAdNotInitialized() => QuickNoticePopUp.ShowOrLog(NotReadyText);

    public void OnTrackRevenue(ImpressionData data, int level, int round) => TrackRevenue(data, level, round).Forget();

    private async Task TrackRevenue(ImpressionData data, int level, int round)
    {
        // Without the attribution service this throws before the first analytics event, so no part
        // of the record is reported.
        var attribution = TryGet<AttributionService>()
            ?? throw new InvalidOperationException("No attribution service to report the ad revenue to");
        await attribution.SendRevenue(data, level);
        string levelText = level.ToString(CultureInfo.InvariantCulture);
        // Level 12 and round 2 give "122" here and "12" in the events below.
        SendRevenue(TrackingEventKey.AD_REVENUE_SDK, TrackingEventKey.TRACKING_LEVELROUND, data, levelText + round.ToString(CultureInfo.InvariantCulture));
        // The gaps run on real time, not game time. Destroying the tracker cancels the wait, and
        // the events still due are not sent.
        await Wait.Delay(RevenueGapMilliseconds, Clock.Real, destroyCancellationToken);
        SendRevenue(TrackingEventKey.AD_REVENUE_SDK, TrackingEventKey.TRACKING_LEVEL, data, levelText);
        await Wait.Delay(RevenueGapMilliseconds, Clock.Real, destroyCancellationToken);
        SendRevenue(TrackingEventKey.AD_IMPRESSION, TrackingEventKey.TRACKING_LEVEL, data, levelText);
        // Records of these two formats get a fourth event, at least 600 ms after the first; others
        // end with three.
        if (data.adFormat is not ("app_open" or "native")) return;
        await Wait.Delay(RevenueGapMilliseconds, Clock.Real, destroyCancellationToken);
        SendRevenue(TrackingEventKey.AD_OPEN_NATIVE_IMPRESSION, TrackingEventKey.TRACKING_LEVEL, data, levelText);
    }

    /// <summary>
    /// The placement key carries the record's place, because AdRevenueTracker leaves placement
    /// empty. Null texts are sent as empty ones.
    /// </summary>
    public void SendRevenue(string eventName, string trackingMode, ImpressionData data, string level) =>
        EventBuilder.Create(eventName)
            .Add(TrackingEventKey.PLATFORM_KEY, data.platform ?? "")
            .Add(TrackingEventKey.NETWORK_KEY, data.adNetwork ?? "")
            .Add(TrackingEventKey.UNIT_KEY, data.adUnit ?? "")
            .Add(TrackingEventKey.FORMAT_KEY, data.adFormat ?? "")
            .Add(TrackingEventKey.PLACEMENT_KEY, data.place ?? "")
            .Add(TrackingEventKey.CURRENCY_KEY, data.currencyCode ?? "")
            .Add(TrackingEventKey.VALUE_KEY, data.revenue)
            .Add(TrackingEventKey.TRACKING_MODE, trackingMode)
            .Add(Sdk.Analytics.AnalyticsNames.ParameterLevel, level)
            .Push();

    private SavePackage? Save => playerSave ??= TryGet<PlayerDataService>()?.PlayerSave;

    private void Count(string format, EAdType adType)
    {
        // Until the save is loaded, an ad is not counted.
        if (Save is not { } save) return;
        string key = string.Format(CultureInfo.InvariantCulture, format, adType);
        save.propertyData.SetInt(key, save.propertyData.GetInt(key) + 1);
    }

    /// <summary>
    /// Gives null when there is no registry or the lookup throws one of the two listed exceptions,
    /// which lets Update keep asking; other exceptions pass through.
    /// </summary>
    private static T? TryGet<T>() where T : ServiceSO
    {
        try
        {
            return ServiceHandler.Instance is null ? null : ServiceHandler.GetService<T>();
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }
}
