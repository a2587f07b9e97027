/*
 * Builds the bottom banner on a canvas of its own that outlives scene loads; Open returns the
 * strip, so its holder can hide and show the same object instead of building another.
 */
using Engine;
using UI;

namespace AD;

/// <summary>The bottom banner: a strip as high as the room the layout leaves for it.</summary>
public sealed class AdBannerStrip : Behaviour
{
    public const string CanvasName = "AdBanner";
    /// <summary>
    /// Lower than the ad break's 880 and the full-screen ad's 950, so both sort over the banner.
    /// </summary>
    public const int SortOrder = 850;

    public Text? message;

    public static AdBannerStrip Open(string text, float height)
    {
        var canvas = Ui.Canvas(CanvasName, SortOrder);
        // Shifted 60 to the right, away from the gold tag at the left edge.
        var label = Ui.Label(text, Theme.BodyLight, 800, 90).Named("BannerText").At(60, 0);
        var strip = Ui.Rect("Strip", Theme.CanvasWidth, height).Anchor(bottom: 0).Pivot(0.5f, 0).At(0, 0)
            .Add<Image>(i => i.color = Theme.NavyBottom.Shade(-0.25f))
            .Children(
                Ui.Rect("Edge", Theme.CanvasWidth, 6).Anchor(top: 0).Add<Image>(i => i.color = Theme.GemCyan),
                Ui.Rect("Tag", 110, 60).Anchor(left: 0).At(Theme.SafeMargin + 55, 0).Add<Image>(i => i.color = Theme.CoinGold)
                    .Child(Ui.Label("AD", Theme.Number, 110, 60)),
                label);
        new UiNode(canvas.gameObject).Child(strip);
        var banner = canvas.gameObject.AddComponent<AdBannerStrip>();
        banner.message = label.Get<Text>();
        DontDestroyOnLoad(canvas.gameObject);
        return banner;
    }
}
