using Engine;
using Sdk.Ads;

namespace AD;

/// <summary>The game window as the local ad networks' screen: full-screen placeholders and the bottom banner.</summary>
public sealed class AdScreen : IAdScreen
{
    private AdBannerStrip? banner;

    public float BannerHeight => SafeAreaHandler.AdOffset;

    public void ShowFullScreen(FullScreenKind kind, string title, float seconds, Action<bool> onEnded) =>
        AdPlaceholder.Open(kind, title, seconds, onEnded);

    public void ShowBanner(string text)
    {
        if (banner.IsAlive()) banner!.gameObject.SetActive(true);
        else banner = AdBannerStrip.Open(text, BannerHeight);
    }

    public void HideBanner()
    {
        if (banner.IsAlive()) banner!.gameObject.SetActive(false);
    }
}
