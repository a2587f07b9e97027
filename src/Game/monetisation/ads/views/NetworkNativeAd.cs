using AD.Views;
using Engine;

namespace AD;

/// <summary>
/// A native ad of the ad network as the native-ad views read it: its texts as they come, and its pictures
/// drawn from the ad's picture seed (the ad-break backgrounds, three of them starting at the seed). The
/// pictures load in the background; until they have, the ad shows its texts only. Destroying the view
/// destroys the ad and lets its pictures go.
/// </summary>
public sealed class NetworkNativeAd : INativeAdView
{
    public const int PictureCount = 3;

    private readonly Sdk.Ads.INativeAd ad;
    private readonly List<AssetHandle<Texture>> pictures = new(PictureCount);

    public NetworkNativeAd(Sdk.Ads.INativeAd ad)
    {
        this.ad = ad;
        int first = ((ad.PictureSeed % AdBreakBackgrounds.Count) + AdBreakBackgrounds.Count) % AdBreakBackgrounds.Count;
        for (int i = 0; i < PictureCount; i++)
            pictures.Add(Assets.LoadAsync<Texture>(AdBreakBackgrounds.KeyOf((first + i) % AdBreakBackgrounds.Count + 1)));
    }

    /// <summary>The view for what the ad service hands out: a view as it is, a network ad wrapped, else none.</summary>
    public static INativeAdView? From(object? ad) => ad switch
    {
        INativeAdView view => view,
        Sdk.Ads.INativeAd { IsDestroyed: false } network => new NetworkNativeAd(network),
        _ => null,
    };

    public IReadOnlyList<Texture> Images => ad.IsDestroyed ? [] : [.. pictures.Where(p => p.IsValid).Select(p => p.Result!)];
    public Texture? Icon => null;
    public Texture? ChoicesLogo => null;
    public string? Headline => ad.Headline;
    public string? Body => ad.Body;
    public double? StarRating => null;
    public string? CallToAction => ad.CallToAction;

    public void RegisterClickTarget(GameObject target) => ad.RecordImpression();

    public void Destroy()
    {
        foreach (var picture in pictures) picture.Release();
        pictures.Clear();
        ad.Destroy();
    }
}
