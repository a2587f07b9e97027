using Engine;
using UI;

/// <summary>The home sale pop-up: a framed offer card; the offers themselves come with the sales.</summary>
internal static class HomeSaleTemplate
{
    public static GameObject Build()
    {
        var frame = Ui.Frame(860, 820).At(0, 40).Children(
            Ui.Ribbon("Special Offer"), Ui.CloseButton(),
            MetaUi.Circle("Halo", 320, Theme.CoinGold.WithAlpha(0.25f)).At(0, 120).Child(Ui.Icon(EIcon.Gift, 240)),
            Ui.Label("A special offer is on its way!", Theme.Body, 720, 100).At(0, -110),
            Ui.PillButton("OK", Theme.Go).Anchor(bottom: 0).At(0, 110).OnClick<HomeSalePanel>(p => p.Close()));
        return Ui.Panel<HomeSalePanel>("HomeSalePanel").Child(frame).Build();
    }
}
