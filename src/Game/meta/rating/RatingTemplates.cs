/*
 * Builds the rating pop-up's object tree in code and hands its stars and rate button to RatePanel,
 * which runs it from there. A tap on a star goes through its own RateStar to the panel, and the
 * rate button calls Rate, which closes the panel.
 */
using Engine;
using UI;
using UIHandler;

/// <summary>The rating pop-up: a question, five stars in a row and the rate button beneath.</summary>
internal static class RatingTemplates
{
    public static readonly Color Unlit = Theme.Locked.Fill.Shade(0.25f);

    public static GameObject BuildRatePanel()
    {
        var stars = new UiNode[5];
        // Centres run from -320 to 320 in steps of 160, which keeps the five stars centred in the
        // frame.
        for (int i = 0; i < stars.Length; i++) stars[i] = Star(i + 1).At(-320 + 160 * i, 40);
        var rate = Ui.PillButton("Rate", Theme.Go, width: 480).Named("RateButton").Anchor(bottom: 0).At(0, 130)
            .OnClick<RatePanel>(p => p.Rate());
        var frame = Ui.Frame(900, 760).At(0, 40).Children(
            Ui.Ribbon("Enjoying Quilletry?"),
            Ui.Label("Tap a star to rate the game.", Theme.Body with { Size = 46 }, 760, 90).Named("Question").At(0, 190),
            Ui.CloseButton());
        frame.Children(stars).Child(rate);
        return Ui.Panel<RatePanel>("RatePanel").Child(frame).Build<RatePanel>(p =>
        {
            // RatePanel numbers and lights the stars by their place in this array, so it must stay
            // in left-to-right order: a tap on the third lights the first three.
            p.starBtns = [.. stars.Select(s => s.Get<RateStar>())];
            p.rateBtn = rate.Get<UIButton>();
        });
    }

    private static UiNode Star(int id)
    {
        var node = Ui.Icon(EIcon.Star, 150, Unlit).Named("Star" + id);
        node.With<Image>(i => i.raycastTarget = true);
        node.Add<ImageStateHandler>(h => h.colors.AddRange([Unlit, Theme.CoinGold]));
        node.Add<RateStar>(s => s.id = id);
        return node.OnClick<RateStar>(s => s.Select());
    }
}
