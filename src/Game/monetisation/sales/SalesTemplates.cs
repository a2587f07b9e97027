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
        catalog.Template(UI.Key.ChainOfferPanel, ChainOffer);
        catalog.Template(ChainOfferPanel.SlotKey, () => ChainSlot().Build());
    }

    /// <summary>The chain offer: a row of three steps between an exit and an entry position, the first claimable.</summary>
    public static GameObject ChainOffer()
    {
        const float step = 280;
        var row = Ui.Rect("Row", 900, 900).At(0, -40);
        var holders = Enumerable.Range(0, 5).Select(i => Ui.Rect("Holder" + i, 10, 10).At(0, 2 * step - i * step + step / 2)).ToArray();
        row.Children(holders);
        var timer = Ui.Label("", Theme.BodyLight with { Size = 40 }, 400, 60).Named("TimeLeft").Anchor(top: 0).At(0, -130)
            .Add<ChainOfferTimeLeftView>();
        timer.With<ChainOfferTimeLeftView>(v => v.timeText = timer.Get<Text>());
        var frame = Ui.Frame(940, 1320).At(0, 0).Children(Ui.Ribbon("Chain Offer"), Ui.CloseButton(), timer, row)
            .Add<RectMask>();
        return Ui.Panel<ChainOfferPanel>("ChainOfferPanel").Child(frame).Build<ChainOfferPanel>(p =>
        {
            p.holders = [.. holders.Select(h => h.rect)];
        });
    }

    private static UiNode ChainSlot()
    {
        var reward = Ui.Label("", Theme.Body with { Size = 40 }, 460, 80).Named("Rewards").At(-130, 0);
        var free = Ui.PillButton("Free", Theme.Go, width: 250).Named("ClaimFree").At(270, 0).OnClick<OfferSlot>(s => s.ClaimFree());
        var buy = Ui.PillButton("$0.00", Theme.Buy, width: 250).Named("ClaimIAP").At(270, 0);
        var price = buy.gameObject.GetComponentInChildren<Text>();
        buy.Add<IAP.PurchaseButton>(b => b.priceText = price).OnClick<OfferSlot>(s => s.ClaimIAP());
        var claimed = Ui.Label("Claimed", Theme.Title with { Size = 48, Color = Theme.CoinGold }, 300, 90).Named("Claimed").At(270, 0).Active(false);
        var locked = MetaUi.Box("Lock", 820, 220, Color.Hex("#00000055"), 36).Child(Ui.Icon(EIcon.Lock, 90).At(-330, 0)).Active(false);
        var slot = MetaUi.Box("OfferSlot", 820, 220, Theme.PaperDeep, 36).Children(reward, free, buy, claimed, locked);
        slot.Add<ChainSlotState>(s =>
        {
            s.free = free.gameObject;
            s.paid = buy.gameObject;
        });
        return slot.Add<OfferSlot>(s =>
        {
            s.claimObj = claimed.gameObject;
            s.lockObj = locked.gameObject;
            s.purchaseButton = buy.Get<IAP.PurchaseButton>();
            s.rewardText = reward.Get<Text>();
        });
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
