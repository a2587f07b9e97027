/*
 * Lays out the store screen and wires it to StorePanel. Build makes the tabs, the item list and
 * the random button, then hands them to the panel in its last callback, together with Slot as
 * makeSlot. The panel calls Slot later, once per product row, and fills in the result through
 * StoreItemSlot.SetUp.
 */
using DataManagement;
using Engine;
using UI;

/// <summary>The cosmetic store's screen: a tab per item group, the group's items, and the random-unlock button.</summary>
internal static class StoreTemplates
{
    /// <summary>
    /// Each entry makes one tab and one page in the same loop, so both keep this order, and the
    /// first entry is the one open at the start.
    /// </summary>
    private static readonly (string name, EIcon icon)[] groups = [("Backgrounds", EIcon.Star), ("Bolts", EIcon.Key), ("Boards", EIcon.Box)];

    public static GameObject Build()
    {
        var strip = ShopTemplates.TabStrip(700);
        var holder = Ui.Rect("Pages", 10, 10);
        for (int i = 0; i < groups.Length; i++)
        {
            strip.Child(ShopTemplates.Tab(groups[i].name, groups[i].icon, i == 0));
            // The pages stay empty and only give the TabHandler something to switch; the items of
            // every group go into the one shared list.
            holder.Child(Ui.Rect(groups[i].name + "Page", 1, 1).Active(i == 0));
        }
        var list = Ui.Rect("Items", 840, 700).At(0, -40);
        var random = Ui.PillButton(" ", Theme.Buy, EIcon.Coin, width: 480).Named("RandomButton").At(0, -520);
        var randomTitle = Ui.Label("Random unlock", Theme.Body with { Size = 34 }, 480, 50).At(0, -430);
        // The button starts with a blank label; this text is kept so that StorePanel.SetButton can
        // write the current price into it.
        var randomPrice = random.gameObject.GetComponentInChildren<Text>();
        var frame = Ui.Frame(940, 1300).At(0, 20).Children(Ui.Ribbon("Store"), Ui.CloseButton(), strip, holder, list, randomTitle, random);
        frame.Add<TabHandler>(t =>
        {
            t.tabButtonHolder = strip.rect;
            t.tabHolder = holder.rect;
        });
        random.OnClick<StorePanel>(p => p.BuyRandom());
        return Ui.Panel<StorePanel>("StorePanel").Child(frame).Build<StorePanel>(p =>
        {
            p.tab = frame.Get<TabHandler>();
            p.tab.onChanged.AddListener(p.OnChangeTab);
            p.list = list.rect;
            p.randomButton = random.gameObject;
            p.randomPriceText = randomPrice;
            p.randomTitle = randomTitle.gameObject;
            p.makeSlot = Slot;
        });
    }

    private static UiNode Slot(StoreProductEntity row)
    {
        // The product id is a first title, replaced when SetUp passes the item's description.
        var title = Ui.Label(row.productID, Theme.Body with { Size = 36 }, 360, 56).At(-130, 0);
        // Only coins, gems and tickets bring an icon; a row paid in any other way has a button
        // without one.
        EIcon? icon = row.payment.method switch
        {
            EPaymentMethod.Coin => EIcon.Coin, EPaymentMethod.Gem => EIcon.Gem, EPaymentMethod.Ticket => EIcon.Ticket, _ => null,
        };
        var buy = Ui.PillButton(row.payment.method == EPaymentMethod.Ad ? StoreItemSlot.WatchAd : " ", row.payment.method == EPaymentMethod.Ad ? Theme.Go : Theme.Buy, icon, width: 280)
            .Named("BuyButton").At(250, 0);
        buy.rect.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
        var price = buy.gameObject.GetComponentInChildren<Text>();
        var locked = Ui.Icon(EIcon.Lock, 60).Named("Lock").At(-340, 0);
        // Shares its place with the buy button. They do not overlap, since the button needs the
        // Lock state and this label the Current one.
        var current = Ui.Label("In use", Theme.Heading with { Size = 34, Color = Theme.Ink, Outline = 0 }, 200, 50).Named("Current").At(250, 0);
        var slot = MetaUi.Box(row.productID + "Slot", 800, 116, Theme.PaperDeep, 30, raycast: true).Children(locked, title, buy, current);
        slot.Add<StoreItemSlot>(s =>
        {
            s.titleText = title.Get<Text>();
            s.priceText = price;
            s.lockObj = locked.gameObject;
            s.currentObj = current.gameObject;
            s.buyButton = buy.gameObject;
        });
        buy.OnClick(() => slot.Get<StoreItemSlot>().Buy());
        // A tap on the box reaches Select, which acts only on an owned item not in use, so tapping
        // a locked slot outside its button changes nothing.
        return slot.OnClick<StoreItemSlot>(s => s.Select());
    }
}
