using Engine;

namespace AD;

/// <summary>
/// What the native-ad views read of one loaded native ad. The receiver of an ad owns it and destroys it when
/// it is done with it; a destroyed ad's pictures are not shown again.
/// </summary>
public interface INativeAdView
{
    IReadOnlyList<Texture> Images { get; }
    Texture? Icon { get; }
    Texture? ChoicesLogo { get; }
    string? Headline { get; }
    string? Body { get; }
    /// <summary>Stars out of 5.</summary>
    double? StarRating { get; }
    string? CallToAction { get; }
    void RegisterClickTarget(GameObject target);
    void Destroy();
}
