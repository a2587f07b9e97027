using Engine;
using UI;
using UIHandler;

/// <summary>The pieces the home and meta templates share, in the house style: counters, feature buttons, bars, tiles.</summary>
internal static class MetaUi
{
    public static readonly Color CounterFill = Theme.NavyTop.Shade(-0.35f).WithAlpha(0.9f);
    public static readonly Color Plus = Theme.Go.Fill;

    /// <summary>A filled rounded rectangle.</summary>
    public static UiNode Box(string name, float width, float height, Color colour, float radius, bool raycast = false) =>
        Ui.Rect(name, width, height).Add<Image>(i =>
        {
            i.shape = ImageShape.RoundedRect;
            i.cornerRadius = radius;
            i.color = colour;
            i.raycastTarget = raycast;
        });

    public static UiNode Circle(string name, float size, Color colour) =>
        Ui.Rect(name, size, size).Add<Image>(i =>
        {
            i.shape = ImageShape.Circle;
            i.color = colour;
            i.raycastTarget = false;
        });

    /// <summary>A round green "+" at the right end of a counter.</summary>
    public static UiNode PlusMark() =>
        Circle("Add", 74, Plus.Shade(-0.3f)).Anchor(right: 0).At(-46, 0).Child(
            Circle("Face", 62, Plus).Child(Ui.Label("+", Theme.Number with { Size = 60 }, 62, 70).Named("Plus").At(0, 4)));

    /// <summary>
    /// A balance counter of the top bar: a dark pill with the icon overlapping its left end, the amount, an
    /// optional add button and the gain label beneath. The whole pill is the counter's button.
    /// </summary>
    public static UiNode Counter<T>(EIcon icon, string name, float width, bool addButton, out UiNode amount, out UiNode iconNode, out UiNode? plus)
        where T : CurrencyView, new()
    {
        var node = Box(name, width, 92, CounterFill, 46, raycast: true);
        iconNode = Ui.Icon(icon, 120).Anchor(left: 0).At(8, 2);
        amount = Ui.Label("0", Theme.Number with { Size = 54 }, width - 170, 92).Named("Amount").Anchor(left: 0.5f).At(addButton ? -6 : 24, 0);
        plus = addButton ? PlusMark() : null;
        var log = Ui.Label("", Theme.Number with { Size = 50 }, 300, 80).Named("GainLog").Anchor(bottom: 0).At(10, -40)
            .Add<CurrencyPurchaseLog>();
        log.With<CurrencyPurchaseLog>(l => l.valueText = log.Get<Text>());
        log.Active(false);
        node.Children(iconNode, amount);
        if (plus is not null) node.Child(plus);
        node.Child(log);
        node.Add<T>();
        return node.OnClick<T>(v => v.OnClick());
    }

    /// <summary>A horizontal bar whose gold fill shows a fraction.</summary>
    public static UiNode ProgressBar(float width, float height, out Image fill)
    {
        var bar = Box("ProgressBar", width, height, Theme.NavyTop.Shade(-0.3f), height / 2);
        var inner = Ui.Rect("Fill").Stretch(4).Add<Image>(i =>
        {
            i.color = Theme.CoinGold;
            i.type = ImageType.Filled;
            i.fillMethod = FillMethod.Horizontal;
            i.fillAmount = 0;
            i.raycastTarget = false;
        });
        fill = inner.Get<Image>();
        return bar.Child(inner);
    }

    /// <summary>
    /// A round feature button of the home page with its title beneath, or, while locked, a lock strip with the
    /// level progress; <typeparamref name="T"/> gives its rules.
    /// </summary>
    public static UiNode FeatureButton<T>(EIcon icon, string title, ButtonStyle style, ConfigValue unlock, ConfigValue visible)
        where T : GameFunctionButton, new()
    {
        var button = Ui.IconButton(icon, style, 150).Named(title + "Button");
        button.With<RoundButtonImage>(r => r.iconColour = Theme.IconColour(icon));
        var titleLabel = Ui.Label(title, Theme.BodyLight with { Size = 38 }, 220, 60).Named("Title").Anchor(bottom: 0).At(0, -26);
        var lockLabel = Ui.Label("", Theme.BodyLight with { Size = 30 }, 130, 44).Named("LockText").At(22, 0);
        var lockStrip = Box("Lock", 190, 50, Theme.NavyTop.Shade(-0.2f), 25).Anchor(bottom: 0).At(0, -26)
            .Children(Ui.Icon(EIcon.Lock, 40).Anchor(left: 0).At(28, 0), lockLabel);
        var bar = ProgressBar(150, 16, out var fill).Anchor(bottom: 0).At(0, -8);
        // Shown unlocked until the rules say otherwise: a button without an unlock level never touches these.
        lockStrip.Child(bar).Active(false);
        button.Children(titleLabel, lockStrip);
        button.Add<T>(b =>
        {
            b.LevelUnlock = unlock;
            b.VisibleLevel = visible;
            b.titleTextObj = titleLabel.gameObject;
            b.lockTextObj = lockStrip.gameObject;
            b.lockText = lockLabel.Get<Text>();
            b.progressBar = fill;
        });
        return button.OnClick<T>(b => b.Select());
    }

    /// <summary>A square paper tile for an item: icon above, amount below.</summary>
    public static UiNode Tile(string name, float size, out UiNode icon, out UiNode amount, out UiNode title)
    {
        var tile = Ui.Rect(name, size, size + 40).Add<FrameImage>(f =>
        {
            f.color = Theme.PaperDeep;
            f.border = 4;
            f.radius = 28;
            f.shadowOffset = 8;
            f.raycastTarget = false;
        });
        icon = Ui.Icon(EIcon.Gift, size * 0.56f).At(0, 28);
        amount = Ui.Label("", Theme.Number with { Size = 46 }, size - 10, 70).Named("Amount").Anchor(bottom: 0).At(0, 44);
        title = Ui.Label("", Theme.Body with { Size = 30 }, size - 10, 44).Named("Title").Anchor(top: 0).At(0, -30);
        // A long name ("No Ads for 3 Days") shrinks to the tile instead of losing its second line.
        OneLine(title.Get<Text>(), 16);
        return tile.Children(icon, amount, title);
    }

    /// <summary>Keeps a label on one line: a text too long for it is drawn smaller, down to <paramref name="minSize"/>.</summary>
    public static void OneLine(Text label, float minSize)
    {
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = minSize;
        label.resizeTextMaxSize = label.fontSize;
    }

    /// <summary>
    /// A list element template built by itself, so that a pool can copy it; it is placed, switched off, under
    /// the holder of templates.
    /// </summary>
    public static GameObject Element(string key, Func<GameObject> build, UiNode holder)
    {
        var go = new Template(key, build).Instantiate(holder.rect);
        go.SetActive(false);
        return go;
    }

    /// <summary>Finds a label by name beneath a node; for template wiring.</summary>
    public static Text Caption(UiNode node) =>
        node.gameObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == "Caption");
}
