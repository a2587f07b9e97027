namespace Service
{
    // STAND-IN(ads): ads stay off, so nothing waits for an ad.
    public sealed class AdService : ServiceSO
    {
        public delegate void OnADStateChance(bool isAd);
        public delegate void OnADStarted(AD.EAdType adType);
        public delegate void OnADFinished(AD.EAdType adType);
        public delegate void OnADNotInitialized();
        public delegate void OnNativeAdRefresh();

        public bool isAd;

        public OnNativeAdRefresh? onNativeAdRefresh;
        public OnADStateChance? onAdStateChange;
        public OnADStarted? onAdStarted;
        public OnADFinished? onAdFinished;
        public OnADNotInitialized? onADNotInitialized;

        public bool IsAd
        {
            get => isAd;
            set
            {
                isAd = value;
                onAdStateChange?.Invoke(value);
            }
        }

        // STAND-IN(ads): no ad network to wait for, so the networks always read ready.
        public bool IsNetworkReady => true;

        public void RemoveAd()
        {
            isAd = false;
            onAdStateChange?.Invoke(false);
            onNativeAdRefresh?.Invoke();
        }

        public bool IsNativeAdAvailable() => false;

        /// <summary>The next loaded native ad; none without a network.</summary>
        public object? GetNativeAd() => null;

        public override Task OnCreated() => Task.CompletedTask;
        public override Task OnDestroyed() => Task.CompletedTask;
        public override Task OnStarted() => Task.CompletedTask;
    }
}

namespace AD
{
    public enum EAdType
    {
        Banner = 0,
        Interstitial = 1,
        Reward = 2,
        Native = 3,
        Open = 4,
    }
}
