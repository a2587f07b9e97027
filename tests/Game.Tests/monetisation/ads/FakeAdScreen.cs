/*
 * Records the ads a network asks to show and the banner's state, and hands the test the callback
 * that ends the latest ad.
 */
using Sdk.Ads;

namespace Game.Tests.Monetisation.Ads;

/// <summary>A screen that holds each full-screen ad until the test ends it.</summary>
public sealed class FakeAdScreen : IAdScreen
{
    public readonly List<FullScreenKind> Shown = [];
    public Action<bool>? ending;
    public bool bannerShown;

    public void ShowFullScreen(FullScreenKind kind, string title, float seconds, Action<bool> onEnded)
    {
        Shown.Add(kind);
        ending = onEnded;
    }

    /// <summary>
    /// Needs an earlier ShowFullScreen: without one, ending is null and the call throws.
    /// </summary>
    public void End(bool watched) => ending!(watched);

    public void ShowBanner(string text) => bannerShown = true;
    public void HideBanner() => bannerShown = false;
    public float BannerHeight => 200;
}
