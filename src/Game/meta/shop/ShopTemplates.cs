using Engine;
using UI;

/// <summary>
/// The shop in its first form: the tab strip of its pages (VIP, tickets, coins, gems and lives) over pages
/// that announce their packs. The packs arrive with purchases.
/// </summary>
internal static class ShopTemplates
{
    private static readonly (string name, EIcon icon)[] pages =
        [("VIP", EIcon.Star), ("Tickets", EIcon.Ticket), ("Coins", EIcon.Coin), ("Gems & Lives", EIcon.Gem)];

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
            var (name, icon) = pages[i];
            strip.Child(Tab(name, icon, i == 2));
            holder.Child(Ui.Rect(name + "Page").Stretch().Active(i == 2).Children(
                MetaUi.Circle("Halo", 300, Theme.PaperDeep).At(0, 120).Child(Ui.Icon(icon, 220)),
                Ui.Label(name, Theme.Title with { Color = Theme.Ink, Outline = 0 }, 700, 90).At(0, -100),
                Ui.Label("Packs coming soon", Theme.Body, 700, 80).At(0, -190)));
        }
        var frame = Ui.Frame(940, 1300).At(0, 20).Children(Ui.Ribbon("Shop"), Ui.CloseButton(), strip, holder);
        frame.Add<TabHandler>(t =>
        {
            t.tabButtonHolder = strip.rect;
            t.tabHolder = holder.rect;
        });
        return Ui.Panel<ShopPanel>("ShopPanel").Child(frame).Build<ShopPanel>(p => p.tabHandler = frame.Get<TabHandler>());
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
