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
        catalog.Template(UI.Key.StageBanner, Stage);
        foreach (var (place, banner) in BannerKeys())
            catalog.Template(SaleDistributorService.BannerAddress(place, banner), () => Banner(banner));
    }

    /// <summary>The offer cards of the level-start banner, in the order they are asked.</summary>
    public static readonly string[] CardNames = ["Shop_Card_Starter", "Shop_Card_Extra", "Shop_Card_Mega"];

    /// <summary>The level-start banner: the level, its pass rate and a ticket card for the player's purchases.</summary>
    public static GameObject Stage()
    {
        var level = Ui.Label("LEVEL 1", Theme.Title with { Size = 90 }, 800, 130).Named("LevelText").At(0, 260);
        var description = Ui.Label("", Theme.Body, 800, 80).Named("Description").At(0, 160);
        var holder = Ui.Rect("SalePopUps", 820, 260).At(0, -60).Add<SalePopUpPlaceHolder>();
        (string name, string product, Action<UiNode> add)[] cards =
        [
            (CardNames[0], "ticket_starter", n => n.Add<Shop_StarterTicketPack>()),
            (CardNames[1], "ticket_extra", n => n.Add<Shop_ExtraTicketPack>()),
            (CardNames[2], "ticket_mega", n => n.Add<Shop_MegaTicketPack>()),
        ];
        foreach (var (name, product, add) in cards)
        {
            var row = Service.GameDataTables.IAPProductTable.GetItem(product);
            var card = row is null ? MetaUi.Box(name, 800, 130, Theme.PaperDeep, 30) : ShopTemplates.Pack(row, EIcon.Ticket);
            card.Named(name).Active(false);
            add(card);
            holder.Child(card);
        }
        var close = Ui.IconButton(EIcon.Close, new ButtonStyle("Close", Theme.RibbonRed)).Named("CloseButton")
            .Anchor(right: 0, top: 0).At(-18, -18).OnClick<StageBanner>(p => p.Next());
        var continueLabel = Ui.Label("Tap to play", Theme.BodyLight, 600, 80).Named("ContinueText").Anchor(bottom: 0).At(0, 70);
        var frame = Ui.Frame(900, 800).Children(close, level, description, holder, continueLabel);
        return Ui.Panel<StageBanner>("StageBanner").Child(frame).Build<StageBanner>(p =>
        {
            p.levelText = level.Get<Text>();
            p.descriptionText = description.Get<Text>();
            p.continueText = continueLabel.Get<Text>();
            p.startSalePopUpPlaceHolder = holder.Get<SalePopUpPlaceHolder>();
            p.closeBtn = close.gameObject;
        });
    }

    /// <summary>What each banner sells, its icon, and whether it counts down a deal.</summary>
    public static readonly Dictionary<ESaleID, (string product, EIcon icon, bool timed)> BannerProducts = new()
    {
        [ESaleID.ID_StarterPack] = ("starter_pack", EIcon.Gift, false),
        [ESaleID.ID_WeekendSale] = ("booster_bundle", EIcon.Hammer, false),
        [ESaleID.ID_PremiumBundle] = ("gems_large", EIcon.Gem, false),
        [ESaleID.ID_ExclusiveBundle] = ("coins_large", EIcon.Coin, false),
        [ESaleID.ID_HotDeal_HotDeal1] = ("hot_deal_1", EIcon.Star, true),
        [ESaleID.ID_FlashSale_FlashSale1] = ("flash_sale_1", EIcon.Gem, true),
        [ESaleID.ID_FlashSale_FlashSale2] = ("flash_sale_2", EIcon.Gem, true),
        [ESaleID.ID_StartInGame_TicketStarterPack] = ("ticket_starter", EIcon.Ticket, false),
        [ESaleID.ID_Original_TicketShop] = ("tickets_large", EIcon.Ticket, false),
        [ESaleID.ID_Sale_RemoveAdPack1] = ("remove_ads_72h", EIcon.Star, false),
        [ESaleID.ID_Sale_RemoveAdPack2] = ("remove_ads", EIcon.Star, false),
        [ESaleID.ID_HardLevelOffer] = ("booster_bundle", EIcon.Bomb, false),
        [ESaleID.ID_Original_NoTimeLimit] = ("lives_unlimited", EIcon.Heart, false),
    };

    /// <summary>Every (place, banner) the authored slots can ask for: the banners of each offer's list, or the offer itself.</summary>
    public static IEnumerable<(ESalePlace place, ESaleID banner)> BannerKeys()
    {
        var group = Resources.Load<SaleBannerGroup>(SaleDistributorService.BannerGroupResource) ?? new SaleBannerGroup();
        foreach (var slot in SaleSlots.All())
            foreach (var config in slot.configs)
                foreach (var banner in group.GetGroup(config.saleID)?.bannerIds ?? [config.saleID])
                    yield return (slot.place, banner);
    }

    // From the icon's halo (its right edge at -255) to the price button (its left edge at 135), with a margin each side.
    private const float TextColumn = 360, TextCentre = -60;

    /// <summary>A sale banner: the offer's title, what it holds, its price with the discount, and the deal's countdown when it has one.</summary>
    public static GameObject Banner(ESaleID banner)
    {
        var (productId, icon, timed) = BannerProducts.TryGetValue(banner, out var known) ? known : ("", EIcon.Gift, false);
        var product = Service.GameDataTables.IAPProductTable.GetItem(productId);
        // The texts stand between the icon's halo and the price button, drawn smaller when long.
        var title = Ui.Label(product?.title ?? banner.ToString(), Theme.Title with { Size = 50 }, TextColumn, 70).Named("Title").At(TextCentre, 70);
        var contents = Ui.Label(product is null ? "" : ShopTemplates.RewardLine(product.rewards), Theme.Body with { Size = 32 }, TextColumn, 84).Named("Contents").At(TextCentre, 4);
        MetaUi.OneLine(title.Get<Text>(), 24);
        // A long list takes a second line before it shrinks.
        contents.With<Text>(t =>
        {
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 20;
            t.resizeTextMaxSize = 32;
        });
        var buy = Ui.PillButton(IAP.PurchaseButton.PendingPrice, Theme.Buy, width: 250)
            .Named("BuyButton").At(260, -10).OnClick<IAP.PurchaseButton>(b => b.PurchaseProduct());
        var price = buy.gameObject.GetComponentInChildren<Text>();
        var origin = Ui.Label("", Theme.Body with { Size = 28, Color = Theme.Ink.WithAlpha(0.6f) }, 200, 40).Named("OriginPrice").At(260, 70);
        // The discount reads from the product row at once; the store's own rate replaces it when it connects.
        var rateLabel = Ui.Label(product?.saleRate > 0 ? product.saleRate + "%" : "", Theme.BodyLight with { Size = 30 }, 120, 50);
        var rate = MetaUi.Box("SaleRate", 120, 50, Theme.RibbonRed, 25).At(-340, 100).Child(rateLabel).Active(product?.saleRate > 0)
            .Add<SaleRateBanner>(b => b.rateText = rateLabel.Get<Text>());
        var root = MetaUi.Box(banner.ToString(), 820, 260, Theme.Paper, 36).Children(
            MetaUi.Circle("Halo", 150, Theme.CoinGold.WithAlpha(0.3f)).At(-330, -20).Child(Ui.Icon(icon, 110)), title, contents, origin, buy, rate);
        if (timed)
        {
            var timer = Ui.Label("", Theme.Number with { Size = 38, Color = Theme.RibbonRed }, TextColumn, 56).Named("Timer").At(TextCentre, -60)
                .Add<HotDealTimer>();
            timer.With<HotDealTimer>(t => t.timeText = timer.Get<Text>());
            root.Child(timer);
            root.Add<HotDealBanner>(b => b.purchaseBtn = buy.Get<UIHandler.UIButton>());
        }
        else root.Add<SaleBanner>();
        root.Add<IAP.PurchaseButton>(b =>
        {
            b.productId = productId;
            b.priceText = price;
            b.originPriceText = origin.Get<Text>();
            b.saleRateBanner = rate.Get<SaleRateBanner>();
        });
        return root.Build();
    }

    /// <summary>A sale slot of the authored place, sized for its banner.</summary>
    public static UiNode Slot(ESalePlace place, float width = 820, float height = 260)
    {
        var data = SaleSlots.Slot(place);
        return Ui.Rect("SaleSlot_" + place, width, height).Add<SalePackBanner>(s =>
        {
            s.place = place;
            s.configs = data?.configs ?? [];
            s.autoRefresh = data?.autoRefresh ?? -1;
            s.endActions = data?.clearOnEnd == true ? [new Condition.ClearSaleDataFromPlace()] : [];
        });
    }

    /// <summary>The chain offer: a row of three steps between an exit and an entry position, the first claimable.</summary>
    public static GameObject ChainOffer()
    {
        const float step = 250;
        var row = Ui.Rect("Row", 900, 800).At(0, -122.5f);
        var holders = Enumerable.Range(0, 5).Select(i => Ui.Rect("Holder" + i, 10, 10).At(0, 2 * step - i * step + step / 2)).ToArray();
        row.Children(holders);
        var timer = Ui.Label("", Theme.BodyLight with { Size = 40 }, 400, 60).Named("TimeLeft").Anchor(top: 0).At(0, -130)
            .Add<ChainOfferTimeLeftView>();
        timer.With<ChainOfferTimeLeftView>(v => v.timeText = timer.Get<Text>());
        // Only the steps clip, to the window under the countdown: a step slides out of it and in, while the
        // ribbon and the close button stand above the frame's edge.
        var window = Ui.Rect("Steps", 900, 745).At(0, 2.5f).Child(row).Add<RectMask>();
        var frame = Ui.Frame(940, 1080).At(0, -60).Children(Ui.Ribbon("Chain Offer"), Ui.CloseButton(), timer, window);
        return Ui.Panel<ChainOfferPanel>("ChainOfferPanel").Child(frame).Build<ChainOfferPanel>(p =>
        {
            p.holders = [.. holders.Select(h => h.rect)];
        });
    }

    internal static UiNode ChainSlot()
    {
        var reward = Ui.Label("", Theme.Body with { Size = 40 }, 460, 80).Named("Rewards").At(-130, 0);
        var free = Ui.PillButton("Free", Theme.Go, width: 250).Named("ClaimFree").At(270, 0).OnClick<OfferSlot>(s => s.ClaimFree());
        var buy = Ui.PillButton(IAP.PurchaseButton.PendingPrice, Theme.Buy, width: 250).Named("ClaimIAP").At(270, 0);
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
        var slot = Slot(ESalePlace.StartInGame).At(0, 60);
        var continueLabel = Ui.Label("Continue Level 1", Theme.Title with { Size = 52 }, 760, 100).Named("ContinueText").Anchor(bottom: 0).At(0, 90);
        var frame = Ui.Frame(900, 760).At(0, 40).Children(Ui.Ribbon("Special Offer"), close, slot, continueLabel);
        return Ui.Panel<StartGameSalePanel>("StartGameSalePanel").Child(frame).Build<StartGameSalePanel>(p =>
        {
            p.closeBtn = close.gameObject;
            p.continueText = continueLabel.Get<Text>();
        });
    }
}
