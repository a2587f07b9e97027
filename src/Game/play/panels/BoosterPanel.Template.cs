using DataManagement;
using Engine;
using Game;
using Game.Pooling;
using UI;
using Key = UI.Key;
using UiNode = UI.UiNode;

/// <summary>
/// The buy panels of the boosters: a framed card with the booster's picture, name and text, and a row of
/// purchase buttons, one template per payment method. One template per panel key, each with its picture.
/// </summary>
public static class BoosterPanelTemplate
{
    public static readonly (string key, EIcon icon)[] Panels =
    [
        (Key.BoosterPanel, EIcon.Star),
        (Key.Time_BoosterPanel, EIcon.Star),
        (Key.UnlockHole_BoosterPanel, EIcon.Drill),
        (Key.DoubleBox_BoosterPanel, EIcon.Box),
        (Key.BlockHammer_BoosterPanel, EIcon.Hammer),
    ];

    public static void Register(AssetCatalog catalog)
    {
        foreach (var (key, icon) in Panels) catalog.Template(key, () => Build(icon));
        catalog.Template(Key.ReplayBoosterPanel, Replay);
        catalog.Template(Key.HammerPanel, Hammer);
        catalog.Template(Key.UnscrewPanel, Unscrew);
        catalog.Template(Key.BoosterUnlockPanel, Gift);
    }

    /// <summary>The first-use gift: the booster's picture and text, one free token and the button that takes it.</summary>
    public static GameObject Gift()
    {
        var title = Ui.Label("Booster", Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 700, 90).Named("BoosterTitle").Anchor(top: 0).At(0, -160);
        var picture = Ui.Icon(EIcon.Star, 240).Anchor(top: 0).At(0, -350);
        var reward = Ui.Label("x1", Theme.Title with { Size = 72 }, 200, 100).Named("Reward").Anchor(top: 0).At(170, -440);
        var description = Ui.Label("", Theme.Body, 720, 120).Named("Description").Anchor(top: 0).At(0, -560);
        var card = Ui.Frame(880, 960).Children(Ui.Ribbon("New Booster!", 700), title, picture, reward, description,
            Ui.PillButton("Claim", Theme.Go, EIcon.Gift, 440).Named("ClaimButton").Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton)
                .OnClick<BoosterUnlockPanel>(p => p.Claim()));
        return Ui.Panel<BoosterUnlockPanel>("BoosterUnlockPanel").Child(card).Build<BoosterUnlockPanel>(p =>
        {
            p.titleText = title.Get<Text>();
            p.iconImg = picture.Get<Image>();
            p.rewardText = reward.Get<Text>();
            p.descriptionText = description.Get<Text>();
        });
    }

    /// <summary>
    /// The hammer's hint: a card at the top naming what to tap, with a close button that calls the hammer
    /// off. The rest of the screen lets taps through to the board.
    /// </summary>
    public static GameObject Hammer() => TapHint<HammerPanel>("HammerPanel", "Block Hammer", "Tap a plate to break it", Ui.Icon(EIcon.Hammer, 120));

    /// <summary>The unscrew's hint, like the hammer's: what to tap, and a close button that calls it off.</summary>
    public static GameObject Unscrew() =>
        TapHint<UnscrewPanel>("UnscrewPanel", "Unscrew", "Tap a bolt to take it out", GamePanelTemplate.GlyphButton("Picture", PlayGlyphs.Unscrew, size: 120));

    private static GameObject TapHint<T>(string name, string title, string hint, UiNode picture) where T : Panel, new()
    {
        var card = Ui.Frame(820, 300).Anchor(top: 0).At(0, -Theme.SafeMargin - 230).Children(
            Ui.Ribbon(title, 620),
            Ui.CloseButton(),
            picture.Anchor(left: 0).At(120, -20),
            Ui.Label(hint, Theme.Body, 560, 120).Anchor(right: 0).At(-320, -20));
        return Ui.Panel<T>(name, popUp: false).Child(card).Build();
    }

    public static GameObject Build(EIcon icon)
    {
        var (panel, _, wire) = Card(icon, null);
        return panel.Build(wire);
    }

    /// <summary>
    /// The replay panel: the booster card whose purchase row replays the round, and below it the whole level
    /// again from its first round for a coin fee.
    /// </summary>
    public static GameObject Replay()
    {
        var button = PayButton<PurchaseWithResourceButton>("ReplayLevelButton", Theme.Buy, EIcon.Coin, b => b.resourceType = EResource.Coin);
        var level = Ui.Rect("ReplayLevel", 800, 240).Anchor(bottom: 0).At(0, 150).Children(
            Ui.Label("Or play the whole level again", Theme.Body, 760, 70).Anchor(top: 0).At(0, -35),
            new UiNode(button).Anchor(bottom: 0).At(0, Theme.PillHeight / 2 + 10));
        level.Add<ReplayLevelBoosterButton>(b => b.adBtn = button.GetComponent<PurchaseWithResourceButton>());
        var (panel, buttons, wire) = Card(EIcon.Star, level);
        buttons.Add<ReplayRoundButton>();
        return panel.Add<ReplayLevelPanel>().Build(wire);
    }

    /// <summary>The framed booster card, with an optional part below its purchase row; the panel is wired to its children.</summary>
    private static (UiNode panel, UiNode buttons, Action<BoosterPanel> wire) Card(EIcon icon, UiNode? below)
    {
        var title = Ui.Label("Booster", Theme.Heading with { Color = Theme.Ink, Outline = 0 }, 700, 90).Named("BoosterTitle").Anchor(top: 0).At(0, -160);
        var picture = Ui.Icon(icon, 240).Anchor(top: 0).At(0, -350);
        var description = Ui.Label("", Theme.Body, 720, 120).Named("Description").Anchor(top: 0).At(0, -540);
        var buttons = PayRow(800);
        float extra = below is null ? 0 : 300;
        if (below is not null) buttons.At(0, PlayPanelTemplates.LowestButton + extra);
        var card = Ui.Frame(880, 960 + extra).Children(Ui.Ribbon("Booster", 700), Ui.CloseButton(), title, picture, description, buttons);
        if (below is not null) card.Child(below);
        var panel = Ui.Panel<BoosterPanel>("BoosterPanel").Child(card);
        return (panel, buttons, p =>
        {
            p.btnPool = buttons.Get<PoolHandler>();
            p.boosterTitleText = title.Get<Text>();
            p.boosterDescriptionText = description.Get<Text>();
            p.boosterIconImg = picture.Get<Image>();
        });
    }

    /// <summary>
    /// The row of purchase buttons, pooled by payment method: the token and the free entry use the first
    /// template; methods without a button of their own fall back to coins. The unused templates wait, hidden, inside the row.
    /// </summary>
    public static UiNode PayRow(float width)
    {
        var buttons = Ui.Rect("Buttons", width, Theme.PillHeight + 40).Anchor(bottom: 0).At(0, PlayPanelTemplates.LowestButton).Add<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 20;
            g.childAlignment = TextAnchor.MiddleCenter;
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        var spare = Ui.Rect("Templates").Active(false);
        var use = MetaUi.Element("UseButton", () => PayButton<PurchaseWithResourceButton>("UseButton", Theme.Go, null), spare);
        var coin = MetaUi.Element("CoinButton", () => PayButton<PurchaseWithResourceButton>("CoinButton", Theme.Buy, EIcon.Coin, b => b.resourceType = EResource.Coin), spare);
        var gem = MetaUi.Element("GemButton", () => PayButton<PurchaseWithResourceButton>("GemButton", Theme.Buy, EIcon.Gem, b => b.resourceType = EResource.Gem), spare);
        var ad = MetaUi.Element("AdButton", () => PayButton<PurchaseWithAdButton>("AdButton", Theme.Go, null, b => b.placement = "Booster"), spare);
        var templates = Enumerable.Repeat(coin, (int)EPaymentMethod.None + 1).ToArray();
        templates[(int)EPaymentMethod.Free] = use;
        templates[(int)EPaymentMethod.Ad] = ad;
        templates[(int)EPaymentMethod.Gem] = gem;
        buttons.Add<PoolHandler>(p =>
        {
            p.templates = templates;
            p.holder = buttons.rect;
        });
        return buttons.Child(spare);
    }

    public const float ButtonWidth = 250;

    private static GameObject PayButton<T>(string name, ButtonStyle style, EIcon? icon, Action<T>? setup = null) where T : PurchaseButton, new()
    {
        bool ad = typeof(T) == typeof(PurchaseWithAdButton);
        var node = Ui.PillButton<T>(ad ? "Watch ad" : "", style, icon, ButtonWidth).Named(name);
        // A caption stays on one line: a long one shrinks to the pill rather than wrapping.
        MetaUi.OneLine(MetaUi.Caption(node), 28);
        // What a press buys ("+3"), on a tag over the button's corner; empty when the opener shows no amount.
        var reward = Ui.Label("", Theme.Number with { Size = 40 }, 96, 64).Named("Reward").At(0, 3);
        node.Child(MetaUi.Circle(BoosterPanel.RewardTag, 84, Theme.Go.Fill.Shade(-0.3f)).Anchor(right: 0, top: 0).At(-14, -6)
            .Child(MetaUi.Circle("Face", 72, Theme.Go.Fill).Child(reward)).Active(false));
        node.With<T>(b =>
        {
            if (b is PurchaseWithResourceButton resource)
            {
                resource.text = MetaUi.Caption(node);
                // The price stands beside the icon of its resource.
                resource.useSmallIcon = false;
                resource.rewardText = reward.Get<Text>();
            }
            if (b is PurchaseWithAdButton adButton) adButton.rewardText = reward.Get<Text>();
            setup?.Invoke(b);
        });
        return node.Build();
    }
}
