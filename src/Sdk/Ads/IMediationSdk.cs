/*
 * Separates commands, which return no outcome, from events, which report it: loads end in a ready
 * or load-failed event, and shows in opened, closed or show-failed ones. Subscribe before calling,
 * since an implementation may answer within the call.
 */
namespace Sdk.Ads;

/// <summary>
/// The ad-mediation network: banner, interstitial and rewarded ads. Every event is raised on the main thread.
/// </summary>
public interface IMediationSdk
{
    void SetConsent(bool consented);
    void SetMetaData(string key, string value);
    void SetManualRewardedLoading(bool manual);
    /// <summary>
    /// In LocalMediation a load that finishes before InitCompleted fails with NotStarted.
    /// </summary>
    void Init(string appKey);
    void SetAdaptersDebug(bool on);
    void ValidateIntegration();
    void StartAdQuality(string appKey);
    void SetPauseGame(bool pause);
    void OnApplicationPause(bool pause);

    bool IsRewardedAvailable();
    bool IsInterstitialReady();
    void LoadRewarded();
    void LoadInterstitial();
    void LoadBanner(float width, float height);
    void ShowRewarded(string? placement);
    void ShowInterstitial();
    void DisplayBanner();
    /// <summary>
    /// In LocalMediation hiding keeps the loaded banner for another DisplayBanner, while
    /// DestroyBanner requires a new load.
    /// </summary>
    void HideBanner();
    void DestroyBanner();
    float ScreenWidth { get; }
    float AdaptiveBannerHeight(float width);

    event Action? InitCompleted;
    event Action<MediationImpression>? ImpressionDataReady;

    event Action? RewardedOpened;
    event Action? RewardedClosed;
    event Action? RewardedAvailable;
    /// <summary>
    /// LocalMediation raises this before RewardedClosed, and only for an ad watched to its end.
    /// </summary>
    event Action? RewardedRewarded;
    event Action<AdError>? RewardedShowFailed;
    event Action<AdError>? RewardedLoadFailed;

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClosed;
}
