using Engine;
using UI;

/// <summary>
/// The shop: the tab strip of its pages (VIP, tickets, coins, gems and lives) over pages that list the packs
/// of the product table whose ids start with the page's prefixes, each with its buy button.
/// </summary>
internal static class ShopTemplates
{
    private static readonly (string name, EIcon icon, string[] prefixes)[] pages =
        [("VIP", EIcon.Star, ["vip_"]), ("Tickets", EIcon.Ticket, ["tickets_"]), ("Coins", EIcon.Coin, ["coins_"]), ("Gems & Lives", EIcon.Gem, ["gems_", "lives_"])];

    public static GameObject BuildShop()
    {
        var strip = Ui.Rect("TabButtons", 880, 130).At(0, 380).Add<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 12;
            g.childAlignment = TextAnchor.MiddleCenter;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        var holder = Ui.Rect("Pages", 840, 700).At(0, -120);
        for (int i = 0; i < pages.Length; i++)
        {
            var (name, icon, prefixes) = pages[i];
            strip.Child(Tab(name, icon, i == 2));
            var page = Ui.Rect(name + "Page").Stretch().Active(i == 2);
            var packs = Service.GameDataTables.IAPProductTable.Dictionary.Values
                .Where(p => prefixes.Any(x => p.productID.StartsWith(x, StringComparison.Ordinal))).Take(5).ToList();
            for (int k = 0; k < packs.Count; k++) page.Child(Pack(packs[k], icon).At(0, 280 - k * 150));
            holder.Child(page);
        }
        var frame = Ui.Frame(940, 1300).At(0, 20).Children(Ui.Ribbon("Shop"), Ui.CloseButton(), strip, holder);
        frame.Add<TabHandler>(t =>
        {
            t.tabButtonHolder = strip.rect;
            t.tabHolder = holder.rect;
        });
        return Ui.Panel<ShopPanel>("ShopPanel").Child(frame).Build<ShopPanel>(p => p.tabHandler = frame.Get<TabHandler>());
    }

    private static UiNode Pack(IAPProductEntity product, EIcon icon)
    {
        var title = Ui.Label(product.title, Theme.Body with { Size = 38 }, 380, 60).At(-150, 20);
        var description = Ui.Label(product.rewards.Replace(";", "  ").Replace(",", " "), Theme.Body with { Size = 28 }, 380, 44).At(-150, -30);
        var rate = Ui.Label(product.saleRate > 0 ? product.saleRate + "%" : "", Theme.BodyLight with { Size = 30 }, 110, 50).At(60, 40);
        var origin = Ui.Label("", Theme.Body with { Size = 26 }, 200, 40).At(265, 55);
        var buy = Ui.PillButton("$" + product.defaultPrice.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), Theme.Buy, width: 260).Named(product.productID).At(265, -15);
        var price = buy.gameObject.GetComponentInChildren<Text>();
        buy.Add<IAP.PurchaseButton>(b =>
        {
            b.productId = product.productID;
            b.titleText = title.Get<Text>();
            b.priceText = price;
            b.saleRateText = rate.Get<Text>();
            b.originPriceText = origin.Get<Text>();
        }).OnClick<IAP.PurchaseButton>(b => b.PurchaseProduct());
        return MetaUi.Box(product.productID + "Pack", 800, 136, Theme.PaperDeep, 30).Children(
            Ui.Icon(icon, 90).At(-345, 0), title, description, rate, origin, buy);
    }

    private static UiNode Tab(string name, EIcon icon, bool current)
    {
        var on = MetaUi.Box("On", 200, 120, Theme.Neutral.Fill, 30).Stretch().Active(current);
        var tab = MetaUi.Box(name + "Tab", 200, 120, Theme.PaperDeep, 30, raycast: true).Children(
            on, Ui.Icon(icon, 70).At(0, 16), Ui.Label(name, Theme.BodyLight with { Size = 28 }, 196, 40).Anchor(bottom: 0).At(0, 24));
        tab.Add<TabButton>(b =>
        {
            b.activeObj = on.gameObject;
            b.currentState = current ? StateHandler.StatusState.Current : StateHandler.StatusState.Unlock;
        });
        return tab.OnClick<TabButton>(b => b.Select());
    }
}
