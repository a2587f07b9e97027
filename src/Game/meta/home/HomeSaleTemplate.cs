using DataManagement;
using Engine;
using UI;

/// <summary>The home sale pop-up: the day's flash sale or hot deal with its countdown, else the home's pack, in a sale slot.</summary>
internal static class HomeSaleTemplate
{
    public static GameObject Build()
    {
        var slot = SalesTemplates.Slot(ESalePlace.Home).At(0, 40);
        var frame = Ui.Frame(900, 700).At(0, 40).Children(
            Ui.Ribbon("Special Offer"), Ui.CloseButton(),
            Ui.Label("Only for a short while!", Theme.Body, 720, 90).Anchor(top: 0).At(0, -150),
            slot,
            Ui.PillButton("Later", Theme.Neutral).Anchor(bottom: 0).At(0, 100).OnClick<HomeSalePanel>(p => p.Close()));
        return Ui.Panel<HomeSalePanel>("HomeSalePanel").Child(frame).Build();
    }
}
