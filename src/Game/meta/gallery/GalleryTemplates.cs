using Engine;
using UI;

/// <summary>The gift box panel in the house style: the box, then its rewards, the claim and the doubling ad.</summary>
internal static class GalleryTemplates
{
    public static GameObject BuildGiftBox()
    {
        var list = RewardTemplates.List(out var pool, usePlus: false).At(0, 20);
        var box = Ui.Rect("GiftBox", 320, 320).At(0, 40).Children(
            MetaUi.Circle("Shine", 420, Theme.CoinGold.WithAlpha(0.25f)),
            MetaUi.Box("Box", 260, 190, Theme.RibbonRed, 24).At(0, -40),
            MetaUi.Box("Lid", 290, 70, Theme.RibbonRed.Shade(-0.15f), 18).At(0, 70),
            MetaUi.Box("BandV", 50, 250, Theme.CoinGold, 8).At(0, -10),
            MetaUi.Box("BandH", 290, 34, Theme.CoinGold, 8).At(0, 70),
            MetaUi.Circle("BowL", 80, Theme.CoinGold.Shade(-0.1f)).At(-44, 126),
            MetaUi.Circle("BowR", 80, Theme.CoinGold.Shade(-0.1f)).At(44, 126));
        var claim = Ui.PillButton("Claim", Theme.Go, width: 360).Named("ClaimButton").Anchor(bottom: 0).At(-200, 120)
            .OnClick<GalleryRewardPanel>(p => p.Claim());
        var ad = Ui.PillButton("x2", Theme.Buy, EIcon.Star, 360).Named("AdButton").Anchor(bottom: 0).At(200, 120)
            .OnClick<GalleryRewardPanel>(p => p.WatchAd());
        var frame = Ui.Frame(940, 800).At(0, 40).Children(
            Ui.Ribbon("Gift"),
            Ui.Label("Open your gift!", Theme.Body with { Size = 44 }, 800, 80).Named("Message").At(0, 250),
            list, box, claim, ad);
        return Ui.Panel<GalleryRewardPanel>("GalleryRewardPanel").Child(frame).Build<GalleryRewardPanel>(p =>
        {
            p.pool = pool;
            p.giftObj = box.gameObject;
            p.claimBtn = claim.gameObject;
            p.adBtn = ad.gameObject;
        });
    }
}
