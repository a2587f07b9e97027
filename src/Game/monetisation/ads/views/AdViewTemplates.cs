/*
 * Builds the ad-break countdown and the forced-ad notice in code and registers them with the asset
 * catalog by key. Register hands over the two build methods and lets the background, remove-ad and
 * prompt templates add their own entries. Each builder lays out a tree of UI nodes and ties it to
 * the panel component that runs it: the ad break by assigning fields, the notice by click handlers
 * that call its methods.
 */
using AD.Views;
using Engine;
using UI;

/// <summary>The templates of the ad views: the ad-break countdown and the notice before a forced ad.</summary>
public static class AdViewTemplates
{
    /// <summary>
    /// Looked up in the product table when the ad break is built; an id the table lacks only leaves
    /// the offer out.
    /// </summary>
    public const string AdBreakProduct = "remove_ads_72h";

    public static void Register(AssetCatalog catalog)
    {
        // This adds a file rule only; a picture is painted when its key is first asked for.
        AdBreakBackgrounds.Register(catalog);
        catalog.Template(AdBreakPanel.Key, BuildAdBreak);
        catalog.Template(UI.Key.ForceAdNoticePanel, BuildForceAdNotice);
        RemoveAdTemplates.Register(catalog);
        PromptTemplates.Register(catalog);
    }

    private static GameObject BuildAdBreak()
    {
        var canvas = Ui.Canvas(AdBreakPanel.Key, AdBreakPanel.SortOrder);
        var root = new UiNode(canvas.gameObject);
        var background = Ui.Rect("Background").Stretch().Add<Image>(i => i.color = Color.white);
        var shade = Ui.Rect("Shade").Stretch().Add<Image>(i => i.color = Theme.NavyTop.WithAlpha(0.45f));
        // Starts empty and is handed to the panel as timeText below, as the countdown's number.
        var number = Ui.Label("", Theme.Title with { Size = 150 }, 260, 220).Named("TimeText");
        var clock = MetaUi.Circle("Countdown", 300, Theme.NavyBottom).At(0, 170)
            .Child(MetaUi.Circle("Face", 260, Theme.RibbonRed).Child(number.At(0, 6)));
        var bar = MetaUi.ProgressBar(560, 56, out var fill).At(-40, -130);
        var percent = Ui.Label("0%", Theme.Number with { Size = 40 }, 200, 56).Named("ProgressText");
        bar.Child(percent);
        var gift = Ui.Icon(EIcon.Gift, 110).At(300, -130);
        // The component needs the bar's fill and the percent label, so both are made before it.
        var progress = Ui.Rect("GiftProgress", 700, 120).At(0, -100).Children(bar.At(-40, 0), gift.At(300, 0))
            .Add<ADBreakRewardProgress>(p =>
            {
                p.progressImg = fill;
                p.progressText = percent.Get<Text>();
                // The second argument is the fallback reward list, three entries parted by
                // semicolons, for the key AdBreakGiftReward.
                p.rewardConfigs = [new ADBreakRewardProgress.RewardConfig { reward = new ConfigValue("AdBreakGiftReward", "Coin,100;Gem,5;Ticket,1") }];
            });
        var frame = Ui.Frame(900, 1040).At(0, 60).Children(
            Ui.Ribbon("Ad Break"),
            Ui.Label("An ad starts in", Theme.Body, 760, 80).At(0, 380),
            clock,
            Ui.Label("Gift after every few ad breaks", Theme.Body with { Size = 36 }, 760, 60).At(0, -20),
            progress);
        if (Service.GameDataTables.IAPProductTable.GetItem(AdBreakProduct) is { } product)
            frame.Child(Ui.Label("No ads for three days", Theme.Body with { Size = 36 }, 760, 60).At(0, -250))
                .Child(ShopTemplates.Pack(product, EIcon.Star).At(0, -360));
        // The order runs from back to front, so the shade dims the picture but not the card.
        root.Children(background, shade, frame);
        var panel = canvas.gameObject.AddComponent<AdBreakPanel>();
        panel.backGroundImg = background.Get<Image>();
        panel.timeText = number.Get<Text>();
        // The finished template is left inactive, so it does not show by itself.
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static GameObject BuildForceAdNotice()
    {
        // Both buttons end in the panel's answer to whoever awaits it, but Continue does nothing
        // during the panel's guard time.
        var frame = Ui.Frame(860, 700).At(0, 40).Children(
            Ui.Ribbon("Ad Time"),
            Ui.Icon(EIcon.Star, 140).At(0, 150),
            Ui.Label("A short ad will play to keep the game free.", Theme.Body, 720, 200).At(0, -20),
            Ui.PillButton("Continue", Theme.Go, width: 360).Named("ContinueButton").Anchor(bottom: 0).At(-200, 120)
                .OnClick<ForceAdNoticePanel>(p => p.Continue()),
            Ui.PillButton("No, thanks", Theme.Neutral, width: 360).Named("NoAdButton").Anchor(bottom: 0).At(200, 120)
                .OnClick<ForceAdNoticePanel>(p => p.CloseWithoutAd()));
        // The frame's centre is at 40 and half its height is 350, so its lower edge is at -310;
        // another 40 and 130 down put the slot at -480, clear of the frame.
        var sale = SalesTemplates.Slot(ESalePlace.ForceAdPopUp).At(0, 40 - 700 / 2 - 40 - 130);
        return Ui.Panel<ForceAdNoticePanel>("ForceAdNoticePanel").Children(frame, sale).Build();
    }
}
