/*
 * Builds the more-lives panel in code. BuildMoreLife makes the stock counter, the timer label and
 * the button row, gathers them in one frame, and hands MoreLifePanel its button pool and payment
 * list. PayButton makes the two button templates, which sit in an inactive node and serve as
 * patterns. When MoreLifePanel is set up, it takes one button from the pool per listed payment,
 * using the payment method's number as the template index.
 */
using Engine;
using Game;
using Game.Pooling;
using UI;

/// <summary>The more-lives pop-up: a big heart with the stock, the next-life count-down, and one button per way to pay.</summary>
internal static class LifeTemplates
{
    /// <summary>Coins refill the whole stock; one ad gives a life.</summary>
    public static readonly ConfigValue DefaultPayments = new("MoreLifePayment", "Coin,900;Ad,1");

    public static GameObject BuildMoreLife()
    {
        var count = Ui.Label("0", Theme.Title with { Size = 110 }, 240, 160).Named("Lives").At(0, 6);
        var heart = Ui.Icon(EIcon.Heart, 300).At(0, 170).Child(count.Stretch()).Add<Life_CurrencyView>();
        // No unlimitedObj is given, so under unlimited lives this counter just goes blank.
        heart.With<Life_CurrencyView>(v =>
        {
            v.Type = DataManagement.EResource.Life;
            v.text = count.Get<Text>();
        });
        var timer = Ui.Label(LifeGenerateTimeView.Full, Theme.Title with { Size = 54, Color = Theme.Ink, Outline = 0 }, 400, 80).Named("Timer").At(0, -40)
            .Add<LifeGenerateTimeView>();
        timer.With<LifeGenerateTimeView>(v => v.timeText = timer.Get<Text>());
        var hint = Ui.Label("Next life in", Theme.Body with { Size = 38 }, 600, 60).At(0, 16);

        var buttons = Ui.Rect("Buttons", 760, 170).Anchor(bottom: 0).At(0, 150).Add<HorizontalLayoutGroup>(g =>
        {
            g.spacing = 40;
            g.childAlignment = TextAnchor.MiddleCenter;
            // Buttons keep their own width: two of 340 with a gap of 40 take 720 of the row's 760.
            g.childForceExpandWidth = false;
            g.childForceExpandHeight = false;
        });
        var spare = Ui.Rect("Templates").Active(false);
        var coin = MetaUi.Element("CoinButton", () => PayButton<PurchaseWithResourceButton>("CoinButton", Theme.Buy, b => b.resourceType = DataManagement.EResource.Coin), spare);
        var ad = MetaUi.Element("AdButton", () => PayButton<PurchaseWithAdButton>("AdButton", Theme.Go, b => b.placement = "MoreLife"), spare);
        // Indexed by payment method; the methods this pop-up does not sell fall back to a coin button.
        var templates = Enumerable.Repeat(coin, (int)EPaymentMethod.None + 1).ToArray();
        templates[(int)EPaymentMethod.Ad] = ad;
        buttons.Add<PoolHandler>(p =>
        {
            p.templates = templates;
            p.holder = buttons.rect;
        });

        var frame = Ui.Frame(900, 1040).At(0, 40).Children(
            Ui.Ribbon("More Lives"), Ui.CloseButton(), heart, hint, timer,
            Ui.Label("Refill your hearts and keep playing!", Theme.Body with { Size = 40 }, 760, 90).At(0, -130),
            buttons, spare);
        return Ui.Panel<MoreLifePanel>("MoreLifePanel").Child(frame).Build<MoreLifePanel>(p =>
        {
            p.btnPool = buttons.Get<PoolHandler>();
            // With the default text, the panel's SetUp makes a coin button for 900 and an ad
            // button for 1.
            p.PaymentMethodConfig = DefaultPayments;
        });
    }

    private static GameObject PayButton<T>(string name, ButtonStyle style, Action<T> setup) where T : PurchaseButton, new()
    {
        bool ad = typeof(T) == typeof(PurchaseWithAdButton);
        var node = Ui.PillButton<T>(ad ? "Watch ad" : "", style, width: 340).Named(name);
        node.With<T>(b =>
        {
            // The caption starts empty for a resource button, which gets hold of it here; the ad
            // button's starts as "Watch ad".
            if (b is PurchaseWithResourceButton resource) resource.text = MetaUi.Caption(node);
            setup(b);
        });
        return node.Build();
    }
}
