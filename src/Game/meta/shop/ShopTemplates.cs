/*
 * Builds the shop screen, its packs, the ticket exchange notice, the home's shop page and the
 * spring sale pop-up. BuildShop walks the page table once, adding a tab and a page per entry, and
 * fills each page with packs chosen from the product table by id prefix. Pack turns one product
 * into a row with a buy button, and the spring sale uses it too, so a change there shows in both
 * places. As each tree is finished, its Build callback gives the panel the components it will use
 * later. Product data is read while building, so the tables have to be loaded first.
 */
using Engine;
using UI;

/// <summary>
/// The shop: the tab strip of its pages (VIP, tickets, coins, gems and lives) over pages that list the packs
/// of the product table whose ids start with the page's prefixes, each with its buy button.
/// </summary>
internal static class ShopTemplates
{
    /// <summary>
    /// The position in this array is the tab's index: TicketShopTrigger opens index 1 for the
    /// tickets, and BuildShop starts on index 2, the coins. Reordering the entries means changing
    /// both. The gem packs are listed by size instead of by a bare "gems_", so a gem product with
    /// another ending does not appear on the page.
    /// </summary>
    private static readonly (string name, EIcon icon, string[] prefixes)[] pages =
        [("VIP", EIcon.Star, ["vip_"]), ("Tickets", EIcon.Ticket, ["tickets_"]), ("Coins", EIcon.Coin, ["coins_"]), ("Gems & Lives", EIcon.Gem, ["gems_small", "gems_medium", "gems_large", "lives_"])];

    public static GameObject BuildShop()
    {
        // Four tabs of 200 with three gaps of 12 take 836 of the 880; a fifth would need 1048.
        var strip = TabStrip(880);
        var holder = Ui.Rect("Pages", 840, 700).At(0, -120);
        for (int i = 0; i < pages.Length; i++)
        {
            var (name, icon, prefixes) = pages[i];
            // The tab and its page use the same test for the starting index; if they differed, the
            // highlighted tab would not match the visible page.
            strip.Child(Tab(name, icon, i == 2));
            var page = Ui.Rect(name + "Page").Stretch().Active(i == 2);
            // The tickets page leads with its sale slot; its packs sit below it.
            var top = 280f;
            // The page is recognised by its name in the table above, so renaming that entry would
            // lose the sale slot and the lower start of its packs.
            if (name == "Tickets")
            {
                page.Child(SalesTemplates.Slot(ESalePlace.ShopTicketPage).At(0, 200));
                top = 0;
            }
            // Packs come in the order the table yields them, and at most five are kept; a sixth
            // match is left out. One matching prefix is enough, which lets the last page mix gems
            // and lives.
            var packs = Service.GameDataTables.IAPProductTable.Dictionary.Values
                .Where(p => prefixes.Any(x => p.productID.StartsWith(x, StringComparison.Ordinal))).Take(5).ToList();
            // Rows are 140 apart for packs 130 high, leaving a gap of 10. From a top of 280, five
            // packs sit at 280, 140, 0, -140 and -280. Lives share a page with gems, so they get a
            // heart in place of the page's icon.
            for (int k = 0; k < packs.Count; k++)
                page.Child(Pack(packs[k], packs[k].productID.StartsWith("lives_", StringComparison.Ordinal) ? EIcon.Heart : icon).At(0, top - k * 140));
            holder.Child(page);
        }
        var frame = Ui.Frame(940, 1300).At(0, 20).Children(Ui.Ribbon("Shop"), Ui.CloseButton(), strip, holder);
        // Tabs and pages were added to their holders in the same loop, so both hold the same
        // order.
        frame.Add<TabHandler>(t =>
        {
            t.tabButtonHolder = strip.rect;
            t.tabHolder = holder.rect;
        });
        // ShopPanel.SetUp(int) switches tabs through this reference; if it were null, the shop
        // would still open but ignore the tab asked for.
        return Ui.Panel<ShopPanel>("ShopPanel").Child(frame).Build<ShopPanel>(p => p.tabHandler = frame.Get<TabHandler>());
    }

    /// <summary>
    /// Builds one pack row from a product. The labels are made first because the PurchaseButton
    /// added to the buy button needs references to them.
    /// </summary>
    internal static UiNode Pack(IAPProductEntity product, EIcon icon)
    {
        var title = Ui.Label(product.title, Theme.Body with { Size = 38 }, 360, 56).At(-125, 22);
        var description = Ui.Label(RewardLine(product.rewards), Theme.Body with { Size = 26 }, 300, 40).At(-155, -28);
        // A rate of 20 reads "20%". At zero or below the text is empty and the banner is hidden,
        // yet still built, so the purchase button has a banner to refer to.
        var rateLabel = Ui.Label(product.saleRate > 0 ? product.saleRate + "%" : "", Theme.BodyLight with { Size = 28 }, 100, 44);
        var rate = MetaUi.Box("SaleRate", 100, 44, Theme.RibbonRed, 22).At(-330, 40).Child(rateLabel).Active(product.saleRate > 0)
            .Add<SaleRateBanner>(b => b.rateText = rateLabel.Get<Text>());
        var originColour = Theme.Ink.WithAlpha(0.6f);
        var origin = Ui.Label("", Theme.Body with { Size = 28, Color = originColour }, 150, 36).Named("OriginPrice").At(45, -28);
        // Starts hidden and with no width, as the original price beside it starts empty;
        // StrikeThrough receives both the label and the line.
        var strike = MetaUi.Box("Strike", 0, 4, originColour, 2).Active(false);
        origin.Child(strike).Add<StrikeThrough>(s =>
        {
            s.label = origin.Get<Text>();
            s.line = strike.rect;
        });
        // The invariant culture keeps a dot in the price on every device: 4.99 gives "$4.99" and 5
        // gives "$5.00". The node is named after the product id.
        var buy = Ui.PillButton("$" + product.defaultPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Theme.Buy, width: 250)
            .Named(product.productID).At(255, -14);
        // Scales the whole button, label included: 250 wide shows as 200.
        buy.rect.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
        // PillButton hands back the button's node, so its label is looked up among the children to
        // be given to the purchase button.
        var price = buy.gameObject.GetComponentInChildren<Text>();
        buy.Add<IAP.PurchaseButton>(b =>
        {
            b.productId = product.productID;
            b.titleText = title.Get<Text>();
            b.priceText = price;
            b.saleRateBanner = rate.Get<SaleRateBanner>();
            b.originPriceText = origin.Get<Text>();
        }).OnClick<IAP.PurchaseButton>(b => b.PurchaseProduct());
        var pack = MetaUi.Box(product.productID + "Pack", 800, 130, Theme.PaperDeep, 30).Children(
            Ui.Icon(icon, 84).At(-330, -6), title, description, origin, buy, rate);
        // Packs for which Guarded returns null get no VipSubscriptionObject.
        if (Guarded(product) is { } kind) buy.Add<VipSubscriptionObject>(v => v.Type = kind);
        if (product.rewards.Contains("UnlimitLife", StringComparison.Ordinal))
        {
            var left = Ui.Label("", Theme.BodyLight with { Size = 26 }, 140, 36).Named("UnlimitedLeft").At(-330, -48);
            left.Add<UnlimitLifeTimeCountDownView>(v => v.timeText = left.Get<Text>());
            pack.Child(left);
        }
        return pack;
    }

    /// <summary>
    /// A pack's contents as a player reads them: "100 Gems  3 Hint", a pass by its own name ("No Ads"), never a
    /// table's token names. An entry the item table does not know keeps its raw name.
    /// </summary>
    internal static string RewardLine(string rewards) => string.Join("  ", rewards.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(entry =>
        {
            // Splits at the first comma only: "Gem,100" becomes "Gem" and "100". With several
            // entries, "Gem,100;Hint,3" is read entry by entry and joined with two spaces.
            var parts = entry.Split(',', 2, StringSplitOptions.TrimEntries);
            var item = Service.GameDataTables.ItemTable.Get(parts[0]);
            // An empty description falls back to the raw name, just as an unknown item does.
            var name = item?.description is { Length: > 0 } d ? d : parts[0];
            var count = parts.Length > 1 ? parts[1] : "";
            // The pattern "" or "1" is tested as a whole, so either count makes a pass only for a
            // Subscription item. A subscription with a count of 7 still shows the number.
            bool pass = item?.type == "Subscription" && count is "" or "1";
            return pass || count.Length == 0 ? name : count + " " + name;
        }));

    /// <summary>The subscription a pack starts, which its button must not sell again while it runs.</summary>
    private static DataManagement.ESubscription? Guarded(IAPProductEntity product) =>
        product.productType != IAP.ProductType.Subscription ? null
        : product.rewards.Contains("Vip1Token", StringComparison.Ordinal) ? DataManagement.ESubscription.Vip1
        : product.rewards.Contains("Vip2Token", StringComparison.Ordinal) ? DataManagement.ESubscription.Vip2
        : product.rewards.Contains("Vip3Token", StringComparison.Ordinal) ? DataManagement.ESubscription.Vip3
        : null;

    /// <summary>The row of tab buttons across the top of a tabbed frame.</summary>
    internal static UiNode TabStrip(float width) => Ui.Rect("TabButtons", width, 130).At(0, 380).Add<HorizontalLayoutGroup>(g =>
    {
        g.spacing = 12;
        g.childAlignment = TextAnchor.MiddleCenter;
        g.childForceExpandWidth = false;
        g.childForceExpandHeight = false;
    });

    /// <summary>
    /// Makes one tab with both of its looks as children, of which one is active at the start.
    /// </summary>
    internal static UiNode Tab(string name, EIcon icon, bool current)
    {
        // White on the chosen tab's blue, dark ink on the others' paper.
        var on = MetaUi.Box("On", 200, 120, Theme.Neutral.Fill, 30).Stretch().Active(current)
            .Child(TabLabel(name, Theme.BodyLight with { Size = 28 }));
        var off = TabLabel(name, Theme.Body with { Font = Theme.Bold, Size = 28 }).Named("OffLabel").Active(!current);
        var tab = MetaUi.Box(name + "Tab", 200, 120, Theme.PaperDeep, 30, raycast: true).Children(on, off, Ui.Icon(icon, 70).At(0, 16));
        tab.Add<TabButton>(b =>
        {
            // TabButton gets both looks and a state that agrees with the one made active above;
            // set them from the same flag, or the button's state and its picture part ways.
            b.activeObj = on.gameObject;
            b.deactiveObj = off.gameObject;
            b.currentState = current ? StateHandler.StatusState.Current : StateHandler.StatusState.Unlock;
        });
        return tab.OnClick<TabButton>(b => b.Select());
    }

    /// <summary>
    /// Both looks use this one placement, so the caption stays put when the tab changes.
    /// </summary>
    private static UiNode TabLabel(string name, TextStyle style) =>
        Ui.Label(name, style, 196, 40).Anchor(bottom: 0).At(0, 24);

    /// <summary>The exchange notice: the rate in its message, then the gems taken and the tickets given.</summary>
    public static GameObject BuildTicketExchange()
    {
        // TicketExchangePanel.SetUp uses this very text as its format, so {0} must stay: a rate of
        // 10 gives "Every 10 gems make a ticket."
        var message = Ui.Label("Every {0} gems make a ticket.\nYour gems became tickets:", Theme.Body, 720, 160).Named("Message").At(0, 150);
        // Both slots are built without a reward; SetUp fills them with the gem and ticket totals.
        var gems = RewardTemplates.Slot().Named("GemSlot").At(-200, -90);
        var tickets = RewardTemplates.Slot().Named("TicketSlot").At(200, -90);
        var frame = Ui.Frame(860, 720).Children(Ui.Ribbon("Tickets"), Ui.CloseButton(), message, gems, Ui.Label(">", Theme.Title with { Color = Theme.Ink, Outline = 0 }, 80, 90).At(0, -90), tickets);
        return Ui.Panel<TicketExchangePanel>("TicketExchangePanel").Child(frame).Build<TicketExchangePanel>(p =>
        {
            p.messageText = message.Get<Text>();
            p.gemSlot = gems.Get<RewardSlot>();
            p.ticketSlot = tickets.Get<RewardSlot>();
        });
    }

    /// <summary>The shop page of the home: the shop's picture and a button that opens it.</summary>
    public static UiNode ShopPage()
    {
        // Select leads to ShopFunctionButton.OnSelected, which opens the shop with no tab, hence
        // on its starting page.
        var button = Ui.PillButton("Open Shop", Theme.Buy, EIcon.Coin, width: 560).Named("FeatureButton").Anchor(bottom: 0).At(0, 480)
            .Add<ShopFunctionButton>().OnClick<ShopFunctionButton>(b => b.Select());
        var store = Ui.PillButton("Cosmetics", Theme.Neutral, EIcon.Star, width: 560).Named("StoreButton").Anchor(bottom: 0).At(0, 310)
            .Add<StoreFunctionButton>().OnClick<StoreFunctionButton>(b => b.Select());
        return Ui.Rect("ShopPage").Stretch().Children(
            MetaUi.Circle("Halo", 460, Theme.PaperDeep).At(0, 330).Child(Ui.Icon(EIcon.Coin, 300)),
            Ui.Label("Shop", Theme.Title, 800, 100).At(0, 20),
            Ui.Label("Coins, gems, tickets, lives and VIP passes", Theme.BodyLight with { Size = 38 }, 820, 80).At(0, -80),
            button, store);
    }

    /// <summary>The spring sale pop-up: its product's rewards in a row, and the buy button with its price and discount.</summary>
    public static GameObject BuildSpringSale()
    {
        // The out value exposes the pool from which SpringSalePanel.PostInit takes a slot for each
        // reward.
        var list = RewardTemplates.List(out var rewards, usePlus: false).At(0, 60);
        // The same id is the default of SpringSalePanel.productID. This lookup draws the pack and
        // the panel's own lists the rewards, so the two must change together.
        var product = Service.GameDataTables.IAPProductTable.GetItem("spring_sale");
        var frame = Ui.Frame(940, 760).Children(Ui.Ribbon("Spring Sale"), Ui.CloseButton(), list);
        // Without the product in the table the pop-up is still built, with no buy button and, as
        // PostInit returns early, no rewards.
        if (product is not null) frame.Child(Pack(product, EIcon.Gift).At(0, -230));
        return Ui.Panel<SpringSalePanel>("SpringSalePanel").Child(frame).Build<SpringSalePanel>(p => p.pool = rewards.Pool);
    }
}
