using System.Numerics;
using AD;
using Engine;
using Game.GameConfig;
using Service;

/// <summary>
/// The native-ad banner: it waits for a native ad from the ad service, fills its icon, texts and rating, and
/// turns through the ad's pictures every 4 s. The pictures belong to the ad on show: taking the next ad
/// destroys the last one and forgets its pictures, so only the current ad's pictures ever rotate, in one chain.
/// </summary>
public sealed class NativeAdBanner : Behaviour
{
    public const float WaitForAdSeconds = 10;
    public const int ChangeImageMilliseconds = 4000;
    public const int AfterLoadMilliseconds = 500;

    public GameObject? mainObj;
    public GameObject? obj;
    public Image? adIcon;
    public Image? adChoiceIcon;
    public Image? ratingImage;
    public Image? bigAdBanner;
    public Text? adTitleText;
    public Text? priceText;
    public Text? storeText;
    public Text? bodyText;
    public Text? advertiserText;
    public Text? installText;
    public readonly List<Sprite> adBannerSprites = new();
    /// <summary>Cancels the running load.</summary>
    public CancellationTokenSource? loadCancellation;
    public int index;
    public INativeAdView? nativeAd;

    private bool prepared;
    private CancellationTokenSource? rotation;
    private AdService? service;

    private static AdService? Ads => ServiceHandler.Find<AdService>();

    protected override void OnEnable()
    {
        if (!prepared)
        {
            prepared = true;
            mainObj = gameObject;
            if (GetComponent<BoxCollider2D>() is { } box && transform is RectTransform rect)
            {
                box.size = rect.sizeDelta;
                box.offset = new Vector2(0, rect.sizeDelta.Y / 2);
            }
            if (transform.childCount > 0) obj = transform.GetChild(0).gameObject;
        }
        obj?.SetActive(false);
        service = Ads;
        if (service is not { IsAd: true }) mainObj?.SetActive(false);
        else HideWhenSkipped().Forget();
        loadCancellation = new CancellationTokenSource();
        LoadAd().Forget();
        if (service is not null) service.onNativeAdRefresh += OnRefresh;
    }

    private async Task HideWhenSkipped()
    {
        var ads = (await GameConfigDataHandler.GetConfig())?.adConfig;
        bool skip;
        try
        {
            skip = ads?.GetProperty(EAdConfigProperty.SKIP_AD) == 1;
        }
        catch (KeyNotFoundException)
        {
            skip = false;
        }
        if (skip) mainObj?.SetActive(false);
    }

    public void OnRefresh() => LoadAd().Forget();

    public async Task LoadAd()
    {
        var ct = loadCancellation?.Token ?? CancellationToken.None;
        if (service is not { IsAd: true })
        {
            gameObject.SetActive(false);
            return;
        }
        double start = Time.timeAsDouble;
        await Wait.Until(() => service.IsNativeAdAvailable() || Time.timeAsDouble - start > WaitForAdSeconds, ct);
        if (NetworkNativeAd.From(service.GetNativeAd()) is not { } ad)
        {
            ReleaseAd();
            mainObj?.SetActive(false);
            return;
        }
        Present(ad);
        await Wait.Delay(AfterLoadMilliseconds, Clock.Real, ct);
    }

    /// <summary>Shows <paramref name="ad"/> in place of the ad shown so far, which is destroyed with its pictures.</summary>
    public void Present(INativeAdView ad)
    {
        ReleaseAd();
        nativeAd = ad;
        obj?.SetActive(true);
        if (bigAdBanner is not null)
        {
            foreach (var texture in ad.Images) adBannerSprites.Add(Sprite.FromTexture(texture, pivot: Vector2.Zero));
            index = 0;
            ChangeImage();
        }
        Fill(() => adIcon!.sprite = Picture(ad.Icon), adIcon is not null);
        Fill(() => adChoiceIcon!.sprite = Picture(ad.ChoicesLogo), adChoiceIcon is not null);
        Fill(() => adTitleText!.text = ad.Headline ?? "", adTitleText is not null);
        Fill(() => bodyText!.text = ad.Body ?? "", bodyText is not null);
        Fill(() => ratingImage!.fillAmount = (float)(ad.StarRating ?? throw new InvalidOperationException("no rating")) / 5f, ratingImage is not null);
        Fill(() => installText!.text = ad.CallToAction ?? "", installText is not null);
        Fill(() => ad.RegisterClickTarget(gameObject), true);
    }

    private static Sprite? Picture(Texture? texture) => texture is null ? null : Sprite.FromTexture(texture, pivot: Vector2.Zero);

    // A missing part of an ad skips only its own step.
    private void Fill(Action step, bool wanted)
    {
        if (!wanted) return;
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Info($"A native ad lacks a part: {e.Message}");
        }
    }

    /// <summary>Shows the next picture of the ad on show and schedules the one after; with none the rotation stops.</summary>
    public void ChangeImage()
    {
        rotation?.Cancel();
        rotation = null;
        if (bigAdBanner is null || adBannerSprites.Count == 0) return;
        bigAdBanner.sprite = adBannerSprites[index % adBannerSprites.Count];
        index++;
        rotation = new CancellationTokenSource();
        Next(rotation.Token).Forget();
    }

    private async Task Next(CancellationToken ct)
    {
        await Wait.Delay(ChangeImageMilliseconds, Clock.Scaled, ct);
        ChangeImage();
    }

    /// <summary>Destroys the ad on show and forgets its pictures, stopping their rotation.</summary>
    private void ReleaseAd()
    {
        rotation?.Cancel();
        rotation = null;
        adBannerSprites.Clear();
        if (bigAdBanner is not null) bigAdBanner.sprite = null;
        var ad = nativeAd;
        nativeAd = null;
        ad?.Destroy();
    }

    protected override void OnDisable()
    {
        rotation?.Cancel();
        rotation = null;
        loadCancellation?.Cancel();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        loadCancellation?.Cancel();
        loadCancellation?.Dispose();
        loadCancellation = null;
        ReleaseAd();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (service is not null) service.onNativeAdRefresh -= OnRefresh;
    }
}
