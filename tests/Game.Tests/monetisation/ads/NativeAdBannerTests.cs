/*
 * Builds a native ad banner by hand on a headless screen, hands it two ads in turn and follows the
 * picture it shows. FakeAd supplies pictures with telling names, and Watch advances the clock
 * while sampling the sprite, so the rotation can be compared as a list of names. The banner's own
 * search for an ad has to be cancelled before the first Present.
 */
using AD;
using Engine;
using Game.Tests.Meta;
using Service;

namespace Game.Tests.Monetisation.Ads;

[Collection("Game")]
public sealed class NativeAdBannerTests : IDisposable
{
    private readonly MetaHost meta = new(1, new AdService { isAd = true });

    public void Dispose() => meta.Dispose();

    private sealed class FakeAd(string name, int pictures) : INativeAdView
    {
        public bool Destroyed;
        /// <summary>
        /// Pictures are numbered from 1: the name "a" with 4 pictures gives a1 to a4.
        /// </summary>
        public IReadOnlyList<Texture> Images { get; } = [.. Enumerable.Range(1, pictures).Select(i => new Texture(name + i, 8, 8))];
        public Texture? Icon => null;
        public Texture? ChoicesLogo => null;
        public string? Headline => name;
        public string? Body => null;
        public double? StarRating => null;
        public string? CallToAction => "Install";
        public void RegisterClickTarget(GameObject target) { }
        public void Destroy() => Destroyed = true;
    }

    /// <summary>The pictures the banner showed over <paramref name="seconds"/>, each change once.</summary>
    private List<string> Watch(Image big, double seconds)
    {
        var shown = new List<string>();
        // Samples first and advances afterwards, so 17 seconds give 69 samples. A missing sprite
        // is skipped and repeats in a row are merged, but a picture that returns later is listed
        // again.
        for (double t = 0; t <= seconds; t += 0.25)
        {
            if (big.sprite?.name is { } name && (shown.Count == 0 || shown[^1] != name)) shown.Add(name);
            meta.Host.Advance(0.25);
        }
        return shown;
    }

    [Fact]
    public void Pictures_turn_every_4_s_in_order_and_the_next_ad_destroys_the_last_with_its_pictures()
    {
        var go = UI.Ui.Rect("NativeAdBanner", 600, 200).gameObject;
        go.transform.SetParent(meta.Screen, false);
        UI.Ui.Rect("Content").rect.SetParent(go.transform, false);
        var big = UI.Ui.Rect("Big").Add<Image>().Get<Image>();
        big.transform.SetParent(go.transform, false);
        var banner = go.AddComponent<NativeAdBanner>();
        banner.bigAdBanner = big;
        banner.adTitleText = UI.Ui.Label("").Get<Text>();
        meta.Host.Step();
        // No network here: the banner's own wait for an ad is stopped, and the test hands it ads.
        banner.loadCancellation!.Cancel();
        var first = new FakeAd("a", 4);
        var second = new FakeAd("b", 2);

        banner.Present(first);
        // The picture changes at about 4, 8, 12 and 16 seconds, and the fourth change wraps round
        // to a1.
        Assert.Equal(["a1", "a2", "a3", "a4", "a1"], Watch(big, 17));
        banner.Present(second);
        var after = Watch(big, 9);

        Assert.True(first.Destroyed);
        Assert.Equal(["b1", "b2", "b1"], after);
        // Two sprites, not six: those of the first ad were removed when the second came in.
        Assert.Equal(("b", 2), (banner.adTitleText.text, banner.adBannerSprites.Count));
    }
}
