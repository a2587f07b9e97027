using DataManagement;
using Engine;
using UI;

/// <summary>The sale screens and banners in the house style: the pre-level offer and the banners the slots show.</summary>
public static class SalesTemplates
{
    public static void Register(AssetCatalog catalog)
    {
        Theme.Install();
        catalog.Template(UI.Key.StartGameSalePanel, StartGameSale);
    }

    /// <summary>The offer before a level: its sale slot, and "Continue Level N" with a close button that comes after a moment.</summary>
    public static GameObject StartGameSale()
    {
        var close = Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed)).Named("CloseButton")
            .Anchor(right: 0, top: 0).At(-18, -18).OnClick<StartGameSalePanel>(p => p.Next());
        var slot = Ui.Rect("SaleSlot", 820, 300).At(0, 60).Add<SalePackBanner>(s =>
        {
            s.place = ESalePlace.StartInGame;
            s.configs = SaleSlots.Configs(ESalePlace.StartInGame);
        });
        var continueLabel = Ui.Label("Continue Level 1", Theme.Title with { Size = 52 }, 760, 100).Named("ContinueText").Anchor(bottom: 0).At(0, 90);
        var frame = Ui.Frame(900, 760).At(0, 40).Children(Ui.Ribbon("Special Offer"), close, slot, continueLabel);
        return Ui.Panel<StartGameSalePanel>("StartGameSalePanel").Child(frame).Build<StartGameSalePanel>(p =>
        {
            p.closeBtn = close.gameObject;
            p.continueText = continueLabel.Get<Text>();
        });
    }
}
