/*
 * Builds the object trees of the reward pop-ups. The two list panels share one frame and differ in
 * panel type and wording, while the preview is a bare bubble. All take their row from the same
 * list builder, which sets up the tile and separator templates and the pool that hands them out.
 * Rewards come only later, through each panel's SetUp.
 */
using Engine;
using Game.Pooling;
using UI;

/// <summary>The reward pop-ups: a framed list of reward tiles with an OK button, the purchase-bonus twin and the small preview.</summary>
internal static class RewardTemplates
{
    public static GameObject BuildRewardPanel() => BuildList<RewardPanel>("RewardPanel", "Rewards", "You got");

    public static GameObject BuildBonusPanel() => BuildList<IAPBonusRewardPanel>("IAPBonusRewardPanel", "Bonus", "Thanks for your purchase! Bonus:");

    private static GameObject BuildList<T>(string name, string title, string message) where T : RewardListPanel, new()
    {
        var list = List(out var pool, usePlus: true);
        var frame = Ui.Frame(940, 760).At(0, 40).Children(
            Ui.Ribbon(title),
            MetaUi.Circle("Shine", 520, Theme.CoinGold.WithAlpha(0.18f)).At(0, 40),
            Ui.Label(message, Theme.Body with { Size = 44 }, 800, 80).Named("Message").At(0, 200),
            list.At(0, 10),
            Ui.PillButton("OK", Theme.Go).Anchor(bottom: 0).At(0, 120).OnClick<T>(p => p.Close()));
        return Ui.Panel<T>(name).Child(frame).Build<T>(p => p.pool = pool);
    }

    public static GameObject BuildQuickPreview()
    {
        var list = List(out var pool, usePlus: false);
        var bubble = Ui.Rect("PopUp", 700, 320).Add<FrameImage>(f => f.color = Theme.Paper).Child(list.Stretch(20));
        return Ui.Panel<QuickRewardViewPopUp>("QuickRewardViewPopUp", backdrop: false).Child(bubble)
            .Build<QuickRewardViewPopUp>(p =>
            {
                // SetUp moves this bubble to the target's position, not the whole panel.
                p.popupTransform = bubble.rect;
                // The preview draws slots straight from the PoolHandler, so hidden rewards show
                // too and no separators appear; the getter finds that component on the list's
                // object and throws if it is missing.
                p.pool = pool.Pool;
            });
    }

    /// <summary>A centred row of reward tiles, with "+" separators when asked; the templates stay switched off beside it.</summary>
    internal static UiNode List(out RewardPoolHandler pool, bool usePlus)
    {
        var row = Ui.Rect("Rewards", 880, 300).Add<HorizontalLayoutGroup>(g =>
        {
            // Three 220-wide tiles, two 60-wide plus signs and four gaps of 24 take 876 of the
            // row's 880.
            g.spacing = 24;
            g.childAlignment = TextAnchor.MiddleCenter;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        var spare = Ui.Rect("Templates").Active(false);
        var slot = MetaUi.Element("RewardSlot", () => Slot().Build(), spare);
        var plus = MetaUi.Element("RewardPlus", () => Ui.Label("+", Theme.Title with { Size = 80 }, 60, 100).Named("Plus").Build(), spare);
        var holder = Ui.Rect("RewardList", 880, 300).Children(row, spare);
        holder.Add<PoolHandler>(p =>
        {
            // The order is fixed by RewardPoolHandler's indices: SlotTemplate is 0 and
            // SeparatorTemplate is 1.
            p.templates = [slot, plus];
            p.holder = row.rect;
        });
        holder.Add<RewardPoolHandler>(r => r.usePlus = usePlus);
        pool = holder.Get<RewardPoolHandler>();
        return holder;
    }

    internal static UiNode Slot()
    {
        var tile = MetaUi.Tile("RewardSlot", 220, out var icon, out var amount, out var title);
        var extra = MetaUi.Box("Extra", 200, 50, Theme.RibbonRed, 25).Anchor(top: 0).At(0, 10).Active(false);
        var extraText = Ui.Label("", Theme.BodyLight with { Size = 30 }, 190, 48).Named("ExtraText");
        extra.Child(extraText);
        // ViewFade looks for this fade on the slot's own object; without it the slot would switch
        // on and off at once.
        tile.Child(extra).Add<PanelFadeAnimation>().Add<RewardSlot>(s =>
        {
            s.valueText = amount.Get<Text>();
            s.titleText = title.Get<Text>();
            s.iconImg = icon.Get<Image>();
            s.extraObj = extra.gameObject;
            s.extraText = extraText.Get<Text>();
            // Off by default in RewardSlot, which would then blank the title instead of showing
            // the item's description.
            s.useName = true;
        });
        return tile;
    }
}
