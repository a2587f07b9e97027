namespace Sdk.Ads;

/// <summary>
/// Where the local networks put their ads: the game draws them in its window. A full-screen ad calls
/// <c>onEnded</c> once, with true when it ran to the end of its countdown and false when it was closed before.
/// </summary>
public interface IAdScreen
{
    void ShowFullScreen(FullScreenKind kind, string title, float seconds, Action<bool> onEnded);

    void ShowBanner(string text);

    void HideBanner();

    /// <summary>The banner's height in the screen's own units.</summary>
    float BannerHeight { get; }
}
