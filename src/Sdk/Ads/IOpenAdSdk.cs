namespace Sdk.Ads;

/// <summary>A loaded app-open ad.</summary>
public interface IAppOpenAd
{
    bool CanShow();
    void Show();
    void Destroy();
    event Action<AdValue>? Paid;
    event Action? Closed;
}

/// <summary>A loaded native ad: texts and a picture the game lays out itself.</summary>
public interface INativeAd
{
    string Headline { get; }
    string Body { get; }
    string CallToAction { get; }
    string Advertiser { get; }

    /// <summary>Seed of the generated picture: the same ad always draws the same picture.</summary>
    int PictureSeed { get; }

    bool IsDestroyed { get; }
    void Destroy();
    event Action<AdValue>? Paid;

    /// <summary>Reports that the ad was seen; the paid event follows.</summary>
    void RecordImpression();
}

/// <summary>The app-open and native ad network. Every callback comes on the main thread.</summary>
public interface IOpenAdSdk
{
    void Initialize(Action onStarted);

    /// <summary>Tells the network the player's consent answer (before it starts, and again when it changes).</summary>
    void SetConsent(bool consented);
    void LoadAppOpenAd(string adUnit, Action<IAppOpenAd?, AdError?> onLoaded);
    void LoadNativeAd(string adUnit, Action<INativeAd> onLoaded, Action<AdError> onFailed);
}
